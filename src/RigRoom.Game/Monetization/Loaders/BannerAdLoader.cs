using RigRoom.Engine.Core;
using RigRoom.Game.Monetization.Platform;
using RigRoom.Game.Save;

namespace RigRoom.Game.Monetization.Loaders;

/// <summary>
/// The banner at the top of the screen. It keeps a request ready (rebuilt on every change of consent), but nothing in
/// the game shows it.
/// </summary>
[Singleton]
public sealed class BannerAdLoader : AdLoader
{
    private IBannerView? bannerView;
    private AdRequest? request;

    public static BannerAdLoader? Instance => Singleton<BannerAdLoader>.Instance;

    public bool AdIsLoaded { get; private set; }

    /// <summary>The prepared request; none until the player answered the consent question or it changed.</summary>
    public AdRequest? Request => request;

    /// <summary>Loads the banner with the prepared request; the service shows it once loaded.</summary>
    public void Show()
    {
        if (bannerView is not null)
        {
            bannerView.Load(request ?? AdRequestBuilder.Build());
        }
    }

    public void Hide() => bannerView?.Hide();

    public void RequestAd() => request = AdRequestBuilder.Build();

    protected override void SetUp()
    {
        base.SetUp();
        AdIsLoaded = false;
        bannerView = AdService?.CreateBanner(adUnit);
        if (bannerView is not null)
        {
            bannerView.Loaded += OnLoaded;
        }
    }

    protected override void Start()
    {
        Subscribe(TargetAdConsent.Instance, c => c.ConsentModeUpdated += RequestAd, c => c.ConsentModeUpdated -= RequestAd);
        if (TargetAdConsent.Instance is { } consent && consent.CurrentConsentMode != ConsentMode.Unknown)
        {
            RequestAd();
        }
    }

    protected override void OnDestroy()
    {
        if (bannerView is not null)
        {
            bannerView.Loaded -= OnLoaded;
            bannerView.Destroy();
        }
    }

    private void OnLoaded(object? sender, EventArgs e) => AdIsLoaded = true;
}
