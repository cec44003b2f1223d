using System.Globalization;
using RigRoom.Engine.Logging;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Save;

/// <summary>
/// The one save file of an installation, "Saves/playerInfo.dat" under the data folder. A save goes to a temporary file
/// beside it that then replaces the old one, so a crash or a full disk mid-save leaves the last good save. A file that
/// could not be read is renamed aside before anything is saved over it, so a damaged save is never silently lost.
/// Main thread only.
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
    /// Reads the file, marks the tree as loaded from it and repairs it with <paramref name="upgradesPrices"/>. An
    /// unreadable file is logged as an error and will be kept aside at the next save.
    /// </summary>
    public SaveLoadResult Load(IUpgradesPrices upgradesPrices)
    {
        ArgumentNullException.ThrowIfNull(upgradesPrices);
        if (!File.Exists(Path))
        {
            return SaveLoadResult.Missing();
        }

        try
        {
            var saveInfo = SaveInfoReader.ReadFile(Path);
            saveInfo.IsLoadedFromSaveFile = true;
            saveInfo.CheckConsistency(upgradesPrices, log);
            keepAsideBeforeSave = false;
            return SaveLoadResult.Loaded(saveInfo);
        }
        catch (SaveReadException e)
        {
            var reason = Path + ": " + e.Message;
            ReportUnreadable(reason, e.StackTrace ?? "");
            return SaveLoadResult.Unreadable(reason);
        }
    }

    /// <summary>
    /// Logs a load that failed after the file was read (a listener of the new tree threw, say) and keeps the file
    /// aside at the next save, as for a file that could not be read.
    /// </summary>
    public void ReportLoadFailure(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        ReportUnreadable(exception.Message, exception.StackTrace ?? "");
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
            if (keepAsideBeforeSave && File.Exists(Path))
            {
                KeepAside();
            }

            keepAsideBeforeSave = false;
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Couldn't write save file {Path}: {e.Message}", e.StackTrace ?? "");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Deletes the file, as the debug controls do.</summary>
    public bool Delete()
    {
        if (!File.Exists(Path))
        {
            log.Info("Save file not found.");
            return false;
        }

        File.Delete(Path);
        keepAsideBeforeSave = false;
        log.Info("Save file deleted.");
        return true;
    }

    private void ReportUnreadable(string reason, string stackTrace)
    {
        keepAsideBeforeSave = true;
        log.Error("Couldn't deserialize save file. " + reason + " " + stackTrace, stackTrace);
    }

    private void KeepAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var aside = Path + DamagedSuffix + stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = Path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(Path, aside);
        log.Warning($"The save file could not be read and was kept as {aside}.");
    }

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
