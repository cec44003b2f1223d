using System.Globalization;
using RigRoom.Engine.Logging;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;
using RigRoom.Platform;

namespace RigRoom.Cli;

/// <summary>
/// "save export" and "save import": the current save of a data folder copied out to a file, and a file copied in as
/// the current save. Nothing is replaced before the file to be taken in has been read and checked as the game checks
/// a save it loads; the save an import replaces is kept beside it; an import waits for no game: while a RigRoom holds
/// the folder it is refused. Exit codes: <see cref="Done"/>, <see cref="Failed"/> (the file could not be written),
/// <see cref="Refused"/> (bad input, nothing done).
/// </summary>
public static class SaveTransfer
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int Refused = 2;

    public const string BeforeImportSuffix = ".before-import-";

    /// <summary>Copies the save of <paramref name="dataFolder"/> to <paramref name="file"/>; an existing file is replaced only with <paramref name="replace"/>.</summary>
    public static int Export(string dataFolder, string file, bool replace, TextWriter output, TextWriter error)
    {
        var save = SavePath(dataFolder);
        if (!File.Exists(save) && !Directory.Exists(save))
        {
            error.WriteLine($"There is no save to export in {dataFolder} (no {save}).");
            return Refused;
        }

        if (!TryRead(save, "The current save", error, out var bytes, out var tree) || !TryCheck(save, tree, "The current save", error, out _))
        {
            return Refused;
        }

        if (!CanWriteTo(file, replace, save, error))
        {
            return Refused;
        }

        if (!TryWrite(file, bytes, error))
        {
            return Failed;
        }

        output.WriteLine($"Exported the save of {Describe(tree)} to {file}.");
        return Done;
    }

    /// <summary>
    /// Makes <paramref name="file"/> the save of <paramref name="dataFolder"/>, once it has read and passed the check,
    /// while no RigRoom holds the folder; the save it replaces is kept as playerInfo.dat.before-import-STAMP.
    /// </summary>
    public static int Import(string dataFolder, string file, TextWriter output, TextWriter error)
    {
        if (!File.Exists(file))
        {
            error.WriteLine(Directory.Exists(file) ? $"{file} is a folder; give the save file to import." : $"There is no file {file} to import.");
            return Refused;
        }

        if (!TryRead(file, file, error, out var bytes, out var tree) || !TryCheck(file, tree, file, error, out var mends))
        {
            error.WriteLine("Nothing was imported; the current save is as it was.");
            return Refused;
        }

        if (!DataFolderLock.TryAcquire(dataFolder, "save import", out var folderLock, out var problem))
        {
            error.WriteLine(problem);
            error.WriteLine("Nothing was imported; the current save is as it was.");
            return Refused;
        }

        using var held = folderLock;
        var save = SavePath(dataFolder);
        if (Directory.Exists(save))
        {
            error.WriteLine($"{save} is a folder, not a save; move it away first. Nothing was imported.");
            return Refused;
        }

        if (File.Exists(save) && SameFile(file, save))
        {
            error.WriteLine($"{file} is the current save of {dataFolder} already; nothing to import.");
            return Refused;
        }

        string? kept = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(save)!);
            if (File.Exists(save))
            {
                kept = KeepBeforeImport(save);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Cannot keep the current save {save} before the import: {e.Message}. Nothing was imported.");
            return Failed;
        }

        if (!TryWrite(save, bytes, error))
        {
            error.WriteLine("Nothing was imported" + (kept is null ? "." : $"; the current save is as it was, and also kept as {kept}."));
            return Failed;
        }

        foreach (var mend in mends)
        {
            error.WriteLine($"The game will mend this when it loads the save: {mend}");
        }

        output.WriteLine($"Imported {file} ({Describe(tree)}) as the save of {dataFolder}.");
        output.WriteLine(kept is null ? "There was no save before it." : $"The save it replaced is kept as {kept}.");
        return Done;
    }

    public static string SavePath(string dataFolder) => Path.Combine(dataFolder, SaveFile.FolderName, SaveFile.FileName);

    /// <summary>Reads <paramref name="path"/> as a save: its bytes (what is copied) and the tree they hold.</summary>
    private static bool TryRead(string path, string what, TextWriter error, out byte[] bytes, out SaveInfo tree)
    {
        bytes = [];
        tree = null!;
        try
        {
            // The reader refuses a folder, a FIFO or a device in the file's place before anything is opened.
            SaveInfoReader.ReadFile(path);
            bytes = File.ReadAllBytes(path);
            tree = SaveInfoReader.Read(bytes);
            return true;
        }
        catch (Exception e) when (e is SaveReadException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{what} cannot be read as a RigRoom save: {e.Message}.");
            return false;
        }
    }

    /// <summary>The repair the game makes on every load; what it would mend is given back, a failure refuses the file.</summary>
    private static bool TryCheck(string path, SaveInfo tree, string what, TextWriter error, out List<string> mends)
    {
        var found = new List<string>();
        mends = found;
        var log = new Log();
        log.AddSink((type, message, _) =>
        {
            if (type != LogType.Info)
            {
                found.Add(message);
            }
        });
        try
        {
            tree.IsLoadedFromSaveFile = true;
            tree.CheckConsistency(new UpgradePriceLists(), log);
            return true;
        }
        catch (Exception e)
        {
            error.WriteLine($"{what} reads, but its records cannot be repaired ({e.GetType().Name}: {e.Message}); the game would not load {path}.");
            return false;
        }
    }

    private static bool CanWriteTo(string file, bool replace, string save, TextWriter error)
    {
        if (Directory.Exists(file))
        {
            error.WriteLine($"{file} is a folder; give a file name such as rigroom-save.dat.");
            return false;
        }

        if (File.Exists(file) && SameFile(file, save))
        {
            error.WriteLine($"{file} is the save itself; give another file name.");
            return false;
        }

        if (File.Exists(file) && !replace)
        {
            error.WriteLine($"{file} exists; give --force to replace it, or another file name.");
            return false;
        }

        return true;
    }

    /// <summary>Writes a file beside the target and moves it into place, so a failed write leaves the target as it was.</summary>
    private static bool TryWrite(string target, byte[] bytes, TextWriter error)
    {
        var temporary = target + ".tmp-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Cannot write {target}: {e.Message}.");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"A part-written file may be left at {temporary}.");
            }

            return false;
        }
    }

    /// <summary>A copy of the current save under a name of its own, which an import never writes over.</summary>
    private static string KeepBeforeImport(string save)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = save + BeforeImportSuffix + stamp;
        for (var n = 2; File.Exists(kept) || Directory.Exists(kept); n++)
        {
            kept = save + BeforeImportSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Copy(save, kept);
        return kept;
    }

    private static bool SameFile(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    private static string Describe(SaveInfo tree) =>
        string.Create(CultureInfo.InvariantCulture, $"day {tree.CalendarSaveInfo?.Day}, {tree.ProfileSaveInfo?.Coins} coins, {tree.ProfileSaveInfo?.Diamonds} diamonds");
}
