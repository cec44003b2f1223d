using RigRoom.Engine.Services;

namespace RigRoom.Game.Mining;

/// <summary>
/// The kind of a coin mined with any kind allowed. The super roll comes first, then the stone roll, else a plain coin.
/// A roll fails before its feature's day without drawing a random value; from that day on it succeeds when a value
/// drawn in [0, 1] is at most its chance.
/// </summary>
public static class CoinKindRoll
{
    public static VideoCard.CoinType Choose(int day, int superCoinDay, float superCoinChance, int stoneCoinDay, float stoneCoinChance, IRandom random)
    {
        if (day >= superCoinDay && random.Value <= superCoinChance)
        {
            return VideoCard.CoinType.Super;
        }

        if (day >= stoneCoinDay && random.Value <= stoneCoinChance)
        {
            return VideoCard.CoinType.Stone;
        }

        return VideoCard.CoinType.Normal;
    }
}
