namespace RigRoom.Game.Save;

/// <summary>Writing the way the save does, for every file the game keeps beside it.</summary>
internal static class SaveFileSystemExtensions
{
    /// <summary>Writes a new file at <paramref name="path"/>; a file left there by an interrupted write goes first.</summary>
    public static void WriteFresh(this ISaveFileSystem files, string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        try
        {
            files.WriteNew(path, bytes, flushToDisk);
        }
        catch (NameTakenException)
        {
            files.Delete(path);
            files.WriteNew(path, bytes, flushToDisk);
        }
    }
}
