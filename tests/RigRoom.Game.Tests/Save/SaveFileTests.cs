/*
 * Drives SaveFile against a real temporary folder, checking the status it returns, the bytes left
 * on disk and the lines it logs. Most tests save a tree or plant something at the save's path or
 * its temporary name, then call Load, Save or Delete. A failed load has to move what it could not
 * use to a new name, so that the path is free for the next save. Expected bytes are read from disk
 * before the call or made by a fresh SaveInfoWriter.
 */
using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Tests.Save;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so folder, log and prices
    /// start fresh and checks such as Assert.Single see one run's files and messages.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("rigroom-save-").FullName;
    private readonly ListLog log = new();
    private readonly TestPrices prices = new();

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [Fact]
    public void No_file_is_a_missing_save_and_logs_nothing()
    {
        var result = new SaveFile(dataFolder, log).Load(prices);

        Assert.Equal(SaveLoadStatus.Missing, result.Status);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_saved_tree_loads_back_marked_as_loaded_from_the_file()
    {
        var store = new SaveFile(dataFolder, log);
        var save = SaveTrees.LateGame();
        save.VideoCardsManagerSaveInfo.PurchasedCount = 6;

        Assert.True(store.Save(save));
        // A second SaveFile does the load, so the tree comes from the disk and not from anything
        // the first instance holds.
        var result = new SaveFile(dataFolder, log).Load(prices);

        Assert.Equal(SaveLoadStatus.Loaded, result.Status);
        Assert.Equal(Path.Combine(dataFolder, "Saves", "playerInfo.dat"), store.Path);
        Assert.True(result.SaveInfo!.IsLoadedFromSaveFile);
        // The 6 set as PurchasedCount before the save is expected here as LoadedCount.
        Assert.Equal(6, result.SaveInfo.VideoCardsManagerSaveInfo.LoadedCount);
        Assert.Equal(87, result.SaveInfo.CalendarSaveInfo.Day);
        Assert.Empty(log.Messages);
        // Nothing but the save may remain: the temporary file is gone, and a first save has no
        // older one to back up.
        Assert.Equal([store.Path], Directory.GetFiles(store.Folder));
    }

    [Theory]
    [InlineData("zero length", new byte[0])]
    [InlineData("garbage", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void An_unreadable_file_is_logged_and_kept_aside_at_once(string kind, byte[] content)
    {
        var store = new SaveFile(dataFolder, log);
        Directory.CreateDirectory(store.Folder);
        File.WriteAllBytes(store.Path, content);

        var result = store.Load(prices);

        Assert.Equal(SaveLoadStatus.Unreadable, result.Status);
        Assert.False(result.FileReadFine, kind);
        var error = Assert.Single(log.Of(LogType.Error));
        Assert.StartsWith("Couldn't deserialize save file. " + store.Path, error, StringComparison.Ordinal);
        // Those words mark failures that come after the reading, as in the repair case of
        // FailedLoads; here the bytes themselves were bad.
        Assert.DoesNotContain("read fine", error, StringComparison.Ordinal);
        Assert.False(File.Exists(store.Path), kind);
        var aside = Assert.Single(Directory.GetFiles(store.Folder, "playerInfo.dat.damaged-*"));
        Assert.Equal(aside, result.KeptAsidePath);
        Assert.Matches(@"playerInfo\.dat\.damaged-\d{8}T\d{6}$", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));

        // The path is free again, so a new save goes in and loads, while the single aside still
        // holds the damaged bytes.
        Assert.True(store.Save(new SaveInfo(prices)));
        Assert.Equal(SaveLoadStatus.Loaded, store.Load(prices).Status);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(store.Folder, "playerInfo.dat.damaged-*"))));
    }

    [Fact]
    public void The_reason_of_a_failed_load_is_one_line_and_the_error_keeps_the_stack_trace_after_it()
    {
        var store = new SaveFile(dataFolder, log);
        Directory.CreateDirectory(store.Folder);
        File.WriteAllBytes(store.Path, HostileStreams.Root("Save.SaveInfo\r\nSave file loaded."));

        var result = store.Load(prices);

        var reason = $"{store.Path}: the root is a Save.SaveInfo\\u000d\\u000aSave file loaded., not Save.SaveInfo";
        Assert.Equal(reason, result.FailureReason);
        var error = Assert.Single(log.Of(LogType.Error));
        Assert.StartsWith("Couldn't deserialize save file. " + reason + " ", error, StringComparison.Ordinal);
        // The reason does not contain this class name, so a match shows that the stack trace is
        // there.
        Assert.Contains(nameof(SaveInfoReader), error[reason.Length..], StringComparison.Ordinal);
    }

    [Fact]
    public void A_load_that_fails_after_reading_keeps_the_file_aside_too()
    {
        var store = new SaveFile(dataFolder, log);
        store.Save(SaveTrees.LateGame());
        var good = File.ReadAllBytes(store.Path);
        // This load logs no error, so the one error found below comes from ReportLoadFailure,
        // called once the tree was read but could not be put to use.
        store.Load(prices);

        var result = store.ReportLoadFailure(new InvalidOperationException("a listener broke"));

        Assert.Contains(
            "Couldn't deserialize save file. " + store.Path + ": the file read fine but the game could not take in its records: InvalidOperationException: a listener broke",
            Assert.Single(log.Of(LogType.Error)),
            StringComparison.Ordinal);
        Assert.True(result.FileReadFine);
        Assert.Equal(good, File.ReadAllBytes(result.KeptAsidePath!));
        Assert.False(File.Exists(store.Path));
    }

    /// <summary>Prices whose every list throws, so the repair of a loaded tree fails the way a fault in it would.</summary>
    private sealed class BrokenPrices : IUpgradesPrices
    {
        /// <summary>
        /// The other lists return this one, so whichever the repair asks for first, the exception
        /// has the message FailedLoads expects.
        /// </summary>
        public List<Price> CatEfficiencyPrices => throw new InvalidOperationException("prices broke");

        public List<Price> VideoCardCoinCountPrices => CatEfficiencyPrices;

        public List<Price> VideoCardEnergyEfficiencyPrices => CatEfficiencyPrices;

        public List<Price> VideoCardDurabilityPrices => CatEfficiencyPrices;

        public List<Price> VideoCardRepairSpeedPrices => CatEfficiencyPrices;

        public List<Price> EnergyAmountPrices => CatEfficiencyPrices;

        public List<Price> AutoCollectChancePrices => CatEfficiencyPrices;
    }

    /// <summary>How a load fails, whether the file itself read, and what the error line says after the file's path.</summary>
    public static TheoryData<string, bool, string> FailedLoads() => new()
    {
        { "a damaged stream", false, ": the stream is damaged" },
        { "the file held open by another program", false, ": The process cannot access the file" },
        { "a repair that throws", true, ": the file read fine but its records could not be repaired: InvalidOperationException: prices broke" },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void Any_failure_on_the_way_to_a_repaired_tree_is_a_failed_load_that_keeps_the_file(string failure, bool fileReadFine, string says)
    {
        var store = new SaveFile(dataFolder, log);
        store.Save(SaveTrees.LateGame());
        if (failure == "a damaged stream")
        {
            var bytes = File.ReadAllBytes(store.Path);
            // The first byte gives the kind of the first record, and a save does not open with
            // this kind; the other two cases leave the bytes whole.
            bytes[0] = 0x0B;
            File.WriteAllBytes(store.Path, bytes);
        }

        // Read after the damage and before the lock: the aside must equal what Load met, and
        // FileShare.None would refuse this read once the holder is open.
        var content = File.ReadAllBytes(store.Path);
        SaveLoadResult result;
        // A using statement accepts null, so the other cases run without a holder. Where there is
        // one, it stays open throughout Load, including the move aside, and closes before the
        // bytes are compared.
        using (var holder = failure == "the file held open by another program" ? new FileStream(store.Path, FileMode.Open, FileAccess.ReadWrite, FileShare.None) : null)
        {
            result = store.Load(failure == "a repair that throws" ? new BrokenPrices() : prices);
        }

        // The status is the same in all three cases; FileReadFine tells a damaged or locked file
        // from a good one whose repair threw.
        Assert.Equal((SaveLoadStatus.Unreadable, fileReadFine), (result.Status, result.FileReadFine));
        Assert.StartsWith("Couldn't deserialize save file. " + store.Path + says, Assert.Single(log.Of(LogType.Error)), StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(result.KeptAsidePath!));
        Assert.False(File.Exists(store.Path));
    }

    /// <summary>What may stand at the save's name instead of a file; a FIFO and a device only where they can be made.</summary>
    public static TheoryData<string, string> NotRegularFiles()
    {
        var data = new TheoryData<string, string> { { "a folder", "the save is a folder, not a regular file" } };
        // The pipe needs the mkfifo program and the link needs /dev/zero, so elsewhere the folder
        // is the only row.
        if (OperatingSystem.IsLinux())
        {
            data.Add("a named pipe", "the save is a named pipe (FIFO), not a regular file");
            data.Add("a link to a device", "the save is a character device, not a regular file");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Only_a_regular_file_is_read_anything_else_is_refused_at_once_and_moved_aside(string kind, string says)
    {
        var store = new SaveFile(dataFolder, log);
        Directory.CreateDirectory(store.Folder);
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(store.Path);
                break;
            case "a named pipe":
                MakeFifo(store.Path);
                break;
            default:
                // /dev/zero gives zeros without end, so a load that followed the link and read to
                // the end would not finish.
                File.CreateSymbolicLink(store.Path, "/dev/zero");
                break;
        }

        // A reader that opens the pipe waits for a writer for ever: the load runs aside so such a fault fails here.
        var load = Task.Run(() => store.Load(prices));
        // WhenAny returns the task that finished first; if that is the delay, Load is stuck and
        // the test fails with a message instead of hanging.
        if (await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(30))) != load)
        {
            // Opening the write end releases a reader blocked on the pipe, and closing it gives
            // that reader the end of the stream, so the stuck task can finish.
            using (new FileStream(store.Path, FileMode.Open, FileAccess.Write))
            {
            }

            Assert.Fail($"Loading {kind} did not return.");
        }

        var result = await load;
        Assert.Equal(SaveLoadStatus.Unreadable, result.Status);
        Assert.StartsWith($"Couldn't deserialize save file. {store.Path}: {says}", Assert.Single(log.Of(LogType.Error)), StringComparison.Ordinal);
        Assert.NotNull(result.KeptAsidePath);
        // File.Exists is false for a folder, so both checks are needed to show that the name is
        // free.
        Assert.False(File.Exists(store.Path) || Directory.Exists(store.Path), kind);
        Assert.True(store.Save(new SaveInfo(prices)));
        Assert.Equal(SaveLoadStatus.Loaded, store.Load(prices).Status);
    }

    /// <summary>A directory where the temporary file must go makes the write fail even for root.</summary>
    [Fact]
    public void A_failed_write_is_logged_and_leaves_the_last_good_save()
    {
        var store = new SaveFile(dataFolder, log);
        Assert.True(store.Save(SaveTrees.LateGame()));
        var good = File.ReadAllBytes(store.Path);
        Directory.CreateDirectory(store.Path + ".tmp");

        // The temporary file cannot be made, so Save has to return false with one error instead of
        // throwing, and the earlier save has to stay byte for byte.
        var saved = store.Save(new SaveInfo(prices));

        Assert.False(saved);
        var error = Assert.Single(log.Of(LogType.Error));
        Assert.StartsWith("Couldn't write save file " + store.Path + ": ", error, StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllBytes(store.Path));
    }

    /// <summary>What may lie at the temporary file's name when a save begins: a crash's leftover, or a planted link.</summary>
    public static TheoryData<string> PlantedAtTheTemporaryName() => new() { "a leftover file", "a link to a file outside", "a link to nowhere outside" };

    [Theory]
    [MemberData(nameof(PlantedAtTheTemporaryName))]
    public void A_save_never_writes_through_what_lies_at_the_temporary_name(string planted)
    {
        var store = new SaveFile(dataFolder, log);
        Assert.True(store.Save(SaveTrees.LateGame()));
        var outside = Path.Combine(dataFolder, "outside.txt");
        var temporary = store.Path + ".tmp";
        switch (planted)
        {
            case "a leftover file":
                File.WriteAllText(temporary, "half a save");
                break;
            case "a link to a file outside":
                File.WriteAllText(outside, "not the game's");
                File.CreateSymbolicLink(temporary, outside);
                break;
            default:
                // The target does not exist, so a write through the link would create it.
                File.CreateSymbolicLink(temporary, outside);
                break;
        }

        Assert.True(store.Save(new SaveInfo(prices)));

        Assert.Equal(new SaveInfoWriter().Serialize(new SaveInfo(prices)).ToArray(), File.ReadAllBytes(store.Path));
        // Moving the planted link into place would turn the save itself into a link; LinkTarget is
        // null for a plain file.
        Assert.False(new FileInfo(store.Path).LinkTarget is not null, planted);
        Assert.False(File.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null, planted);
        // The outside file keeps its text where the test wrote one. In the other two cases null
        // stands for no such file, so one created through the link fails here.
        Assert.Equal(planted == "a link to a file outside" ? "not the game's" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void Saving_over_an_old_file_replaces_it_whole_and_keeps_it_as_the_newest_backup()
    {
        var store = new SaveFile(dataFolder, log);
        store.Save(SaveTrees.LateGame());
        var old = File.ReadAllBytes(store.Path);

        store.Save(new SaveInfo(prices));

        Assert.Equal(new SaveInfoWriter().Serialize(new SaveInfo(prices)).ToArray(), File.ReadAllBytes(store.Path));
        Assert.Equal(old, File.ReadAllBytes(store.BackupPath(1)));
        // GetFiles promises no order, hence the sort; the exact list also rules out a leftover
        // temporary file or a second backup.
        Assert.Equal([store.Path, store.BackupPath(1)], Directory.GetFiles(store.Folder).Order());
    }

    [Fact]
    public void A_file_that_cannot_be_deleted_is_logged_as_an_error_and_left_alone()
    {
        var store = new SaveFile(dataFolder, log);
        var inside = Path.Combine(store.Path, "inside");
        // Creates the save folder and, in it, a folder named like the save; the file inside would
        // show up a recursive delete.
        Directory.CreateDirectory(store.Path);
        File.WriteAllText(inside, "not ours");

        Assert.False(store.Delete());

        Assert.Equal([$"Couldn't delete save file {store.Path}: a folder is in its place"], log.Of(LogType.Error));
        Assert.Equal("not ours", File.ReadAllText(inside));
    }

    [Fact]
    public void Delete_logs_whether_there_was_a_file()
    {
        var store = new SaveFile(dataFolder, log);
        store.Save(new SaveInfo(prices));

        Assert.True(store.Delete());
        // Finding nothing gives false and an info line, not an error.
        Assert.False(store.Delete());

        Assert.Equal(["Save file deleted.", "Save file not found."], log.Of(LogType.Info));
        Assert.Equal(SaveLoadStatus.Missing, store.Load(prices).Status);
    }

    private static void MakeFifo(string path)
    {
        // The path goes in an argument list, so spaces in it need no quoting. A non-zero exit code
        // fails the test before a load could run without a pipe.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
