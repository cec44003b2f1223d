/*
 * Carries out save file operations on the disk through one shared instance that keeps no state.
 * Read returns a parsed record, while ReadInto fills a buffer the caller keeps between calls.
 * WriteNew only creates, so replacing a file takes a Move with overwrite.
 */
using Microsoft.Win32.SafeHandles;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Save;

/// <summary>The save file's operations on the real disk.</summary>
internal sealed class DiskFileSystem : ISaveFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    private DiskFileSystem()
    {
    }

    public FileKind KindOf(string path) => FileKinds.Of(path);

    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void MoveDirectory(string from, string to) => Directory.Move(from, to);

    public void Delete(string path) => File.Delete(path);

    public SaveInfo Read(string path) => SaveInfoReader.ReadFile(path);

    /// <summary>
    /// Returns how many bytes of the buffer are valid; those after them may be left from an earlier
    /// read. An empty file and one longer than maxLength both give 0.
    /// </summary>
    public int ReadInto(string path, long maxLength, ref byte[] buffer)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var length = RandomAccess.GetLength(handle);
        if (length > maxLength)
        {
            return 0;
        }

        if (buffer.Length < length)
        {
            buffer = new byte[length];
        }

        var read = 0;
        // One read may return fewer bytes than asked, so the next continues at offset read.
        while (read < length)
        {
            var count = RandomAccess.Read(handle, buffer.AsSpan(read, (int)length - read), read);
            if (count == 0)
            {
                break;
            }

            read += count;
        }

        return read;
    }

    /// <summary>
    /// Null marks a missing file, for which GetLastWriteTime would return a date in 1601 instead of
    /// throwing.
    /// </summary>
    public DateTime? LastWriteTime(string path) => File.Exists(path) ? File.GetLastWriteTime(path) : null;

    public void SetLastWriteTime(string path, DateTime time) => File.SetLastWriteTime(path, time);

    public void WriteNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        // FileMode.CreateNew never follows a link at the name, not even one pointing nowhere.
        SafeFileHandle file;
        try
        {
            file = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException e) when (File.Exists(path) || IsLink(path))
        {
            // Only a failure with the name occupied ends here; other I/O errors, such as a missing
            // directory, reach the caller unchanged.
            throw new NameTakenException(e.Message, e);
        }

        using var written = file;
        RandomAccess.Write(file, bytes, 0);
        if (flushToDisk)
        {
            RandomAccess.FlushToDisk(file);
        }
    }
}
