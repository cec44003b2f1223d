namespace RigRoom.Game.Characters;

/// <summary>How many diamonds one collect took into the wallet.</summary>
public sealed class DiamondsCollectedEventArgs(int count) : EventArgs
{
    public int Count { get; } = count;
}
