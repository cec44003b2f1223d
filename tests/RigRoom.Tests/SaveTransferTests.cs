/*
 * Drives "save export" and "save import" through the command line, in process, on data folders
 * below one temporary folder. WriteSave prepares a save, SaveOf tells where a data folder keeps
 * it, and Run returns the exit code with both output texts. The successful runs compare files byte
 * for byte. The refused runs are tables of named situations: a switch sets up the situation, the
 * command must exit with 2 and its reason, and the files are checked afterwards for changes.
 */
using RigRoom.Cli;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;
using RigRoom.Platform;

namespace RigRoom.Tests;

/// <summary>save export and save import: a save copied out and in, and nothing lost on the way when something is wrong.</summary>
public sealed class SaveTransferTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string Folder(string name) => temp.File(name);

    /// <summary>
    /// The tests use this path to prepare and inspect saves, so it has to follow the layout the
    /// commands use below --data-dir.
    /// </summary>
    private static string SaveOf(string dataFolder) => Path.Combine(dataFolder, "Saves", "playerInfo.dat");

    [Fact]
    public void A_save_exported_from_one_folder_and_imported_into_another_replaces_its_save_and_keeps_the_old_one_beside_it()
    {
        var home = Folder("home");
        var laptop = Folder("laptop");
        WriteSave(SaveOf(home), day: 12, coins: 345);
        WriteSave(SaveOf(laptop), day: 3, coins: 20);
        // Read before the import, because afterwards these bytes exist only in the copy that was
        // set aside.
        var before = File.ReadAllBytes(SaveOf(laptop));
        var file = temp.File("rigroom-save.dat");

        var exported = Run("save", "export", file, "--data-dir", home);
        // Comparing code and error text together makes a failure show the message, not just a
        // wrong number.
        Assert.Equal((0, ""), (exported.Code, exported.Error));
        Assert.Contains("day 12, 345 coins", exported.Output, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(SaveOf(home)), File.ReadAllBytes(file));

        var imported = Run("save", "import", file, "--data-dir", laptop);
        Assert.Equal((0, ""), (imported.Code, imported.Error));
        Assert.Equal(12, SaveInfoReader.ReadFile(SaveOf(laptop)).CalendarSaveInfo.Day);
        // The pattern allows for more text after the suffix, so the test does not depend on the
        // full name. Exactly one match means the old save was set aside once.
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SaveOf(laptop))!, "playerInfo.dat" + SaveTransfer.BeforeImportSuffix + "*"));
        Assert.Equal(before, File.ReadAllBytes(kept));
        Assert.Contains($"The save it replaced is kept as {kept}.", imported.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_import_into_a_folder_without_a_save_makes_one_and_says_what_it_will_mend()
    {
        var file = temp.File("day-zero.dat");
        // Day 0 is out of range but still readable, so the import succeeds with a notice on the
        // error output.
        WriteSave(file, day: 0, coins: 5);
        var fresh = Folder("fresh");

        var imported = Run("save", "import", file, "--data-dir", fresh);

        Assert.Equal(0, imported.Code);
        Assert.Contains("There was no save before it.", imported.Output, StringComparison.Ordinal);
        Assert.Equal("The game will mend this when it loads the save: Day out of range in save file; set to 1.", imported.Error.Trim());
        // The file arrives unchanged, with day 0 still in it: the import only announces the
        // repair, and loading the save performs it.
        Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(SaveOf(fresh)));
    }

    /// <summary>
    /// The first value selects a case in the test's switch. "missing" has no case there because the
    /// file is simply never created, so a misspelt name would quietly behave like it.
    /// </summary>
    public static TheoryData<string, string> BadImports => new()
    {
        { "missing", "There is no file " },
        { "a folder", "is a folder; give the save file to import." },
        { "empty", "cannot be read as a RigRoom save: the file is empty." },
        { "garbage", "cannot be read as a RigRoom save: " },
        { "held by the game", $"is in use by another RigRoom (process {Environment.ProcessId}, the game, since " },
        { "the save itself", "is the current save of " },
    };

    [Theory]
    [MemberData(nameof(BadImports))]
    public void A_refused_import_says_why_exits_two_and_leaves_the_current_save_alone(string bad, string expected)
    {
        var data = Folder("data");
        WriteSave(SaveOf(data), day: 7, coins: 70);
        var before = File.ReadAllBytes(SaveOf(data));
        var file = temp.File("import.dat");
        DataFolderLock? held = null;
        switch (bad)
        {
            case "a folder":
                Directory.CreateDirectory(file);
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            case "garbage":
                File.WriteAllBytes(file, [0, 1, 0, 0, 0, 255, 255, 71, 65, 82]);
                break;
            case "held by the game":
                WriteSave(file, day: 1, coins: 1);
                // The test itself takes the lock, which is why the expected message carries this
                // process's id. The file to import is a good one, so the lock is the only reason
                // left to refuse.
                Assert.True(DataFolderLock.TryAcquire(data, "the game", out held, out _));
                break;
            case "the save itself":
                file = SaveOf(data);
                break;
        }

        // The lock must be held while the command runs. In the other cases held is null, which a
        // using statement accepts and ignores.
        using (held)
        {
            var result = Run("save", "import", file, "--data-dir", data);

            Assert.Equal((2, ""), (result.Code, result.Output));
            Assert.Contains(expected, result.Error, StringComparison.Ordinal);
        }

        Assert.Equal(before, File.ReadAllBytes(SaveOf(data)));
        // The save must be the only entry in its folder, so a refused import leaves no set-aside
        // copy or temporary file behind.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(SaveOf(data))!));
    }

    public static TheoryData<string, string> BadExports => new()
    {
        { "no save", "There is no save to export in " },
        { "a damaged save", "The current save cannot be read as a RigRoom save: " },
        { "a folder as the file", "is a folder; give a file name such as rigroom-save.dat." },
        { "an existing file", "exists; give --force to replace it, or another file name." },
        { "the save itself", "is the save itself; give another file name." },
    };

    [Theory]
    [MemberData(nameof(BadExports))]
    public void A_refused_export_says_why_exits_two_and_writes_nothing(string bad, string expected)
    {
        var data = Folder("data");
        var file = temp.File("export.dat");
        // Each case starts from a good save and then spoils one thing, so the refusal can only
        // come from that.
        WriteSave(SaveOf(data), day: 7, coins: 70);
        switch (bad)
        {
            case "no save":
                File.Delete(SaveOf(data));
                break;
            case "a damaged save":
                File.WriteAllBytes(SaveOf(data), [1, 2, 3]);
                break;
            case "a folder as the file":
                Directory.CreateDirectory(file);
                break;
            case "an existing file":
                File.WriteAllText(file, "keep me");
                break;
            case "the save itself":
                file = SaveOf(data);
                break;
        }

        var result = Run("save", "export", file, "--data-dir", data);

        Assert.Equal((2, ""), (result.Code, result.Output));
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
        if (bad == "an existing file")
        {
            Assert.Equal("keep me", File.ReadAllText(file));
            // The same command with --force must succeed, which shows that the existing file was
            // the only obstacle.
            Assert.Equal(0, Run("save", "export", file, "--data-dir", data, "--force").Code);
            Assert.Equal(7, SaveInfoReader.ReadFile(file).CalendarSaveInfo.Day);
        }
        else
        {
            // Path.Exists is true for folders as well as files. In these two cases the target was
            // there beforehand and must remain; in the others nothing may have been created.
            Assert.Equal(bad == "a folder as the file" || bad == "the save itself", Path.Exists(file));
        }
    }

    /// <summary>
    /// Creates the parent folder too, so a test can write straight into a data folder that does not
    /// exist yet.
    /// </summary>
    private static void WriteSave(string path, int day, int coins)
    {
        var tree = new SaveInfo(new UpgradePriceLists());
        tree.CalendarSaveInfo.Day = day;
        tree.CalendarSaveInfo.IsLoaded = true;
        tree.ProfileSaveInfo.Coins = coins;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, new SaveInfoWriter().Serialize(tree).ToArray());
    }

    /// <summary>
    /// Fresh writers for each call keep the output of successive commands in one test apart.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = RigRoomCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
