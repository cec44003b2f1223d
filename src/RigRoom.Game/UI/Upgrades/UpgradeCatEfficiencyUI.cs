/*
 * Binds an upgrade entry to the static Cat.EfficiencyProperty and words its next level from the
 * assigned cat's catch chances, or without a number when no cat is set.
 */
using System.Globalization;
using RigRoom.Game.Characters;

namespace RigRoom.Game.UI.Upgrades;

/// <summary>A better hunter: the cat catches more of the mice it goes for.</summary>
public sealed class UpgradeCatEfficiencyUI : UpgradeLeveledPropertyUI
{
    public Cat? cat;

    public override void SetLeveledProperty()
    {
        UpdateLevelIndicators();
        LeveledProperty = Cat.EfficiencyProperty;
    }

    public override string DescribeLevel(int level) => cat is null ? "The cat catches mice more often" : $"The cat catches {Percent(Cat.ChanceAt(cat.catchChances, level))} % of mice";

    /// <summary>
    /// Whole percent, with halves going to even: 0.125 gives 12.
    /// </summary>
    private static string Percent(float chance) => MathF.Round(chance * 100).ToString(CultureInfo.InvariantCulture);
}
