using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// Interpolated sine lookup. A whole music loop needs tens of millions of sine values at start-up,
/// and <see cref="Math.Sin(double)"/> per sample would dominate the time to build the sound bank.
/// 4096 points with linear interpolation keep the error below -100 dB, far under 16-bit noise.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = BuildTable();

    private static float[] BuildTable()
    {
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        }

        return table;
    }

    /// <summary>Sine of a phase given in cycles, already wrapped to [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Lookup(double phase)
    {
        double x = phase * Size;
        int i = (int)x;
        float frac = (float)(x - i);
        float a = Table[i];
        return a + (Table[i + 1] - a) * frac;
    }

    /// <summary>Sine of a phase held as a fraction of a cycle in 32 bits, which wraps by itself.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Lookup(uint phase)
    {
        // The top 12 bits index 0..4095 and the table has 4097 entries, so both reads are in range:
        // skipping the bounds checks is safe here and matters in the FM inner loop.
        int i = (int)(phase >> 20);
        float frac = (phase & 0xFFFFF) * (1f / 1048576f);
        ref float entry = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Table), i);
        float a = entry;
        return a + (Unsafe.Add(ref entry, 1) - a) * frac;
    }
}
