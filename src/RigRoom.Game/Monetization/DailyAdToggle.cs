using RigRoom.Engine.Core;

namespace RigRoom.Game.Monetization;

/// <summary>Hides the daily videos' button on a platform without them.</summary>
public sealed class DailyAdToggle : Behaviour
{
    public PlatformSettings? platformSettings;

    protected override void Start()
    {
        platformSettings ??= PlatformSettings.Instance;
        if (platformSettings is { CurrentSettings.UseDailyAds: false })
        {
            GameObject.SetActive(false);
        }
    }
}
