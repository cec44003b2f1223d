/*
 * Plays three simulations one after the other in the same data folder, so each goes on from the
 * save the one before it left. The default bot plays days 1 and 2, the idle bot loses day 3, and
 * the default bot then plays day 3 again.
 */
using RigRoom.Game.Development;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Development;

/// <summary>Once the office has its worker's meals and the cat (day 3), a day nobody plays is lost and a played one won.</summary>
public sealed class BalanceTests : IDisposable
{
    private readonly TempFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void From_day_3_an_idle_day_earns_no_star_and_a_played_one_does(ulong seed)
    {
        var folder = folders.New("balance");
        var played = new List<DayReport>();
        Assert.True(new DaySimulator(new SimulationOptions { Days = 2, Seed = seed, DataFolder = folder }).Run(played.Add));

        var idle = new List<DayReport>();
        Assert.True(new DaySimulator(new SimulationOptions { Days = 1, Seed = seed, DataFolder = folder, Bot = "idle" }).Run(idle.Add));
        // A lost day is marked as replayed and the save does not move on, so the next run must
        // report day 3 again and not day 4.
        Assert.Equal((3, 0, true), (idle[0].Day, idle[0].Stars, idle[0].Replayed));

        var again = new List<DayReport>();
        Assert.True(new DaySimulator(new SimulationOptions { Days = 1, Seed = seed, DataFolder = folder }).Run(again.Add));
        Assert.Equal(3, again[0].Day);
        Assert.False(again[0].Replayed);
        Assert.True(again[0].Meals > 0);
    }
}
