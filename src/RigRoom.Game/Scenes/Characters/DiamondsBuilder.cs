using System.Runtime.CompilerServices;
using RigRoom.Engine.Core;
using RigRoom.Game.Characters;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>
/// Gives an employee template its diamonds: the generator's settings (read once per world from diamonds.json into a
/// detached prototype, so a bad value is reported once) and the diamond button over the employee.
/// </summary>
public static class DiamondsBuilder
{
    /// <summary>How far the badge's bottom stands above the employee's top, in reference pixels.</summary>
    public const float ButtonLift = 8;

    private static readonly ConditionalWeakTable<World, DiamondsGenerator> Prototypes = new();

    /// <summary>Fills <paramref name="generator"/> from the scene data and puts its button over <paramref name="employee"/>.</summary>
    public static DiamondButton Equip(GameObject employee, DiamondsGenerator generator)
    {
        var world = employee.World;
        var prototype = Prototype(world);
        generator.workTimeMinutes = prototype.workTimeMinutes;
        generator.firstWorkTimeMinutes = prototype.firstWorkTimeMinutes;
        generator.rewardedAdWindowChance = prototype.rewardedAdWindowChance;

        // One list for every employee: their records' upgrades share it, and the save writes it once.
        generator.diamondUpgradePrices = prototype.diamondUpgradePrices;

        DiamondsArt.RegisterTemplates(world);
        var button = DiamondsArt.Button(world, employee.Transform, ButtonLift);
        button.diamondsGenerator = generator;
        generator.diamondButton = button;
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>The settings every employee of <paramref name="world"/> copies.</summary>
    public static DiamondsGenerator Prototype(World world) => Prototypes.GetValue(world, static w =>
    {
        var prototype = new DiamondsGenerator();
        DiamondsData.Load(w.Log).ReadInto(prototype);
        return prototype;
    });
}
