namespace RigRoom.Game.Save;

public sealed class ProgressSaveInfo
{
    public bool HasVisitedOffices { get; set; }

    /// <summary>The rate-the-game window may still be offered.</summary>
    public bool ShowRateUsWindow { get; set; } = true;

    /// <summary>The ending of the last office has been shown.</summary>
    public bool WatchedEnding { get; set; }
}
