using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>The stand-in's interstitial of one unit: the interstitial panel shows one of the game's own notices.</summary>
public sealed class StandInInterstitial(StandInAdService service, string adUnit) : StandInAd(service, "interstitial"), IInterstitialAd
{
    public event EventHandler? Closed;

    public bool IsDestroyed { get; private set; }

    public void Load(AdRequest request) => StartLoad(request, adUnit);

    public void Show()
    {
        if (!IsLoaded || IsDestroyed || Service.interstitialPanel is not { } panel)
        {
            return;
        }

        IsLoaded = false;
        panel.Play(() => Closed?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy() => IsDestroyed = true;
}
