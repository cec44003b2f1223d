using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Threats;

/// <summary>What a pack of each buff costs in the buffs shop.</summary>
[Singleton]
public sealed class BuffsPrices : Behaviour
{
    public Price webPrice = new(PriceType.Coins, 100);
    public Price spiderPrice = new(PriceType.Coins, 150);
    public Price virusPrice = new(PriceType.Coins, 200);
    public Price dronePrice = new(PriceType.Coins, 300);

    /// <summary>The prices of a scene that sets none: the initializers above.</summary>
    public static readonly BuffsPrices Defaults = new();

    public static BuffsPrices? Instance => Singleton<BuffsPrices>.Instance;

    public Price WebPrice => webPrice;

    public Price SpiderPrice => spiderPrice;

    public Price VirusPrice => virusPrice;

    public Price DronePrice => dronePrice;

    public Price PriceOf(Buffs.BuffType type) => type switch
    {
        Buffs.BuffType.Web => WebPrice,
        Buffs.BuffType.Spider => SpiderPrice,
        Buffs.BuffType.Virus => VirusPrice,
        _ => DronePrice,
    };
}
