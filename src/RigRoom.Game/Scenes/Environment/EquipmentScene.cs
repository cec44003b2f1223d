using RigRoom.Engine.Core;
using RigRoom.Game.Office;

namespace RigRoom.Game.Scenes.Environment;

/// <summary>The seasonal equipment of the office: the heater, the conditioner and the seasons that switch them.</summary>
public static class EquipmentScene
{
    public static EquipmentObjects Build(World world, SeasonController seasons, Transform? parent = null) =>
        EquipmentBuilder.Build(world, EquipmentData.Load(world.Log), seasons, parent);
}
