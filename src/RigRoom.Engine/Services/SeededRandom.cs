/*
 * Produces repeatable random numbers from one seed. The constructor spreads the seed over four
 * state words, and NextUInt turns them into 32 bits and steps them on. Value and both Range
 * methods draw through it, so an added or removed call shifts the results of later ones.
 */
namespace RigRoom.Engine.Services;

/// <summary>
/// xoshiro128** seeded through SplitMix64: fast, small and the same sequence on every machine and runtime,
/// so a seeded run is the same run everywhere.
/// </summary>
public sealed class SeededRandom : IRandom
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public SeededRandom(ulong seed)
    {
        var x = seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        // With four zero words NextUInt would return 0 forever, as xors and shifts cannot leave
        // that state.
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <summary>
    /// The top 24 bits fit a float exactly; dividing by 2^24 − 1 makes 1 reachable.
    /// </summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            // Returns without a draw, so the sequence does not advance.
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);

        // Lemire's multiply-and-reject: unbiased without division in the common case.
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            // This is 2^32 mod span: for span 6 it is 4, so a low half of 0 to 3 is redrawn.
            var threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }

        return (int)((long)minInclusive + (long)(m >> 32));
    }

    public float Range(float min, float max) => min + ((max - min) * Value);

    public uint NextUInt()
    {
        var result = BitRotate(s1 * 5, 7) * 9;
        // Taken before s1 changes below; reordering these steps changes the sequence.
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitRotate(s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
