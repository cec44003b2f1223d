using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>The stand-in's banner: it loads like the others and draws nothing.</summary>
public sealed class StandInBanner(StandInAdService service, string adUnit) : StandInAd(service, "banner"), IBannerView
{
    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void Load(AdRequest request)
    {
        IsHidden = false;
        StartLoad(request, adUnit);
    }

    public void Hide() => IsHidden = true;

    public void Destroy() => IsDestroyed = true;
}
