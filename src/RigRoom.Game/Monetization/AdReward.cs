using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Monetization;

/// <summary>The results bonus: one reward on odd days, another on even days.</summary>
[Singleton]
public sealed class AdReward : Behaviour
{
    public Price evenReward = new(PriceType.Coins, 40);
    public Price oddReward = new(PriceType.Diamonds, 2);

    public static AdReward? Instance => Singleton<AdReward>.Instance;

    public Price Reward => Calendar.Instance is { } calendar && calendar.Exists() && calendar.Day % 2 != 0 ? oddReward : evenReward;
}
