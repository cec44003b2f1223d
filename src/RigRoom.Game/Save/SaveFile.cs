using System.Globalization;
using RigRoom.Engine.Logging;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Save;

/// <summary>
/// The one save file of an installation, "Saves/playerInfo.dat" under the data folder. A save goes to a temporary file
/// beside it that then replaces the old one, so a crash or a full disk mid-save leaves the last good save. Each save
/// first keeps the file it replaces as a backup: playerInfo.dat.1 is the save before the current one, .2 the one
/// before that, .3 the oldest (see <see cref="BackupPath"/>). A file that could not be used is renamed aside as soon
/// as a load finds it (or, if it cannot be moved then, before anything is saved over it), so a damaged save is never
/// silently lost and never read again at the next start; the load then takes the newest backup that can be used, and
/// only when none can does a new game follow. Everything goes through one <see cref="ISaveFileSystem"/>: the disk, or a
/// folder in memory for a measurement. Main thread only.
/// </summary>
public sealed class SaveFile
{
    public const string FolderName = "Saves";
    public const string FileName = "playerInfo.dat";
    public const string DamagedSuffix = ".damaged-";

    /// <summary>How many earlier saves are kept beside the current one.</summary>
    public const int BackupCount = 3;

    private readonly ILog log;
    private readonly ISaveFileSystem files;
    private readonly SaveInfoWriter writer = new();
    private readonly HashSet<string> triedBackups = [];
    private byte[] previousSave = [];
    private bool keepAsideBeforeSave;

    /// <summary>The file the last loaded tree came from: the save itself, or a backup that could not be moved into its place.</summary>
    private string? source;

    public SaveFile(string dataFolder, ILog log)
        : this(dataFolder, log, DiskFileSystem.Instance)
    {
    }

