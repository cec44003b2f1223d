/*
 * Checks the simulator's wall clock through the last write time of the save file, which carries
 * the simulated time. Each run gets a folder, and a second run in the same folder has to pick the
 * clock up from that file. The last test lets enough simulated hours pass for staff diamonds to be
 * collected.
 */
using RigRoom.Engine.Hosting;
using RigRoom.Game.Development;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Development;

/// <summary>
/// The employees' diamonds run on the wall clock: the simulator moves it on by the step asked for between days (and
/// only then), and a run that goes on from a save starts it where the last run left it.
/// </summary>
public sealed class SimulateWallClockTests : IDisposable
{
    private readonly TempFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Fact]
    public void Each_day_moves_the_clock_on_by_the_step_and_the_next_run_carries_on_from_the_save()
    {
        var folder = folders.New("wall-clock");
        var start = new HeadlessOptions().WallClockStart;

        Assert.True(new DaySimulator(new SimulationOptions { Days = 3, DataFolder = folder, Bot = "idle", WallClockStep = 3600 }).Run(_ => { }));
        // Three days have two gaps, so the clock moves 2 × 3600 s. The exact match also shows that
        // frames played add nothing when a step is set.
        Assert.Equal(start + TimeSpan.FromHours(2), SavedAt(folder));

        Assert.True(new DaySimulator(new SimulationOptions { Days = 1, DataFolder = folder, Bot = "idle", WallClockStep = 0 }).Run(_ => { }));
        // With a step of 0 the clock stands still, so the same time again proves that the run
        // began at the saved time and not at the default start.
        Assert.Equal(start + TimeSpan.FromHours(2), SavedAt(folder));
    }

    [Fact]
    public void Without_a_step_the_clock_follows_the_frames_played()
    {
        var folder = folders.New("wall-clock");
        var start = new HeadlessOptions().WallClockStart;

        Assert.True(new DaySimulator(new SimulationOptions { Days = 1, DataFolder = folder }).Run(_ => { }));

        var played = SavedAt(folder) - start;
        Assert.InRange(played.TotalSeconds, 60, 600);
    }

    [Fact]
    public void Once_an_office_has_staff_the_bot_collects_their_diamonds_and_the_days_count_them()
    {
        var days = new List<DayReport>();

        Assert.True(new DaySimulator(new SimulationOptions { Days = 14, Seed = 7, DataFolder = folders.New("diamonds"), WallClockStep = 3600 }).Run(days.Add));

        var collected = days.Sum(d => d.DiamondsCollected);
        Assert.True(collected > 0, string.Join("\n", days.Select(d => d.ToJson())));
        Assert.Contains("\"diamondsCollected\":", days[^1].ToJson(), StringComparison.Ordinal);
    }

    /// <summary>
    /// For a missing file this returns a date in 1601 and does not throw, so a run that saved
    /// nothing shows up as a wrong time.
    /// </summary>
    private static DateTime SavedAt(string folder) => File.GetLastWriteTime(Path.Combine(folder, SaveFile.FolderName, SaveFile.FileName));
}
