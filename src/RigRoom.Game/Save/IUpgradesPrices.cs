using RigRoom.Game.Core;

namespace RigRoom.Game.Save;

/// <summary>
/// The configured price lists a new save takes its upgrades from. The scene's upgrade prices component provides them;
/// the records only need the lists, so they depend on this and not on the component.
/// </summary>
public interface IUpgradesPrices
{
    List<Price> CatEfficiencyPrices { get; }

    List<Price> VideoCardCoinCountPrices { get; }

    List<Price> VideoCardEnergyEfficiencyPrices { get; }

    List<Price> VideoCardDurabilityPrices { get; }

    List<Price> VideoCardRepairSpeedPrices { get; }

    List<Price> EnergyAmountPrices { get; }

    List<Price> AutoCollectChancePrices { get; }
}
