namespace RigRoom.Game.Monetization.Platform;

/// <summary>
/// Carries the failure text to the listeners of an advert's FailedToLoad.
/// </summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
