namespace RigRoom.Game.Save.Format;

/// <summary>What a name in the file system holds, as far as a save cares: only a regular file is ever opened.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,

    /// <summary>The system could not say (no permission to look, say); opening it tells.</summary>
    Unknown,
}
