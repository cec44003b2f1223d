using System.Globalization;
using RigRoom.Game.Mining;

namespace RigRoom.Game.UI.Upgrades;

/// <summary>Cards that draw less power for the same coins.</summary>
public sealed class UpgradeVideoCardEnergyEfficiencyUI : UpgradeLeveledPropertyUI
{
    public override void SetLeveledProperty()
    {
        UpdateLevelIndicators();
        LeveledProperty = Upgrades?.VideoCardEnergyEfficiency;
    }

    public override string DescribeLevel(int level) => SavingText(VideoCardsSettings.Instance ?? VideoCardsSettings.Defaults, level);

    /// <summary>How much less a card draws at <paramref name="level"/> than with no efficiency at all, as the card works it out.</summary>
    public static string SavingText(VideoCardsSettings settings, int level)
    {
        var saving = Math.Clamp(settings.EnergyLevelMutltiplier * (level + 1), 0, 1);
        return $"Cards draw {MathF.Round(saving * 100).ToString(CultureInfo.InvariantCulture)} % less power";
    }
}
