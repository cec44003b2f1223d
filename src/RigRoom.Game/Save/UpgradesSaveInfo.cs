/*
 * Holds the seven upgrade properties of the save tree, each tied to the price list that belongs to
 * it. The public constructor makes them from an IUpgradesPrices, which may also be an
 * UpgradePriceLists with nothing in its lists. The internal constructor leaves the fields null for
 * its caller to fill in.
 */
using RigRoom.Game.Core;

namespace RigRoom.Game.Save;

public sealed class UpgradesSaveInfo
{
    public LeveledProperty CatEfficiencyProperty;

    public LeveledProperty VideoCardCoinCount;

    public LeveledProperty VideoCardEnergyEfficiency;

    public LeveledProperty VideoCardDurability;

    public LeveledProperty VideoCardRepairSpeed;

    public LeveledProperty EnergyAmount;

    public LeveledProperty AutoCollectChance;

    /// <summary>The seven upgrades at level 0 over the configured lists themselves, each capped by the unlocked offices.</summary>
    public UpgradesSaveInfo(IUpgradesPrices upgradesPrices)
    {
        // Names the missing argument before any field is set, instead of failing on the first list
        // read below.
        ArgumentNullException.ThrowIfNull(upgradesPrices);
        CatEfficiencyProperty = new LeveledProperty(upgradesPrices.CatEfficiencyPrices, true);
        VideoCardCoinCount = new LeveledProperty(upgradesPrices.VideoCardCoinCountPrices, true);
        VideoCardEnergyEfficiency = new LeveledProperty(upgradesPrices.VideoCardEnergyEfficiencyPrices, true);
        VideoCardDurability = new LeveledProperty(upgradesPrices.VideoCardDurabilityPrices, true);
        VideoCardRepairSpeed = new LeveledProperty(upgradesPrices.VideoCardRepairSpeedPrices, true);
        EnergyAmount = new LeveledProperty(upgradesPrices.EnergyAmountPrices, true);
        AutoCollectChance = new LeveledProperty(upgradesPrices.AutoCollectChancePrices, true);
    }

    /// <summary>A record as read from a file, every property still to be filled in.</summary>
    internal UpgradesSaveInfo()
    {
        // The null! satisfies the compiler only; a field that its caller leaves unset stays null
        // and throws on first use.
        CatEfficiencyProperty = null!;
        VideoCardCoinCount = null!;
        VideoCardEnergyEfficiency = null!;
        VideoCardDurability = null!;
        VideoCardRepairSpeed = null!;
        EnergyAmount = null!;
        AutoCollectChance = null!;
    }
}
