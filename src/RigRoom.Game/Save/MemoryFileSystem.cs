using System.Runtime.CompilerServices;
using RigRoom.Engine.Core;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Save;

/// <summary>
/// A save folder held in memory, for a world whose saves should cost what the game's own code costs and not the
/// disk's sync (the played-day benchmark). Every saver of the world given it (<see cref="UseIn"/>) writes through it,
/// by the same code as to the disk. Files are plain buffers, kept from one save to the next: once the save and its
/// backups exist, saving again allocates nothing here. There are no links and no special files.
/// </summary>
public sealed class MemoryFileSystem : ISaveFileSystem
{
    private static readonly ConditionalWeakTable<World, MemoryFileSystem> Worlds = new();

    private readonly Dictionary<string, Entry> files = new(StringComparer.Ordinal);
    private readonly HashSet<string> directories = new(StringComparer.Ordinal);
    private readonly Stack<byte[]> spare = new();

    /// <summary>The files held, by path.</summary>
    public IReadOnlyCollection<string> Files => files.Keys;

    /// <summary>Gives <paramref name="world"/> a memory folder for its saves from now on (the one it has, if any).</summary>
    public static MemoryFileSystem UseIn(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Worlds.GetValue(world, static _ => new MemoryFileSystem());
    }

    /// <summary>The file system the savers of <paramref name="world"/> write through: its memory folder, else the disk.</summary>
    internal static ISaveFileSystem Of(World world) => Worlds.TryGetValue(world, out var memory) ? memory : DiskFileSystem.Instance;

    /// <summary>The bytes of the file at <paramref name="path"/>; none when there is no file.</summary>
    public byte[]? Contents(string path) => files.TryGetValue(path, out var file) ? file.Bytes.AsSpan(0, file.Length).ToArray() : null;

    FileKind ISaveFileSystem.KindOf(string path) =>
        files.ContainsKey(path) ? FileKind.Regular : directories.Contains(path) ? FileKind.Directory : FileKind.Missing;

    bool ISaveFileSystem.FileExists(string path) => files.ContainsKey(path);

    bool ISaveFileSystem.DirectoryExists(string path) => directories.Contains(path);

    bool ISaveFileSystem.IsLink(string path) => false;

    void ISaveFileSystem.CreateDirectory(string path)
    {
        if (files.ContainsKey(path))
        {
            throw new IOException($"A file is in the place of the folder {path}.");
        }

        directories.Add(path);
    }

    void ISaveFileSystem.Move(string from, string to, bool overwrite)
    {
        if (!files.Remove(from, out var file))
        {
            throw new FileNotFoundException($"Could not find file '{from}'.", from);
        }

        if (directories.Contains(to) || (!overwrite && files.ContainsKey(to)))
        {
            files[from] = file;
            throw new IOException($"The file '{to}' already exists.");
        }

        if (files.Remove(to, out var replaced))
        {
            spare.Push(replaced.Bytes);
        }

        files[to] = file;
    }

    void ISaveFileSystem.MoveDirectory(string from, string to)
    {
        if (!directories.Contains(from))
        {
            throw new DirectoryNotFoundException($"Could not find a part of the path '{from}'.");
        }

        if (directories.Contains(to) || files.ContainsKey(to))
        {
            throw new IOException($"Cannot create '{to}' because a file or directory with the same name already exists.");
        }

        directories.Remove(from);
        directories.Add(to);
    }

    void ISaveFileSystem.Delete(string path)
    {
        if (directories.Contains(path))
        {
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }

        if (files.Remove(path, out var file))
        {
            spare.Push(file.Bytes);
        }
    }

    SaveInfo ISaveFileSystem.Read(string path)
    {
        if (directories.Contains(path))
        {
            throw new SaveReadException($"the save is {FileKinds.Describe(FileKind.Directory)}, not a regular file");
        }

        if (!files.TryGetValue(path, out var file))
        {
            throw new SaveReadException($"Could not find file '{path}'.");
        }

        return SaveInfoReader.Read(file.Bytes.AsSpan(0, file.Length));
    }

    int ISaveFileSystem.ReadInto(string path, long maxLength, ref byte[] buffer)
    {
        if (!files.TryGetValue(path, out var file))
        {
            throw new FileNotFoundException($"Could not find file '{path}'.", path);
        }

        if (file.Length > maxLength)
        {
            return 0;
        }

        if (buffer.Length < file.Length)
        {
            buffer = new byte[file.Length];
        }

        file.Bytes.AsSpan(0, file.Length).CopyTo(buffer);
        return file.Length;
    }

    DateTime? ISaveFileSystem.LastWriteTime(string path) => files.TryGetValue(path, out var file) ? file.Written : null;

    void ISaveFileSystem.SetLastWriteTime(string path, DateTime time)
    {
        if (!files.TryGetValue(path, out var file))
        {
            throw new FileNotFoundException($"Could not find file '{path}'.", path);
        }

        files[path] = file with { Written = time };
    }

    void ISaveFileSystem.WriteNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        if (files.ContainsKey(path) || directories.Contains(path))
        {
            throw new NameTakenException($"The file '{path}' already exists.", new IOException());
        }

        var buffer = spare.TryPop(out var kept) && kept.Length >= bytes.Length ? kept : new byte[Math.Max(bytes.Length, 4096)];
        bytes.CopyTo(buffer);
        // A folder in memory has no clock of its own: the machine's time until the save file stamps the game's.
        files[path] = new Entry(buffer, bytes.Length, DateTime.Now);
    }

    private readonly record struct Entry(byte[] Bytes, int Length, DateTime Written);
}
