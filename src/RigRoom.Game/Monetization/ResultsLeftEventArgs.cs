namespace RigRoom.Game.Monetization;

/// <summary>The results were left for the buy phase; <see cref="WasViewed"/>: their video was started.</summary>
public sealed class ResultsLeftEventArgs(bool wasViewed) : EventArgs
{
    public bool WasViewed { get; } = wasViewed;
}
