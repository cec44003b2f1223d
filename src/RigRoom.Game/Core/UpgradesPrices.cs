/*
 * Serves upgrade prices from one scene-wide component: callers reach it through Instance, and each
 * property forwards to a single private UpgradePriceLists, which supplies the figures.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Core;

/// <summary>The configured price lists of the seven upgrades; a new save's upgrades are made from them.</summary>
[Singleton]
public sealed class UpgradesPrices : Behaviour, IUpgradesPrices
{
    /// <summary>
    /// Typed as nullable, so callers must allow for there being no instance before they read a
    /// price list.
    /// </summary>
    public static UpgradesPrices? Instance => Singleton<UpgradesPrices>.Instance;

    /// <summary>
    /// Built with the component and never reassigned, so all the getters below read from the same
    /// object.
    /// </summary>
    private readonly UpgradePriceLists lists = new();

    public List<Price> CatEfficiencyPrices => lists.CatEfficiencyPrices;

    public List<Price> VideoCardCoinCountPrices => lists.VideoCardCoinCountPrices;

    public List<Price> VideoCardEnergyEfficiencyPrices => lists.VideoCardEnergyEfficiencyPrices;

    public List<Price> VideoCardDurabilityPrices => lists.VideoCardDurabilityPrices;

    public List<Price> VideoCardRepairSpeedPrices => lists.VideoCardRepairSpeedPrices;

    public List<Price> EnergyAmountPrices => lists.EnergyAmountPrices;

    public List<Price> AutoCollectChancePrices => lists.AutoCollectChancePrices;
}
