/*
 * Plays one script of saves, damage, loads and deletes against a SaveFile on disk and another in
 * memory, and expects equal transcripts. Play runs the steps and gathers their results, then adds
 * the files left behind with their bytes, then the log. The Folder classes hide what differs
 * between the two sides: how the SaveFile is made, how a file is spoiled and how files are listed.
 */
using System.Text;
using System.Text.RegularExpressions;
using RigRoom.Game.Save;

namespace RigRoom.Game.Tests.Save;

/// <summary>
/// The save file in a memory folder goes through the same code as on disk: each script of saves, damage, loads and
/// deletes leaves the same files with the same bytes, loads the same day and logs the same lines in both.
/// </summary>
public sealed class MemoryFileSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each script, so each one starts in an empty
    /// folder of its own.
    /// </summary>
    private readonly string diskFolder = Directory.CreateTempSubdirectory("rigroom-memory-").FullName;

    public void Dispose() => Directory.Delete(diskFolder, recursive: true);

    /// <summary>Steps: a number saves that day, "damage" spoils the save, "damage1" its newest backup, "load", "delete".</summary>
    public static TheoryData<string> Scripts() => new()
    {
        "1 2 3 4 5 6",
        "1 2 3 damage load 4",
        "1 2 3 damage damage1 load 4 load",
        "1 2 delete 3 load",
        "load 1 load",
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_script_leaves_the_same_files_and_log_in_memory_as_on_disk(string script)
    {
        var disk = Play(script, new DiskFolder(diskFolder));
        var memory = Play(script, new MemoryFolder(new MemoryFileSystem(), "/memory/data"));

        Assert.Equal(disk, memory);
    }

    private static List<string> Play(string script, Folder folder)
    {
        var log = new ListLog();
        var store = folder.Store(log);
        var seen = new List<string>();
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "damage":
                    folder.Spoil(store.Path);
                    break;
                case "damage1":
                    // In "1 2 3 damage damage1 load" the save holds day 3 and the backups days 2
                    // and 1, so spoiling both newer files leaves only day 1 to load.
                    folder.Spoil(store.BackupPath(1));
                    break;
                case "load":
                    var result = store.Load(new TestPrices());
                    seen.Add($"load: {result.Status}, day {result.SaveInfo?.CalendarSaveInfo.Day}");
                    break;
                case "delete":
                    seen.Add($"delete: {store.Delete()}");
                    break;
                // Any other step must be a day number; a misspelt step makes int.Parse throw and
                // fails the test instead of being passed over.
                default:
                    var save = new SaveInfo(new TestPrices());
                    save.CalendarSaveInfo.Day = int.Parse(step, System.Globalization.CultureInfo.InvariantCulture);
                    seen.Add($"save {step}: {store.Save(save)}");
                    break;
            }
        }

        // Kept-aside names carry the time, the folder is each one's own, and a stack trace names the reading code.
        string Plain(string text)
        {
            // The text is cut at the first stack frame, since the frames differ between the disk
            // and memory code while the message before them must not.
            var trace = text.IndexOf("   at ", StringComparison.Ordinal);
            text = (trace < 0 ? text : text[..trace]).Replace(store.Folder, "<saves>", StringComparison.Ordinal);
            return Regex.Replace(text, @"\.damaged-\d{8}T\d{6}(-\d+)?", ".damaged-<time>");
        }

        // Files are sorted because the two sides may list them in different orders; log lines keep
        // their order, which is part of what is compared.
        seen.AddRange(folder.Files(store.Folder).Select(f => $"{Plain(f.Path)}: {Convert.ToHexString(f.Bytes)}").Order(StringComparer.Ordinal));
        seen.AddRange(log.Messages.Select(m => $"{m.Type}: {Plain(m.Message)}"));
        return seen;
    }

    private abstract class Folder
    {
        public abstract SaveFile Store(ListLog log);

        public abstract void Spoil(string path);

        public abstract IEnumerable<(string Path, byte[] Bytes)> Files(string folder);
    }

    private sealed class DiskFolder(string path) : Folder
    {
        public override SaveFile Store(ListLog log) => new(path, log);

        public override void Spoil(string file) => File.WriteAllText(file, "damaged");

        /// <summary>
        /// A script may end with no save folder at all, and GetFiles would throw on a missing one.
        /// </summary>
        public override IEnumerable<(string Path, byte[] Bytes)> Files(string folder) =>
            Directory.Exists(folder) ? Directory.GetFiles(folder).Select(f => (f, File.ReadAllBytes(f))) : [];
    }

    private sealed class MemoryFolder(MemoryFileSystem files, string path) : Folder
    {
        public override SaveFile Store(ListLog log) => new(path, log, files);

        public override void Spoil(string file)
        {
            ISaveFileSystem system = files;
            // Deleting and then writing anew under the same name has the same outcome as the
            // overwrite that DiskFolder does with WriteAllText.
            system.Delete(file);
            system.WriteNew(file, Encoding.UTF8.GetBytes("damaged"), flushToDisk: false);
        }

        public override IEnumerable<(string Path, byte[] Bytes)> Files(string folder) =>
            files.Files.Where(f => f.StartsWith(folder, StringComparison.Ordinal)).Select(f => (f, files.Contents(f)!));
    }
}
