using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Save;

/// <summary>
/// What <see cref="SaveFile"/> asks of the file system, one call each: the disk (<see cref="DiskFileSystem"/>) in the
/// game, or a folder in memory (<see cref="MemoryFileSystem"/>) where the disk's own time is not what is measured. The
/// save file's rules (the temporary file, the backups, what is kept aside) stay in <see cref="SaveFile"/>; these are
/// the plain operations under them, with the exceptions the disk throws.
/// </summary>
internal interface ISaveFileSystem
{
    FileKind KindOf(string path);

    bool FileExists(string path);

    bool DirectoryExists(string path);

    /// <summary>Whether a link stands at the name, wherever it points (nowhere, too).</summary>
    bool IsLink(string path);

    void CreateDirectory(string path);

    /// <summary>Renames a file (or a link, never what it points to); with <paramref name="overwrite"/>, over what is at <paramref name="to"/>.</summary>
    void Move(string from, string to, bool overwrite);

    void MoveDirectory(string from, string to);

    /// <summary>Deletes a file (a link, not its target); nothing at the name is no error.</summary>
    void Delete(string path);

    /// <summary>The save at <paramref name="path"/>, read as <see cref="SaveInfoReader.ReadFile"/> reads one.</summary>
    SaveInfo Read(string path);

    /// <summary>
    /// The whole file read into <paramref name="buffer"/>, grown when it is too short; the count read, or 0 for a file
    /// longer than <paramref name="maxLength"/>.
    /// </summary>
    int ReadInto(string path, long maxLength, ref byte[] buffer);

    /// <summary>
    /// Makes a new file at <paramref name="path"/> holding <paramref name="bytes"/>, synced to the disk when asked. The
    /// create is exclusive: anything at the name, a link too, throws a <see cref="NameTakenException"/> before anything is
    /// written; a failure after the create is any other <see cref="IOException"/>.
    /// </summary>
    void WriteNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk);

    /// <summary>When the file at <paramref name="path"/> was last written, in local time; none when there is no file.</summary>
    DateTime? LastWriteTime(string path);

    /// <summary>Sets the file's last write time (local), so it tells the game's own clock rather than the machine's.</summary>
    void SetLastWriteTime(string path, DateTime time);
}
