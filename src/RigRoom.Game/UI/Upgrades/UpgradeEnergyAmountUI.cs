using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Game.Office;

namespace RigRoom.Game.UI.Upgrades;

/// <summary>More energy capacity, so the lights stay on longer. The meter is judged against the new capacity at once.</summary>
public sealed class UpgradeEnergyAmountUI : UpgradeLeveledPropertyUI
{
    public EnergyController? energy;

    /// <summary>The level, then the meter against the new capacity, as the bar and the warning must show it.</summary>
    public override void Purchase()
    {
        base.Purchase();
        if (energy.Exists())
        {
            energy.CurEnergy = energy.CurEnergy;
        }
    }

    public override void SetLeveledProperty()
    {
        UpdateLevelIndicators();
        LeveledProperty = Upgrades?.EnergyAmount;
    }

    public override string DescribeLevel(int level) => energy is null ? "More energy capacity" : $"Energy capacity {EnergyController.CapacityAt(energy.energiesAtLevels, level).ToString(CultureInfo.InvariantCulture)}";
}
