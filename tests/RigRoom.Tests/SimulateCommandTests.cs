namespace RigRoom.Tests;

/// <summary>simulate as a player of the tool runs it: a save it cannot write stops it with the reason and a failing exit.</summary>
public class SimulateCommandTests
{
    public static TheoryData<string> UnwritableSaves => new() { "a folder where the save is written", "Saves is a file", "disk full", "path too long" };

    [SkippableTheory]
    [MemberData(nameof(UnwritableSaves))]
    public void A_save_that_cannot_be_written_is_reported_on_standard_error_and_fails_the_run(string spoiled)
    {
        using var temp = new TempFolder();
        var (dataDir, wrapper) = Spoil(temp, spoiled);

        var result = ChildTool.Run(["simulate", "--days", "2", "--data-dir", dataDir], wrapper);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("", result.Output);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Stopped on day 1: Couldn't write save file ", line, StringComparison.Ordinal);
        Assert.Contains(Path.Combine("Saves", "playerInfo.dat"), line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_saves_every_day_prints_them_and_exits_zero()
    {
        using var temp = new TempFolder();

        var result = ChildTool.Run(["simulate", "--days", "2", "--data-dir", temp.Path]);

        Assert.Equal((0, ""), (result.ExitCode, result.Error));
        Assert.Equal(2, result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.True(File.Exists(Path.Combine(temp.Path, "Saves", "playerInfo.dat")));
    }

    /// <summary>Spoils a fresh folder so that the game's first save fails; gives the --data-dir and what to run the tool through.</summary>
    private static (string DataDir, string[]? Wrapper) Spoil(TempFolder temp, string how)
    {
        var saves = Path.Combine(temp.Path, "Saves");
        switch (how)
        {
            case "a folder where the save is written":
                Directory.CreateDirectory(Path.Combine(saves, "playerInfo.dat.tmp"));
                return (temp.Path, null);
            case "Saves is a file":
                File.WriteAllText(saves, "");
                return (temp.Path, null);
            case "disk full":
                // The save folder is a file system of one page, in a mount namespace of the tool's own.
                Skip.IfNot(OperatingSystem.IsLinux() && ChildGame.FindOnPath("unshare") is not null, "needs Linux's unshare");
                Directory.CreateDirectory(saves);
                string[] wrapper = ["unshare", "-rm", "sh", "-c", "mount -t tmpfs -o size=4k tmpfs \"$0/Saves\" && exec \"$@\"", temp.Path];
                Skip.IfNot(ChildTool.Run(["--help"], wrapper).ExitCode == 0, "no mount namespaces here");
                return (temp.Path, wrapper);
            default:
                // A data folder just short of the longest path Linux opens, so the save file's own path is longer.
                Skip.IfNot(OperatingSystem.IsLinux(), "the longest path differs elsewhere");
                var folder = temp.Path;
                while (folder.Length < 4080)
                {
                    folder = Path.Combine(folder, new string('d', Math.Min(200, 4080 - folder.Length - 1)));
                }

                Directory.CreateDirectory(folder);
                return (folder, null);
        }
    }
}
