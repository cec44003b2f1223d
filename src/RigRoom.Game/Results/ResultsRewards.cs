using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Results;

/// <summary>The three rewards of the day's stars, in star order; the upgrade level scales them when they are paid.</summary>
[Singleton]
public sealed class ResultsRewards : Behaviour
{
    public Price firstReward = new(PriceType.Coins, 0);
    public Price secondReward = new(PriceType.Coins, 0);
    public Price thirdReward = new(PriceType.Coins, 0);

    public static ResultsRewards? Instance => Singleton<ResultsRewards>.Instance;

    public Price FirstReward => firstReward;

    public Price SecondReward => secondReward;

    public Price ThirdReward => thirdReward;

    public Price GetByIndex(int index) => index switch
    {
        0 => FirstReward,
        1 => SecondReward,
        2 => ThirdReward,
        _ => throw new NotImplementedException($"There is no reward for star {index}: a day has three stars."),
    };

    /// <summary>Reward <paramref name="index"/> as it is paid: its value times the coins-per-coin upgrade level plus one.</summary>
    public Price GetScaledByIndex(int index)
    {
        var reward = GetByIndex(index);
        return new Price(reward.Type, (ResultsCounterCoins.CoinCountLevel + 1) * reward.Value);
    }
}
