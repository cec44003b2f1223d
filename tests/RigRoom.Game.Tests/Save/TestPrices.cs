/*
 * Supplies fixed prices for save trees, each list built once per instance by Prices and starting
 * 100 apart, so one that lands under the wrong upgrade is easy to spot.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Tests.Save;

/// <summary>Seven short configured price lists, each telling itself apart by its first value.</summary>
internal sealed class TestPrices : IUpgradesPrices
{
    public List<Price> CatEfficiencyPrices { get; } = Prices(100);

    public List<Price> VideoCardCoinCountPrices { get; } = Prices(200);

    public List<Price> VideoCardEnergyEfficiencyPrices { get; } = Prices(300);

    public List<Price> VideoCardDurabilityPrices { get; } = Prices(400);

    public List<Price> VideoCardRepairSpeedPrices { get; } = Prices(500);

    public List<Price> EnergyAmountPrices { get; } = Prices(600);

    public List<Price> AutoCollectChancePrices { get; } = Prices(700);

    /// <summary>
    /// Prices(200) gives 200 coins, 201 coins and 202 diamonds, in a new list on each call.
    /// </summary>
    public static List<Price> Prices(int first) =>
        [new(PriceType.Coins, first), new(PriceType.Coins, first + 1), new(PriceType.Diamonds, first + 2)];
}
