namespace RigRoom.Game.Monetization.Platform;

/// <summary>A banner of one placement; it shows itself once a load succeeds.</summary>
public interface IBannerView
{
    event EventHandler? Loaded;

    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    void Load(AdRequest request);

    void Hide();

    void Destroy();
}
