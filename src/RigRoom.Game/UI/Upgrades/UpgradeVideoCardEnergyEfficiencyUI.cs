
namespace RigRoom.Game.UI.Upgrades;

/// <summary>Cards that draw less power for the same coins.</summary>
public sealed class UpgradeVideoCardEnergyEfficiencyUI : UpgradeLeveledPropertyUI
{

    public override void SetLeveledProperty()
    {
        UpdateLevelIndicators();
        LeveledProperty = Upgrades?.VideoCardEnergyEfficiency;
    }

    public override string DescribeLevel(int level) => "Cards draw less power";
}
