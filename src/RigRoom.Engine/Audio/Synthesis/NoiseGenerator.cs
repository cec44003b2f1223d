using System.Runtime.CompilerServices;

namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// A tiny seeded random source (xorshift32) for noise and for the "random" choices inside a sound,
/// so a sound renders to the same bytes on every run. It is a value type: copying it forks the
/// sequence, so pass it by reference when the caller must see the advanced state.
/// </summary>
public struct NoiseGenerator
{
    private uint state;

    public NoiseGenerator(uint seed)
    {
        // A zero state would stay zero forever; mixing the seed also spreads nearby seeds apart.
        state = Mix(seed);
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextSigned() => (int)NextUInt() * (1f / 2147483648f);

    /// <summary>Uniform in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextUnit() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float NextBetween(float min, float max) => min + (max - min) * NextUnit();

    /// <summary>Uniform integer in [0, count).</summary>
    public int NextInt(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(count, 0);
        return (int)((ulong)NextUInt() * (uint)count >> 32);
    }

    /// <summary>Adds white noise scaled by <paramref name="gain"/> to every sample.</summary>
    public void Add(Span<float> destination, float gain = 1f)
    {
        for (int i = 0; i < destination.Length; i++)
        {
            destination[i] += NextSigned() * gain;
        }
    }
}
