namespace RigRoom.Game.Monetization;

/// <summary>What one platform offers of the adverts.</summary>
public sealed class PlatformSpecificSettings
{
    public bool useDailyAds = true;

    public bool UseDailyAds => useDailyAds;
}
