using RigRoom.Engine.Core;
using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization.Loaders;

/// <summary>The full-screen advert between days: one kept loaded, and the next asked for as soon as one is shown.</summary>
[Singleton]
public sealed class InterstitialAdLoader : AdLoader
{
    private IInterstitialAd? interstitial;

    public static InterstitialAdLoader? Instance => Singleton<InterstitialAdLoader>.Instance;

    public bool AdIsLoaded { get; private set; }

    /// <summary>Shows the interstitial (nothing when none is loaded), then asks for the next one at once.</summary>
    public void Show()
    {
        interstitial?.Show();
        RequestAd();
    }

    public void RequestAd()
    {
        AdIsLoaded = false;
        interstitial?.Load(AdRequestBuilder.Build());
    }

    protected override void SetUp()
    {
        base.SetUp();
        interstitial = AdService?.CreateInterstitial(adUnit);
        if (interstitial is not null)
        {
            interstitial.Loaded += OnLoaded;
            interstitial.FailedToLoad += OnFailedToLoad;
        }
    }

    protected override void Start()
    {
        Subscribe(TargetAdConsent.Instance, c => c.ConsentModeUpdated += RequestAd, c => c.ConsentModeUpdated -= RequestAd);
        RequestAd();
    }

    protected override void OnDestroy()
    {
        if (interstitial is not null)
        {
            interstitial.Loaded -= OnLoaded;
            interstitial.FailedToLoad -= OnFailedToLoad;
            interstitial.Destroy();
        }
    }

    private void OnLoaded(object? sender, EventArgs e) => AdIsLoaded = true;

    private void OnFailedToLoad(object? sender, AdFailedEventArgs e) => World.Log.Warning("Failed to load ad.");
}
