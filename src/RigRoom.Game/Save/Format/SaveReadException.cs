namespace RigRoom.Game.Save.Format;

/// <summary>A save file that is not a save tree this game can read; the message says why.</summary>
public sealed class SaveReadException : Exception
{
    public SaveReadException(string message)
        : base(message)
    {
    }

    public SaveReadException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
