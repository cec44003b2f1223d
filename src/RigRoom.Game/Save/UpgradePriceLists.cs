using RigRoom.Game.Core;

namespace RigRoom.Game.Save;

/// <summary>The seven upgrade price lists as plain data: what the scene configures, or nothing at all.</summary>
public sealed class UpgradePriceLists : IUpgradesPrices
{
    public List<Price> CatEfficiencyPrices { get; } = [];

    public List<Price> VideoCardCoinCountPrices { get; } = [];

    public List<Price> VideoCardEnergyEfficiencyPrices { get; } = [];

    public List<Price> VideoCardDurabilityPrices { get; } = [];

    public List<Price> VideoCardRepairSpeedPrices { get; } = [];

    public List<Price> EnergyAmountPrices { get; } = [];

    public List<Price> AutoCollectChancePrices { get; } = [];
}
