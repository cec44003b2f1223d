using System.Globalization;

namespace RigRoom.Game.UI.Upgrades;

/// <summary>More coins for every coin a card mines; the cards draw more power for it.</summary>
public sealed class UpgradeBitcoinCountUI : UpgradeLeveledPropertyUI
{
    public override void SetLeveledProperty()
    {
        UpdateLevelIndicators();
        LeveledProperty = Upgrades?.VideoCardCoinCount;
    }

    public override string DescribeLevel(int level) => $"Each coin pays {(level + 1).ToString(CultureInfo.InvariantCulture)}";
}
