/*
 * Checks that DiamondsState works out the count at a given time from the record alone, with no
 * generator running. Each row gives the minutes since the start, and the first and full periods
 * are 3 and 60 minutes.
 */
using RigRoom.Game.Characters;

namespace RigRoom.Game.Tests.Characters;

public sealed class DiamondsStateTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);
    private static readonly TimeSpan First = TimeSpan.FromMinutes(3);
    private static readonly TimeSpan Work = TimeSpan.FromMinutes(60);

    /// <summary>Minutes after the start; the record's first-diamond flag, count and batch; the count the clock makes of it.</summary>
    public static TheoryData<double, bool, int, int, int> Cases => new()
    {
        { 2.9, false, 0, 1, 0 },
        { 3, false, 0, 1, 1 },
        { 3, false, 0, 3, 1 },
        { 59, false, 0, 3, 1 },
        { 60, false, 0, 3, 3 },
        { 59, true, 0, 1, 0 },
        { 60, true, 0, 1, 1 },
        { 600, true, 1, 3, 3 },
        { 10, true, 1, 3, 1 },
        { -30, true, 0, 1, 0 },
        { 600, true, 5, 1, 5 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_clock_makes_diamonds_as_the_generator_would(double minutes, bool firstGenerated, int count, int batch, int expected)
    {
        // With a batch of 3 and no first diamond yet, 2.9 minutes give 0, 3 to 59 give 1, and 60
        // give all 3. A count of 5 over a batch of 1 stays 5.
        var state = new DiamondsState(true, Start, firstGenerated, count, batch);

        Assert.Equal(expected, state.CountAt(Start + TimeSpan.FromMinutes(minutes), First, Work));
    }

    [Fact]
    public void A_period_not_started_keeps_its_count()
    {
        // The first argument is false, so even three days past the start add nothing to the 1
        // held.
        var state = new DiamondsState(false, Start, false, 1, 3);

        Assert.Equal(1, state.CountAt(Start + TimeSpan.FromDays(3), First, Work));
    }
}
