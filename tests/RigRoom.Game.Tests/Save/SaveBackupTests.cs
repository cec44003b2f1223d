/*
 * Checks how SaveFile rotates, restores and deletes save files, on a real folder. SaveDays writes
 * one save for each day, so the day number tells which generation a file holds, and Day reads it
 * back. The tests then damage files or put obstacles in their place, call Load, Save, Delete or
 * ReportLoadFailure, and check the result, the files left and the log.
 */
using RigRoom.Engine.Logging;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Tests.Save;

/// <summary>
/// Every save keeps the one it replaces, three generations deep; a save that cannot be used gives way to the newest
/// backup that can, and only then to a new game.
/// </summary>
public sealed class SaveBackupTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("rigroom-backup-").FullName;
    private readonly ListLog log = new();
    private readonly TestPrices prices = new();
    private readonly SaveFile store;

    /// <summary>
    /// Field initialisers run before this body, so the folder and log are ready. xUnit makes a new
    /// instance for each case, so no files or messages carry over.
    /// </summary>
    public SaveBackupTests() => store = new SaveFile(dataFolder, log);

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_and_the_oldest_of_four_generations_goes()
    {
        SaveDays(1, 2, 3, 4, 5);

        // Five saves and four places: the save holds day 5, backups 1 to 3 hold days 4, 3 and 2,
        // and day 1 is gone.
        Assert.Equal([5, 4, 3, 2], new[] { store.Path, store.BackupPath(1), store.BackupPath(2), store.BackupPath(3) }.Select(Day));
        Assert.Equal([store.BackupPath(1), store.BackupPath(2), store.BackupPath(3)], store.Backups);
        // The whole folder is listed, so a temporary file left behind would fail the test as well.
        Assert.Equal(
            [store.Path, store.BackupPath(1), store.BackupPath(2), store.BackupPath(3)],
            Directory.GetFileSystemEntries(store.Folder).Order());
        Assert.Empty(log.Messages);
    }

    /// <summary>Which of the files (saves of days 8, 7, 6, 5) are damaged, and the day that loads: 0 for none.</summary>
    public static TheoryData<string, int> Damage() => new()
    {
        { "the save", 7 },
        { "the save and the newest backup", 6 },
        { "the save and every backup", 0 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_save_gives_way_to_the_newest_backup_that_reads(string damaged, int day)
    {
        SaveDays(5, 6, 7, 8);
        // Index i holds day 8 - i, so files[8 - day] below is the file that day was saved in: day
        // 6 is files[2], the second backup.
        var files = new[] { store.Path, store.BackupPath(1), store.BackupPath(2), store.BackupPath(3) };
        var spoiled = damaged switch { "the save" => 1, "the save and the newest backup" => 2, _ => 4 };
        foreach (var file in files[..spoiled])
        {
            // Each damaged file names itself, so the check on the kept-aside files can tell that
            // each one was kept and none overwrote another.
            File.WriteAllText(file, "damaged " + Path.GetFileName(file));
        }

        // Read before loading, because the restored backup is moved into the save's place.
        var restoredBytes = day == 0 ? null : File.ReadAllBytes(files[8 - day]);

        var result = store.Load(prices);

        // One error is expected however many files are damaged, and it names the save, not a
        // backup.
        Assert.StartsWith("Couldn't deserialize save file. " + store.Path + ": the stream is damaged", Assert.Single(log.Of(LogType.Error)), StringComparison.Ordinal);
        var asides = Directory.GetFiles(store.Folder, "*" + SaveFile.DamagedSuffix + "*").Order().ToArray();
        Assert.Equal(files[..spoiled].Select(f => "damaged " + Path.GetFileName(f)).Order(), asides.Select(File.ReadAllText).Order());
        // Only the start of the path is compared, as what follows the suffix varies from run to
        // run.
        Assert.Equal(store.Path + SaveFile.DamagedSuffix, result.KeptAsidePath![..(store.Path.Length + SaveFile.DamagedSuffix.Length)]);
        if (day == 0)
        {
            Assert.Equal(SaveLoadStatus.Unreadable, result.Status);
            // The damaged save was moved aside and nothing took its place.
            Assert.False(File.Exists(store.Path));
            return;
        }

        Assert.Equal(SaveLoadStatus.Restored, result.Status);
        Assert.Equal(day, result.SaveInfo!.CalendarSaveInfo.Day);
        Assert.True(result.SaveInfo.IsLoadedFromSaveFile);
        Assert.Equal(files[8 - day], result.RestoredFrom);
        Assert.Contains($"The save file could not be used; day {day} was restored from the backup {files[8 - day]}.", log.Of(LogType.Warning));

        // The backup took the save's place, so the game carries on from it even if it stops before its next save.
        Assert.Equal(restoredBytes, File.ReadAllBytes(store.Path));
        Assert.Equal(day, new SaveFile(dataFolder, new ListLog()).Load(prices).SaveInfo!.CalendarSaveInfo.Day);
        // Saving once more pushes the restored file down to the first backup, which shows that
        // rotation still works after a restore.
        Assert.True(store.Save(result.SaveInfo));
        Assert.Equal(day, Day(store.BackupPath(1)));
    }

    [Fact]
    public void A_restored_tree_the_game_cannot_take_in_gives_way_to_the_next_backup()
    {
        // The save holds day 7 and the backups days 6 and 5. Load sets 7 aside and restores 6, the
        // first reported failure sets 6 aside and restores 5, and the second leaves nothing to
        // restore.
        SaveDays(5, 6, 7);
        File.WriteAllText(store.Path, "damaged");
        var first = store.Load(prices);
        Assert.Equal((SaveLoadStatus.Restored, 6), (first.Status, first.SaveInfo!.CalendarSaveInfo.Day));

        var next = store.ReportLoadFailure(new InvalidOperationException("reader broke"), prices);

        Assert.Equal((SaveLoadStatus.Restored, 5), (next.Status, next.SaveInfo!.CalendarSaveInfo.Day));
        const string says = ": the file read fine but the game could not take in its records: InvalidOperationException: reader broke";
        Assert.Contains(log.Of(LogType.Error), e => e.StartsWith("Couldn't deserialize save file. " + store.Path + says, StringComparison.Ordinal));
        Assert.Equal(SaveLoadStatus.Unreadable, store.ReportLoadFailure(new InvalidOperationException("still broken"), prices).Status);
        // Days 7, 6 and 5 each leave one kept-aside file, so even trees that read well but were
        // refused are not lost.
        Assert.Equal(3, Directory.GetFiles(store.Folder, "*" + SaveFile.DamagedSuffix + "*").Length);
    }

    /// <summary>Links planted where a backup goes: at its temporary name, or at the newest backup's own name.</summary>
    public static TheoryData<string> PlantedLinks() => new() { ".1.tmp", ".1" };

    [Theory]
    [MemberData(nameof(PlantedLinks))]
    public void Keeping_a_backup_never_writes_through_a_link_at_its_name(string name)
    {
        SaveDays(1);
        var outside = Path.Combine(dataFolder, "outside.txt");
        // The target is outside the save folder; its text changes if a backup is written through
        // the link.
        File.WriteAllText(outside, "not the game's");
        File.CreateSymbolicLink(store.Path + name, outside);

        SaveDays(2);

        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.Equal((2, 1), (Day(store.Path), Day(store.BackupPath(1))));
        // The backup must be a real file: a link left in place could still give the right day if
        // its target had been overwritten.
        Assert.Null(new FileInfo(store.BackupPath(1)).LinkTarget);
    }

    [Fact]
    public void A_backup_that_cannot_be_kept_is_a_warning_and_the_save_still_lands()
    {
        SaveDays(1);
        // A folder at the backup's temporary name makes writing the backup fail, while the save's
        // own path stays free.
        Directory.CreateDirectory(store.BackupPath(1) + ".tmp");

        SaveDays(2);

        Assert.Equal(2, Day(store.Path));
        Assert.StartsWith("Couldn't keep a backup of the save file " + store.Path + ": ", Assert.Single(log.Of(LogType.Warning)), StringComparison.Ordinal);
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void Deleting_the_save_deletes_its_backups_so_the_next_start_is_a_new_game()
    {
        SaveDays(1, 2, 3);

        Assert.True(store.Delete());

        Assert.Empty(store.Backups);
        // Nothing at all may stay in the folder, since a leftover backup could be restored by the
        // next Load.
        Assert.Empty(Directory.GetFileSystemEntries(store.Folder));
        Assert.Equal(SaveLoadStatus.Missing, store.Load(prices).Status);
    }

    private void SaveDays(params int[] days)
    {
        foreach (var day in days)
        {
            var save = new SaveInfo(prices);
            save.CalendarSaveInfo.Day = day;
            // Checked here so that a failed save stops the test at once and does not show up later
            // as a wrong day.
            Assert.True(store.Save(save));
        }
    }

    /// <summary>
    /// Reads the one file directly and not through Load, which could fall back to a backup and hide
    /// a bad file.
    /// </summary>
    private int Day(string file) => SaveInfoReader.ReadFile(file).CalendarSaveInfo.Day;
}
