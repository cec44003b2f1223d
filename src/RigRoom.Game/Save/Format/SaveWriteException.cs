namespace RigRoom.Game.Save.Format;

/// <summary>A save tree past <see cref="SaveLimits"/>: written, it would be a file the game refuses to read.</summary>
public sealed class SaveWriteException : Exception
{
    public SaveWriteException(string message)
        : base(message)
    {
    }
}
