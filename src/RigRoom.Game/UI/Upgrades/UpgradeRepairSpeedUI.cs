using System.Globalization;
using RigRoom.Game.Mining;

namespace RigRoom.Game.UI.Upgrades;

/// <summary>Faster repairs of broken cards.</summary>
public sealed class UpgradeRepairSpeedUI : UpgradeLeveledPropertyUI
{
    /// <summary>How long a repair takes at <paramref name="level"/>, as the repairer counts it.</summary>
    public static string RepairText(VideoCardsSettings settings, int level)
    {
        var seconds = Math.Max(0, settings.RepairTime - (settings.RepairTimeLevelDiscount * (level + 1)));
        return $"A repair takes {seconds.ToString("0.#", CultureInfo.InvariantCulture)} s";
    }

    public override void SetLeveledProperty()
    {
        UpdateLevelIndicators();
        LeveledProperty = Upgrades?.VideoCardRepairSpeed;
    }

    public override string DescribeLevel(int level) => RepairText(VideoCardsSettings.Instance ?? VideoCardsSettings.Defaults, level);
}
