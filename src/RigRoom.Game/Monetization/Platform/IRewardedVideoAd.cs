namespace RigRoom.Game.Monetization.Platform;

/// <summary>A rewarded video: loaded with a request for a placement, shown once, then closed (with or without a reward).</summary>
public interface IRewardedVideoAd
{
    event EventHandler? Loaded;

    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    /// <summary>The viewer watched long enough to be paid; always before <see cref="Closed"/>.</summary>
    event EventHandler<AdRewardEventArgs>? Rewarded;

    event EventHandler? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request, string adUnit);

    void Show();
}
