/*
 * Plays a loaded rewarded advert on the service's video panel and turns the panel's callbacks into
 * events: a full countdown raises the reward, then the close; an early close raises only the
 * close.
 */
using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>The stand-in's shared rewarded video: the video panel plays it, counting down to the reward.</summary>
public sealed class StandInRewardedVideo(StandInAdService service) : StandInAd(service, "rewarded"), IRewardedVideoAd
{
    public event EventHandler<AdRewardEventArgs>? Rewarded;

    public event EventHandler? Closed;

    public void Load(AdRequest request, string adUnit) => StartLoad(request, adUnit);

    public void Show()
    {
        if (!IsLoaded || Service.videoPanel is not { } panel)
        {
            return;
        }

        // Cleared before playing, so each answered load allows one showing.
        IsLoaded = false;
        // A panel disabled mid-play drops both callbacks, and neither event follows.
        panel.Play(
            () => Rewarded?.Invoke(this, new AdRewardEventArgs("Reward", 1)),
            () => Closed?.Invoke(this, EventArgs.Empty));
    }
}
