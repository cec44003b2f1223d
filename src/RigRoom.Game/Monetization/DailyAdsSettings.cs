using RigRoom.Engine.Core;

namespace RigRoom.Game.Monetization;

/// <summary>The daily videos: diamonds per video and videos per calendar day (the one limit the daily ad knows).</summary>
[Singleton]
public sealed class DailyAdsSettings : Behaviour
{
    public int rewardDiamonds = 1;
    public int timesPerDay = 10;

    public static DailyAdsSettings? Instance => Singleton<DailyAdsSettings>.Instance;

    /// <summary>The initializers alone, for a scene without settings.</summary>
    public static DailyAdsSettings Defaults { get; } = new();

    public int RewardDiamonds => rewardDiamonds;

    public int TimesPerDay => timesPerDay;
}
