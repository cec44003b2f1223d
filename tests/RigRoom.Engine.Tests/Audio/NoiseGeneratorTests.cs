/*
 * Checks that the seeded noise source is repeatable and statistically sound. The seeds are fixed,
 * so the wide tolerances are not there for chance: a given generator passes or fails the same way
 * on each run.
 */
using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Engine.Tests.Audio;

public sealed class NoiseGeneratorTests
{
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(0xFFFFFFFFu)]
    public void A_seed_always_gives_the_same_noise_centred_and_within_full_scale(uint seed)
    {
        var first = new float[50000];
        var second = new float[50000];
        // Add puts noise on top of what the buffer holds, so starting from zeros leaves the noise
        // alone to be measured.
        new NoiseGenerator(seed).Add(first);
        new NoiseGenerator(seed).Add(second);

        Assert.Equal(first, second);
        Assert.All(first, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(Dynamics.Mean(first), -0.02, 0.02);
        Assert.InRange(Dynamics.Rms(first), 0.55, 0.6); // uniform noise: 1/√3
    }

    [Fact]
    public void Neighbouring_seeds_give_unrelated_noise()
    {
        var a = new NoiseGenerator(1);
        var b = new NoiseGenerator(2);
        double correlation = 0;
        for (int i = 0; i < 20000; i++)
            correlation += a.NextSigned() * b.NextSigned();
        // Unrelated streams average close to 0, while identical ones would give the mean square,
        // 1/3.
        Assert.InRange(correlation / 20000, -0.02, 0.02);
    }

    [Fact]
    public void Integers_cover_the_range_evenly()
    {
        var random = new NoiseGenerator(5);
        var counts = new int[6];
        for (int i = 0; i < 60000; i++)
            counts[random.NextInt(6)]++;
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }
}
