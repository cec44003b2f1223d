using RigRoom.Engine.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Monetization;

/// <summary>
/// The daily videos: the button opens the offer of the settings' diamonds, and each paid video counts one use of the
/// day. The count is saved as the diamonds are: at once between days, at the next save point during a day or its results.
/// </summary>
public sealed class DailyRewardedAd : Behaviour
{
    public DiamondsBonusRewardedAd? diamondsBonusRewardedAd;
    public DailyAd? dailyAd;
    public int diamondsCount;

    public void Show()
    {
        if (diamondsBonusRewardedAd is null || dailyAd is { IsAvailable: false })
        {
            return;
        }

        diamondsCount = (DailyAdsSettings.Instance ?? DailyAdsSettings.Defaults).RewardDiamonds;
        diamondsBonusRewardedAd.Show(diamondsCount);
        diamondsBonusRewardedAd.RewardReceived -= OnRewardReceived;
        diamondsBonusRewardedAd.RewardReceived += OnRewardReceived;
    }

    protected override void OnDestroy()
    {
        if (diamondsBonusRewardedAd.Exists())
        {
            diamondsBonusRewardedAd.RewardReceived -= OnRewardReceived;
        }
    }

    private void OnRewardReceived(object? sender, RewardReceivedEventArgs e)
    {
        if (diamondsBonusRewardedAd is not null)
        {
            diamondsBonusRewardedAd.RewardReceived -= OnRewardReceived;
        }

        dailyAd?.Use();
        Saver.Instance?.Save();
    }
}
