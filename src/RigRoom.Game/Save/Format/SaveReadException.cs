namespace RigRoom.Game.Save.Format;

/// <summary>
/// A save file that is not a save tree this game can read; the message says why, on one line: whatever it quotes from
/// the file is escaped and cut short (see <see cref="OneLine"/>).
/// </summary>
public sealed class SaveReadException : Exception
{
    public SaveReadException(string message)
        : base(OneLine.Of(message))
    {
    }

    public SaveReadException(string message, Exception innerException)
        : base(OneLine.Of(message), innerException)
    {
    }
}
