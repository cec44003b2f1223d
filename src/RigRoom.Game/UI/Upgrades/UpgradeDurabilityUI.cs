namespace RigRoom.Game.UI.Upgrades;

/// <summary>Sturdier cards: a mouse needs longer to gnaw one to pieces.</summary>
public sealed class UpgradeDurabilityUI : UpgradeLeveledPropertyUI
{
    public override void SetLeveledProperty()
    {
        UpdateLevelIndicators();
        LeveledProperty = Upgrades?.VideoCardDurability;
    }

    public override string DescribeLevel(int level) => "Mice need longer to break a card";
}
