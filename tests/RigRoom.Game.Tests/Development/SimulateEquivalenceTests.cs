using RigRoom.Game.Development;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Development;

/// <summary>
/// Skipping presentation must not change the game: a month played by the greedy bot with it on and with it off gives
/// the same reports and the same save file after every day, byte for byte.
/// </summary>
public sealed class SimulateEquivalenceTests : IDisposable
{
    private const int Days = 30;

    private readonly TempFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Fact]
    public void A_month_played_with_presentation_skipped_is_the_month_played_with_it()
    {
        var shown = Play(skipPresentation: false);
        var skipped = Play(skipPresentation: true);

        Assert.Equal(Days, shown.Reports.Count);
        Assert.Equal(shown.Reports, skipped.Reports);
        for (var day = 0; day < Days; day++)
        {
            Assert.True(shown.Saves[day].AsSpan().SequenceEqual(skipped.Saves[day]), $"The save after report {day + 1} differs.");
        }
    }

    private (List<string> Reports, List<byte[]> Saves) Play(bool skipPresentation)
    {
        var folder = folders.New("equivalence");
        var savePath = Path.Combine(folder, SaveFile.FolderName, SaveFile.FileName);
        var reports = new List<string>();
        var saves = new List<byte[]>();
        var simulator = new DaySimulator(new SimulationOptions
        {
            Days = Days,
            Seed = 7,
            DataFolder = folder,
            SkipPresentation = skipPresentation,
        });

        Assert.True(simulator.Run(day =>
        {
            reports.Add(day.ToJson());
            saves.Add(File.ReadAllBytes(savePath));
        }));

        return (reports, saves);
    }
}
