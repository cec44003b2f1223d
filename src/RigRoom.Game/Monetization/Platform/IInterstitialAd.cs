namespace RigRoom.Game.Monetization.Platform;

/// <summary>A full-screen advert of one placement between two screens of the game.</summary>
public interface IInterstitialAd
{
    event EventHandler? Loaded;

    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    event EventHandler? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request);

    /// <summary>Shows the loaded advert; nothing when none is loaded.</summary>
    void Show();

    void Destroy();
}
