using RigRoom.Engine.Core;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>The buffs part of the office: the shop, its prices and the day's panel.</summary>
public static class BuffsScene
{
    public static BuffsObjects Build(World world) => BuffsBuilder.Build(world, BuffsData.Load(world.Log));
}
