using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Save;

namespace RigRoom.Game.Results;

/// <summary>
/// The coins collected in the day that count at the results, against what the owned cards could have mined: the
/// day's length over the base mining time, times the cards, times the coins each coin pays at the current upgrade.
/// </summary>
public sealed class ResultsCounterCoins : ResultsCounter
{
    public override CounterType Type => CounterType.Coins;

    public override int MaxCount
    {
        get
        {
            var dayDuration = Core.Timer.Instance.Exists() ? Core.Timer.Instance.MaximumDayDuration : 0f;
            var miningTime = VideoCardsSettings.Instance.Exists() ? VideoCardsSettings.Instance.BaseMiningTime : 0f;
            var cards = VideoCardsManager.Instance.Exists() ? VideoCardsManager.Instance.ActiveVideoCards.Count : 0;
            if (miningTime <= 0 || cards == 0)
            {
                return 0;
            }

            // Single precision, left to right, as the counter has always been scored.
            float max = dayDuration / miningTime * cards * (CoinCountLevel + 1);
            return (int)MathF.Floor(max);
        }
    }

    /// <summary>The level of the coins-per-coin upgrade, 0 without a save tree.</summary>
    public static int CoinCountLevel =>
        Saver.Instance.Exists() && Saver.Instance.SaveInfo is { } info ? info.UpgradesSaveInfo.VideoCardCoinCount.Level : 0;

    protected override void OnStarted()
    {
        base.OnStarted();
        Subscribe(Profile.Instance, p => p.CoinsCollected += OnCoinsCollected, p => p.CoinsCollected -= OnCoinsCollected);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
    }

    private void OnCoinsCollected(object? sender, Profile.CoinsCollectedArgs e)
    {
        if (e.CountAtResults)
        {
            count += e.Amount;
        }
    }
}
