using RigRoom.Engine.Core;
using RigRoom.Game.Characters;

namespace RigRoom.Game.Monetization;

/// <summary>The offer, now and then after an employee's diamonds are collected, of as many diamonds again for a video.</summary>
[Singleton]
public sealed class EmployeeBonusRewardedAd : Behaviour, IEmployeeBonusAd
{
    public DiamondsBonusRewardedAd? diamondsBonusRewardedAd;

    public static EmployeeBonusRewardedAd? Instance => Singleton<EmployeeBonusRewardedAd>.Instance;

    public void ShowWindow(int diamonds) => diamondsBonusRewardedAd?.Show(diamonds);

    /// <summary>The offer window's watch button.</summary>
    public void ShowAd() => diamondsBonusRewardedAd?.ShowRewardedVideo();
}