    internal SaveFile(string dataFolder, ILog log, ISaveFileSystem files)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(files);
        this.log = log;
        this.files = files;
        Folder = System.IO.Path.Combine(dataFolder, FolderName);
        Path = System.IO.Path.Combine(Folder, FileName);
    }

    public string Folder { get; }

    public string Path { get; }

    public bool Exists => files.FileExists(Path);

    /// <summary>When the save was last written (local time), or none when there is none or its time cannot be read.</summary>
    public DateTime? LastWriteTime
    {
        get
        {
            try
            {
                return files.KindOf(Path) == FileKind.Regular ? files.LastWriteTime(Path) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>The backups there are, the newest first.</summary>
    public IReadOnlyList<string> Backups =>
        Enumerable.Range(1, BackupCount).Select(BackupPath).Where(backup => files.KindOf(backup) != FileKind.Missing).ToList();

    /// <summary>
    /// Where a backup generation lies: 1 is the save before the current one, <see cref="BackupCount"/> the oldest kept.
    /// </summary>
    public string BackupPath(int generation)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(generation, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(generation, BackupCount);
        return Path + "." + generation.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads the file, marks the tree as loaded from it and repairs it with <paramref name="upgradesPrices"/>. Whatever
    /// goes wrong on the way counts as a file that cannot be used: it is logged as an error and the file is moved aside
    /// (see <see cref="DamagedSuffix"/>), so the new game that follows never saves over it. The newest backup that can
    /// be used then takes the file's place (<see cref="SaveLoadStatus.Restored"/>); a backup that cannot be used is
    /// moved aside too.
    /// </summary>
    public SaveLoadResult Load(IUpgradesPrices upgradesPrices)
    {
        ArgumentNullException.ThrowIfNull(upgradesPrices);
        triedBackups.Clear();
        source = null;
        if (files.KindOf(Path) == FileKind.Missing)
        {
            return SaveLoadResult.Missing();
        }

        var attempt = Read(Path, upgradesPrices);
        if (attempt.Tree is { } tree)
        {
            keepAsideBeforeSave = false;
            source = Path;
            return SaveLoadResult.Loaded(tree);
        }

        return Restore(Unusable(attempt), upgradesPrices);
    }

    /// <summary>
    /// Logs a load that failed after the file was read and repaired (a component taking in the new tree threw, say)
    /// and moves the file aside, as for a file that could not be read.
    /// </summary>
    public SaveLoadResult ReportLoadFailure(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return ReportedFailure(exception);
    }

    /// <summary>
    /// As <see cref="ReportLoadFailure(Exception)"/>, then takes the next backup that can be used, one not tried since the
    /// last <see cref="Load"/>.
    /// </summary>
    public SaveLoadResult ReportLoadFailure(Exception exception, IUpgradesPrices upgradesPrices)
    {
        ArgumentNullException.ThrowIfNull(exception);
        ArgumentNullException.ThrowIfNull(upgradesPrices);
        return Restore(ReportedFailure(exception), upgradesPrices);
    }

    /// <summary>
    /// Writes <paramref name="saveInfo"/>, keeping the file it replaces as the newest backup; a failure is logged and
    /// leaves the previous file as it was. A backup that cannot be kept is worth a warning, not the save.
    /// </summary>
    public bool Save(SaveInfo saveInfo) => Save(saveInfo, null);

    /// <summary>
    /// As <see cref="Save(SaveInfo)"/>, and the new file's last write time is set to <paramref name="writtenAt"/> (the
    /// game's wall clock), so the time the save was made reads back the same on every host.
    /// </summary>
    public bool Save(SaveInfo saveInfo, DateTime? writtenAt)
    {
        ArgumentNullException.ThrowIfNull(saveInfo);
        var temporary = Path + ".tmp";
        try
        {
            files.CreateDirectory(Folder);
            var bytes = writer.Serialize(saveInfo);
            if (keepAsideBeforeSave && EntryExists(Path))
            {
                KeepAside(Path);
            }

            keepAsideBeforeSave = false;
            files.WriteFresh(temporary, bytes, flushToDisk: true);
            KeepBackup();

            // A rename replaces the entry at the save's name, never what a link there points to.
            files.Move(temporary, Path, overwrite: true);
            if (writtenAt is { } at)
            {
                Stamp(at);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SaveWriteException)
        {
            log.Error($"Couldn't write save file {Path}: {OneLine.Of(e.Message)}", e.StackTrace ?? "");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>
    /// Deletes the file and its backups, as the debug controls do. A file that cannot be deleted (held open, no
    /// permission, a folder in its place) is logged as an error and left alone; nothing is thrown.
    /// </summary>
    public bool Delete()
    {
        if (!files.FileExists(Path) && !files.DirectoryExists(Path))
        {
            log.Info("Save file not found.");
            DeleteBackups();
            return false;
        }

        try
        {
            files.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = files.DirectoryExists(Path) ? "a folder is in its place" : OneLine.Of(e.Message);
            log.Error($"Couldn't delete save file {Path}: {reason}", e.StackTrace ?? "");
            return false;
        }

        keepAsideBeforeSave = false;
        DeleteBackups();
        log.Info("Save file deleted.");
        return true;
    }

    /// <summary>
    /// A reason of the reader's own says what is wrong with the file; any other failure is a fault of the game's, so
    /// its kind is worth knowing too.
    /// </summary>
    private static string Describe(Exception e) => e is SaveReadException ? e.Message : e.GetType().Name + ": " + OneLine.Of(e.Message);

    /// <summary>The file at <paramref name="path"/> read, marked as loaded and repaired; or why not.</summary>
    private Attempt Read(string path, IUpgradesPrices upgradesPrices)
    {
        SaveInfo saveInfo;
        try
        {
            saveInfo = files.Read(path);
        }
        catch (Exception e)
        {
            return new Attempt(path, null, Describe(e), false, e);
        }

        try
        {
            saveInfo.IsLoadedFromSaveFile = true;
            saveInfo.CheckConsistency(upgradesPrices, log);
        }
        catch (Exception e)
        {
            return new Attempt(path, null, "the file read fine but its records could not be repaired: " + Describe(e), true, e);
        }

        return new Attempt(path, saveInfo, null, true, null);
    }

    private SaveLoadResult ReportedFailure(Exception exception) =>
        Unusable(new Attempt(source ?? Path, null, "the file read fine but the game could not take in its records: " + Describe(exception), true, exception));

    /// <summary>
    /// Logs a file that could not be used and moves it aside. For the save itself that is an error with the stack
    /// trace; a backup that cannot be used either is a warning.
    /// </summary>
    private SaveLoadResult Unusable(Attempt attempt)
    {
        var reason = attempt.Path + ": " + attempt.Reason;
        if (attempt.Path != Path)
        {
            log.Warning($"The backup {attempt.Path} could not be used either: {attempt.Reason}");
            return SaveLoadResult.Unreadable(reason, attempt.ReadFine, TryKeepAside(attempt.Path));
        }

        var stackTrace = attempt.Error?.StackTrace ?? "";
        log.Error("Couldn't deserialize save file. " + reason + " " + stackTrace, stackTrace);
        return SaveLoadResult.Unreadable(reason, attempt.ReadFine, TryKeepAside(Path));
    }

    /// <summary>
    /// The newest backup not tried yet that can be used, put in the save's place when the unusable save is out of the
    /// way; <paramref name="failure"/> when there is none.
    /// </summary>
    private SaveLoadResult Restore(SaveLoadResult failure, IUpgradesPrices upgradesPrices)
    {
        for (var generation = 1; generation <= BackupCount; generation++)
        {
            var backup = BackupPath(generation);
            if (!triedBackups.Add(backup) || files.KindOf(backup) == FileKind.Missing)
            {
                continue;
            }

            var attempt = Read(backup, upgradesPrices);
            if (attempt.Tree is not { } tree)
            {
                Unusable(attempt);
                continue;
            }

            source = backup;
            if (failure.KeptAsidePath is not null && !EntryExists(Path))
            {
                try
                {
                    files.Move(backup, Path, overwrite: false);
                    source = Path;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Warning($"The backup {backup} could not be put in the save's place ({OneLine.Of(e.Message)}); the next save writes it.");
                }
            }

            log.Warning($"The save file could not be used; day {tree.CalendarSaveInfo.Day} was restored from the backup {backup}.");
            return SaveLoadResult.Restored(tree, failure, backup);
        }

        return failure;
    }

    /// <summary>
    /// Shifts the backups one generation older and copies the file about to be replaced in as the newest. The copy
    /// goes through a temporary file made the same careful way as a save's, so no link at a backup's name is followed.
    /// Only a regular file of a save's size is kept: anything else at the save's name is not a save.
    /// </summary>
    private void KeepBackup()
    {
        if (files.KindOf(Path) != FileKind.Regular)
        {
            return;
        }

        var newest = BackupPath(1);
        var temporary = newest + ".tmp";
        try
        {
            // The file about to be replaced, into a buffer kept from save to save; 0 for one too long to be a save.
            var length = files.ReadInto(Path, SaveLimits.MaxFileLength, ref previousSave);
            if (length == 0)
            {
                return;
            }

            for (var generation = BackupCount; generation > 1; generation--)
            {
                var older = BackupPath(generation - 1);
                if (files.FileExists(older) || files.IsLink(older))
                {
                    files.Move(older, BackupPath(generation), overwrite: true);
                }
            }

            files.WriteFresh(temporary, previousSave.AsSpan(0, length), flushToDisk: false);
            files.Move(temporary, newest, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Couldn't keep a backup of the save file {Path}: {OneLine.Of(e.Message)}");
            TryDelete(temporary);
        }
    }

    private void DeleteBackups()
    {
        foreach (var backup in Backups)
        {
            try
            {
                files.Delete(backup);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Couldn't delete the backup {backup}: {OneLine.Of(e.Message)}");
            }
        }
    }

    /// <summary>
    /// Moves a file aside now; if the save itself cannot be moved yet, it is tried again before the next save writes.
    /// </summary>
    private string? TryKeepAside(string path)
    {
        try
        {
            if (EntryExists(path))
            {
                if (path == Path)
                {
                    keepAsideBeforeSave = false;
                }

                return KeepAside(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (path == Path)
            {
                log.Warning($"The save file {Path} could not be kept aside yet ({OneLine.Of(e.Message)}); it will be before the next save.");
                keepAsideBeforeSave = true;
            }
            else
            {
                log.Warning($"The backup {path} could not be kept aside ({OneLine.Of(e.Message)}).");
            }
        }

        return null;
    }

    private string KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var aside = path + DamagedSuffix + stamp;
        for (var n = 2; EntryExists(aside); n++)
        {
            aside = path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (files.DirectoryExists(path))
        {
            files.MoveDirectory(path, aside);
        }
        else
        {
            files.Move(path, aside, overwrite: false);
        }

        log.Warning(path == Path ? $"The save file could not be used and was kept as {aside}." : $"The backup {path} was kept as {aside}.");
        return aside;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> into a file made new at <paramref name="path"/>. The create is exclusive, which
    /// never follows a link at the name (not even one pointing nowhere), so a link planted there cannot send the save
    /// into a file elsewhere. Something already at the name (a crash's leftover, a link) is removed as an entry, which
    /// for a link removes the link and not its target, and the create is tried once more; a second failure is thrown.
    /// </summary>
    /// <summary>A file whose time cannot be set is still a good save: only the time it tells is the machine's.</summary>
    private void Stamp(DateTime at)
    {
        try
        {
            files.SetLastWriteTime(Path, at);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning($"Couldn't set the time of the save file {Path}: {OneLine.Of(e.Message)}");
        }
    }

    private bool EntryExists(string path) => files.FileExists(path) || files.DirectoryExists(path);

    private void TryDelete(string path)
    {
        try
        {
            if (files.FileExists(path))
            {
                files.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save overwrites it.
        }
    }

    /// <summary>One file read for a load: the repaired tree, or why there is none.</summary>
    private readonly record struct Attempt(string Path, SaveInfo? Tree, string? Reason, bool ReadFine, Exception? Error);
}
