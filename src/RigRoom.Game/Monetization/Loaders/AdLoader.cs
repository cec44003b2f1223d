using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization.Loaders;

/// <summary>
/// The owner of one advert placement: it picks the placement's unit identifier when created (the real one when the
/// development settings say so, the test one otherwise) and talks to the advertising service it was given.
/// </summary>
public abstract class AdLoader : Behaviour
{
    public string androidAdUnit = "";
    public string exampleAndroidAdUnit = "";

    /// <summary>The other mobile platform's identifiers; not read on this one.</summary>
    public string iosAdUnit = "";
    public string exampleIosAdUnit = "";

    /// <summary>The identifier in use, chosen when created.</summary>
    public string adUnit = "";

    /// <summary>The service the builder gave; none: the scene's own, when it has one.</summary>
    public IAdService? adService;

    protected IAdService? AdService => adService;

    protected override void Awake() => SetUp();

    /// <summary>The set-up run when the loader is created.</summary>
    protected virtual void SetUp()
    {
        adService ??= World.FindFirst<IAdService>();
        adUnit = DevelopmentSettings.Instance is { UseRealAds: true } settings && settings.Exists() ? androidAdUnit : exampleAndroidAdUnit;
        if (string.IsNullOrEmpty(adUnit) || adUnit == "unexpected_platform")
        {
            World.Log.Warning("Empty ad ID!");
        }
    }
}
