namespace RigRoom.Game.Monetization.Platform;

/// <summary>
/// The advertising service as the game sees it: one initialisation, one rewarded-video object shared by every rewarded
/// placement, and an interstitial and a banner per placement. Every notification of its objects reaches the game on
/// the main thread, inside a frame.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the service for the application's identifier.</summary>
    void Initialize(string appId);

    /// <summary>The one rewarded-video object; every rewarded placement loads and shows through it.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    IInterstitialAd CreateInterstitial(string adUnit);

    /// <summary>A banner of the standard size at the top of the screen.</summary>
    IBannerView CreateBanner(string adUnit);
}
