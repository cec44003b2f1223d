/*
 * Checks the bounds and the repeatability of SeededRandom, using fixed seeds so that a run gives
 * the same draws each time.
 */
using RigRoom.Engine.Services;

namespace RigRoom.Engine.Tests.Core;

public class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void Integer_ranges_include_the_lower_and_exclude_the_upper_bound(int min, int max)
    {
        var random = new SeededRandom(42);
        var seen = new HashSet<int>();
        // The widest range here has 10 values, so 10,000 draws leave practically no chance of
        // missing one.
        for (var i = 0; i < 10_000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // Equal sets check both ends at once: for -5 and 5 the values seen must be -5 to 4.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_lower_bound()
    {
        Assert.Equal(4, new SeededRandom(1).Range(4, 4));
        // An upper bound below the lower one counts as empty too, and does not throw.
        Assert.Equal(4, new SeededRandom(1).Range(4, 2));
    }

    [Fact]
    public void Float_ranges_stay_within_both_bounds_and_reach_them()
    {
        var random = new SeededRandom(7);
        var values = Enumerable.Range(0, 100_000).Select(_ => random.Value).ToList();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // Being in range is not enough: the draws must also come within 0.0001 of both ends.
        Assert.True(values.Min() < 0.0001f && values.Max() > 0.9999f);
        Assert.Equal(2.5f, new SeededRandom(3).Range(2.5f, 2.5f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new SeededRandom(99);
        var b = new SeededRandom(99);
        var c = new SeededRandom(100);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToList();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }
}
