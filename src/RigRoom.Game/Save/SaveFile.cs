using System.Globalization;
using RigRoom.Engine.Logging;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Save;

/// <summary>
/// The one save file of an installation, "Saves/playerInfo.dat" under the data folder. A save goes to a temporary file
/// beside it that then replaces the old one, so a crash or a full disk mid-save leaves the last good save. A file that
/// could not be used is renamed aside as soon as a load finds it (or, if it cannot be moved then, before anything is
/// saved over it), so a damaged save is never silently lost and never read again at the next start. Main thread only.
/// </summary>
public sealed class SaveFile
{
    public const string FolderName = "Saves";
    public const string FileName = "playerInfo.dat";
    public const string DamagedSuffix = ".damaged-";

    private readonly ILog log;
    private readonly SaveInfoWriter writer = new();
    private bool keepAsideBeforeSave;

    public SaveFile(string dataFolder, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        Folder = System.IO.Path.Combine(dataFolder, FolderName);
        Path = System.IO.Path.Combine(Folder, FileName);
    }

    public string Folder { get; }

    public string Path { get; }

    public bool Exists => File.Exists(Path);

    /// <summary>
    /// Reads the file, marks the tree as loaded from it and repairs it with <paramref name="upgradesPrices"/>. Whatever
    /// goes wrong on the way counts as a file that cannot be used: it is logged as an error and the file is moved aside
    /// (see <see cref="DamagedSuffix"/>), so the new game that follows never saves over it.
    /// </summary>
    public SaveLoadResult Load(IUpgradesPrices upgradesPrices)
    {
        ArgumentNullException.ThrowIfNull(upgradesPrices);
        if (FileKinds.Of(Path) == FileKind.Missing)
        {
            return SaveLoadResult.Missing();
        }

        SaveInfo saveInfo;
        try
        {
            saveInfo = SaveInfoReader.ReadFile(Path);
        }
        catch (Exception e)
        {
            return Unusable(Describe(e), fileReadFine: false, e);
        }

        try
        {
            saveInfo.IsLoadedFromSaveFile = true;
            saveInfo.CheckConsistency(upgradesPrices, log);
        }
        catch (Exception e)
        {
            return Unusable("the file read fine but its records could not be repaired: " + Describe(e), fileReadFine: true, e);
        }

        keepAsideBeforeSave = false;
        return SaveLoadResult.Loaded(saveInfo);
    }

    /// <summary>
    /// Logs a load that failed after the file was read and repaired (a component taking in the new tree threw, say)
    /// and moves the file aside, as for a file that could not be read.
    /// </summary>
    public SaveLoadResult ReportLoadFailure(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return Unusable("the file read fine but the game could not take in its records: " + Describe(exception), fileReadFine: true, exception);
    }

    /// <summary>Writes <paramref name="saveInfo"/>; a failure is logged and leaves the previous file as it was.</summary>
    public bool Save(SaveInfo saveInfo)
    {
        ArgumentNullException.ThrowIfNull(saveInfo);
        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = writer.Serialize(saveInfo);
            if (keepAsideBeforeSave && EntryExists(Path))
            {
                KeepAside();
            }

            keepAsideBeforeSave = false;
            WriteNew(temporary, bytes);

            // A rename replaces the entry at the save's name, never what a link there points to.
            File.Move(temporary, Path, overwrite: true);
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
    /// Deletes the file, as the debug controls do. A file that cannot be deleted (held open, no permission, a folder
    /// in its place) is logged as an error and left alone; nothing is thrown.
    /// </summary>
    public bool Delete()
    {
        if (!File.Exists(Path) && !Directory.Exists(Path))
        {
            log.Info("Save file not found.");
            return false;
        }

        try
        {
            File.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = Directory.Exists(Path) ? "a folder is in its place" : OneLine.Of(e.Message);
            log.Error($"Couldn't delete save file {Path}: {reason}", e.StackTrace ?? "");
            return false;
        }

        keepAsideBeforeSave = false;
        log.Info("Save file deleted.");
        return true;
    }

    /// <summary>
    /// A reason of the reader's own says what is wrong with the file; any other failure is a fault of the game's, so
    /// its kind is worth knowing too.
    /// </summary>
    private static string Describe(Exception e) => e is SaveReadException ? e.Message : e.GetType().Name + ": " + OneLine.Of(e.Message);

    private SaveLoadResult Unusable(string reason, bool fileReadFine, Exception exception)
    {
        var stackTrace = exception.StackTrace ?? "";
        reason = Path + ": " + reason;
        log.Error("Couldn't deserialize save file. " + reason + " " + stackTrace, stackTrace);
        return SaveLoadResult.Unreadable(reason, fileReadFine, TryKeepAside());
    }

    /// <summary>Moves the file aside now; if it cannot be moved yet, it is tried again before the next save writes.</summary>
    private string? TryKeepAside()
    {
        try
        {
            if (EntryExists(Path))
            {
                keepAsideBeforeSave = false;
                return KeepAside();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The save file {Path} could not be kept aside yet ({OneLine.Of(e.Message)}); it will be before the next save.");
            keepAsideBeforeSave = true;
        }

        return null;
    }

    private string KeepAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var aside = Path + DamagedSuffix + stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = Path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (Directory.Exists(Path))
        {
            Directory.Move(Path, aside);
        }
        else
        {
            File.Move(Path, aside);
        }

        log.Warning($"The save file could not be used and was kept as {aside}.");
        return aside;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> into a file made new at <paramref name="path"/>. The create is exclusive, which
    /// never follows a link at the name (not even one pointing nowhere), so a link planted there cannot send the save
    /// into a file elsewhere. Something already at the name (a crash's leftover, a link) is removed as an entry, which
    /// for a link removes the link and not its target, and the create is tried once more; a second failure is thrown.
    /// </summary>
    private static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        FileStream stream;
        try
        {
            stream = CreateNew(path);
        }
        catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            File.Delete(path);
            stream = CreateNew(path);
        }

        using (stream)
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
    }

    private static FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);

    private static bool EntryExists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save overwrites it.
        }
    }
}
