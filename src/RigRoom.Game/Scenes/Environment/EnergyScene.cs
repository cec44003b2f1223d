using RigRoom.Engine.Core;

namespace RigRoom.Game.Scenes.Environment;

/// <summary>The power budget of the office: the meter, its warning, the lights and the energy bar.</summary>
public static class EnergyScene
{
    public static EnergyObjects Build(World world, Transform? parent = null) => EnergyBuilder.Build(world, EnergyData.Load(world.Log), parent);
}
