namespace RigRoom.Game.UI.Upgrades;

/// <summary>A better chance that a mined coin collects itself.</summary>
public sealed class UpgradeAutoCollectChanceUI : UpgradeLeveledPropertyUI
{
    public override void SetLeveledProperty()
    {
        UpdateLevelIndicators();
        LeveledProperty = Upgrades?.AutoCollectChance;
    }

    public override string DescribeLevel(int level) => "More coins collect themselves";
}
