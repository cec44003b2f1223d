/*
 * Checks which day a run limited to a season starts on, first by the calculation alone and then by
 * playing one winter day. Seasons of 20 days make a year of 80, so a season that has passed comes
 * round 80 days later: spring starts on day 41, and asked for on day 61 it gives 121.
 */
using RigRoom.Game.Development;
using RigRoom.Game.Office;

namespace RigRoom.Game.Tests.Development;

public sealed class SimulateSeasonTests
{
    public static TheoryData<SeasonController.Season, int, int> FirstDays => new()
    {
        // With 20 days a season: autumn 1–20, winter 21–40, spring 41–60, summer 61–80, autumn again from 81.
        { SeasonController.Season.Winter, 1, 21 },
        { SeasonController.Season.Autumn, 5, 5 },
        { SeasonController.Season.Autumn, 25, 81 },
        { SeasonController.Season.Summer, 70, 70 },
        { SeasonController.Season.Spring, 60, 60 },
        { SeasonController.Season.Spring, 61, 121 },
    };

    [Theory]
    [MemberData(nameof(FirstDays))]
    public void A_run_in_a_season_starts_on_its_first_day_from_today_on(SeasonController.Season season, int today, int expected) =>
        Assert.Equal(expected, DaySimulator.FirstDayOf(season, today, 20));

    [Fact]
    public void A_winter_run_plays_winter_days_with_the_heater_in_season()
    {
        var days = new List<DayReport>();
        var simulator = new DaySimulator(new SimulationOptions { Days = 1, Season = SeasonController.Season.Winter });
        try
        {
            Assert.True(simulator.Run(days.Add));
        }
        finally
        {
            // No data folder was given, so the simulator's own is removed here, even when the run
            // fails.
            Directory.Delete(simulator.DataFolder, recursive: true);
        }

        Assert.Equal(21, days.Single().Day);
    }
}
