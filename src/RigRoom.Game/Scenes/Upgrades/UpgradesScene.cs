using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Office;

namespace RigRoom.Game.Scenes.Upgrades;

/// <summary>The upgrades area of the office: the window and its opener beside the start-day button.</summary>
public static class UpgradesScene
{
    public static UpgradesObjects Build(World world, Cat? cat, EnergyController? energy) => UpgradesBuilder.Build(world, cat, energy);
}
