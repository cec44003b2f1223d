/*
 * Runs the day simulator with a bot against a save folder of its own and compares each day's
 * report with the save on disk at that moment. The greedy bot must win three days in a row and
 * leave a save that a second simulator can continue. The idle bot must fail and get the same day
 * again.
 */
using RigRoom.Game.Development;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Tests.Results;

/// <summary>The first playable loop on the real office scene: days played by the bots, each save read back.</summary>
public sealed class WholeLoopTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so each gets its own folder and no
    /// save leaks from one test into another.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "rigroom-loop-" + Guid.NewGuid().ToString("N"));

    private string SavePath => Path.Combine(dataPath, SaveFile.FolderName, SaveFile.FileName);

    public void Dispose()
    {
        try
        {
            // Throws an IOException when a run ended before the folder was created. That is
            // swallowed, so the clean-up does not hide the real failure.
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Three_days_played_by_the_greedy_bot_each_end_with_stars_and_a_save_of_the_next_day()
    {
        var reports = new List<DayReport>();
        var saved = new List<SaveInfo>();
        var simulator = new DaySimulator(new SimulationOptions { Days = 3, DataFolder = dataPath, Bot = "greedy" });

        Assert.True(simulator.Run(day =>
        {
            reports.Add(day);
            // Read inside the callback, because the next day writes to the same path and only the
            // last save would be left after the run.
            saved.Add(SaveInfoReader.ReadFile(SavePath));
        }));

        Assert.Equal([1, 2, 3], reports.Select(r => r.Day));
        for (var i = 0; i < 3; i++)
        {
            var (report, save) = (reports[i], saved[i]);
            Assert.False(report.Replayed);
            Assert.InRange(report.Stars, 1, 3);
            Assert.True(report.CoinsCollected > 0);
            // The save already points at the day to come: after day 1 it holds day 2.
            Assert.Equal(report.Day + 1, save.CalendarSaveInfo.Day);
            Assert.Equal((report.Coins, report.Diamonds), (save.ProfileSaveInfo.Coins, save.ProfileSaveInfo.Diamonds));
            Assert.Equal(report.Cards, save.VideoCardsManagerSaveInfo.PurchasedCount);
        }

        // A second run on the same folder carries on from the last save.
        var next = new List<DayReport>();
        Assert.True(new DaySimulator(new SimulationOptions { Days = 1, DataFolder = dataPath }).Run(next.Add));
        Assert.Equal(4, next.Single().Day);
    }

    [Fact]
    public void A_day_without_a_star_is_replayed_from_the_save_written_when_it_began()
    {
        var reports = new List<DayReport>();
        var saved = new List<SaveInfo>();
        // Days counts the days played, not calendar days: both of these runs are day 1.
        var simulator = new DaySimulator(new SimulationOptions { Days = 2, DataFolder = dataPath, Bot = "idle" });

        Assert.True(simulator.Run(day =>
        {
            reports.Add(day);
            saved.Add(SaveInfoReader.ReadFile(SavePath));
        }));

        // Nobody taps: the coins left on the cards are not enough for a star.
        Assert.All(reports, r => Assert.Equal((1, 0, true), (r.Day, r.Stars, r.Replayed)));
        Assert.All(reports, r => Assert.Equal(10, r.Coins));
        // The save keeps day 1 and 10 coins after both attempts, so losing neither moves the
        // calendar nor changes the balance.
        Assert.All(saved, s => Assert.Equal((1, 10), (s.CalendarSaveInfo.Day, s.ProfileSaveInfo.Coins)));
    }
}
