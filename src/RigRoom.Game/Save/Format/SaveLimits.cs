namespace RigRoom.Game.Save.Format;

/// <summary>
/// The bounds of a save file, one set for the writer and the reader alike, so the game never writes a file it would
/// then refuse to read. Each is far above what a real game reaches (a few kilobytes, a few hundred records, lists of
/// a few dozen entries) and low enough that a file past any of them is refused in a moment and in little memory.
/// </summary>
public static class SaveLimits
{
    public const long MaxFileLength = 16 * 1024 * 1024;

    /// <summary>Entries of one list, counted as the game holds them; the spare room of a list's array does not count.</summary>
    public const int MaxListCount = 4096;

    /// <summary>Records of the whole stream, the references and runs of nulls among them.</summary>
    public const int MaxRecordCount = 65_536;

    /// <summary>
    /// How deep records may sit inside one another. The game's files reach depth 2 (an enumeration inside a record
    /// that a list's array refers to); a stream only nests deeper to make a reader work.
    /// </summary>
    public const int MaxDepth = 16;
}
