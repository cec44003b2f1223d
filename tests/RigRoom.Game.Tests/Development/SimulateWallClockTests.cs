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
        Assert.Equal(start + TimeSpan.FromHours(2), SavedAt(folder));

        Assert.True(new DaySimulator(new SimulationOptions { Days = 1, DataFolder = folder, Bot = "idle", WallClockStep = 0 }).Run(_ => { }));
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

    private static DateTime SavedAt(string folder) => File.GetLastWriteTime(Path.Combine(folder, SaveFile.FolderName, SaveFile.FileName));
}
