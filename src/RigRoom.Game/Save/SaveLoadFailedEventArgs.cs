namespace RigRoom.Game.Save;

/// <summary>A save file that could not be used, for <see cref="Saver.LoadFailed"/>: why, and where it was put.</summary>
public sealed class SaveLoadFailedEventArgs(SaveLoadResult result) : EventArgs
{
    public SaveLoadResult Result { get; } = result;
}
