using RigRoom.Game.Development;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>The simulated players and the adverts: the greedy one watches what it may, the idle one nothing.</summary>
public sealed class SimulateAdsTests : IDisposable
{
    private readonly TempFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Fact]
    public void The_greedy_player_watches_the_results_bonus_and_the_days_videos_and_passes_the_interstitial()
    {
        var days = new List<DayReport>();
        Assert.True(new DaySimulator(new SimulationOptions { Days = 3, Seed = 7, DataFolder = folders.New("greedy") }).Run(days.Add));

        // Day 1: its results bonus; then, between days, the ten daily videos and day 2's bonus; day 2 ends in an interstitial.
        Assert.Equal([1, 11, 1], days.Select(d => d.AdsWatched));
        Assert.Contains("\"adsWatched\":11", days[1].ToJson());
    }

    [Fact]
    public void The_idle_player_watches_none()
    {
        var days = new List<DayReport>();
        Assert.True(new DaySimulator(new SimulationOptions { Days = 2, Seed = 7, DataFolder = folders.New("idle"), Bot = "idle" }).Run(days.Add));
        Assert.All(days, d => Assert.Equal(0, d.AdsWatched));
    }
}
