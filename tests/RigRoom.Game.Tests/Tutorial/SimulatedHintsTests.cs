using RigRoom.Game.Development;

namespace RigRoom.Game.Tests.Tutorial;

/// <summary>The simulated players meet the hints as a new player would, and each day's line lists the ones shown.</summary>
public sealed class SimulatedHintsTests
{
    private static List<DayReport> Simulate(bool useTutorial, int days)
    {
        var reports = new List<DayReport>();
        var simulator = new DaySimulator(new SimulationOptions { Days = days, Seed = 3, UseTutorial = useTutorial });
        try
        {
            Assert.True(simulator.Run(reports.Add));
        }
        finally
        {
            Directory.Delete(simulator.DataFolder, recursive: true);
        }

        return reports;
    }

    [Fact]
    public void The_first_days_show_each_hint_once_the_start_first_and_on_day_three_the_cat_before_the_offices()
    {
        var days = Simulate(useTutorial: true, days: 3);

        var played = days.Where(d => !d.Replayed).ToList();
        Assert.Equal("StartDay", played[0].HintsShown[0]);
        var third = days.Last(d => d.Day == 3).HintsShown.ToList();
        Assert.True(third.IndexOf("Cat") is >= 0 and var cat && cat < third.IndexOf("OfficesUnlocked"), string.Join(",", third));

        // Each once: a replayed day may show again only what its reloaded save had not marked done.
        var kept = days.Where(d => !d.Replayed).SelectMany(d => d.HintsShown).ToList();
        Assert.Equal(kept.Distinct().Count(), kept.Count);
        Assert.Contains("\"hintsShown\":[\"StartDay\"", played[0].ToJson());
    }

    [Fact]
    public void With_the_hints_off_no_day_shows_one()
    {
        var days = Simulate(useTutorial: false, days: 1);

        Assert.Empty(days.Single().HintsShown);
        Assert.Contains("\"hintsShown\":[]", days.Single().ToJson());
    }
}
