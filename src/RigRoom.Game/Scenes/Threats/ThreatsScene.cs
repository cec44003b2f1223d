using RigRoom.Engine.Core;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>The threats part of the office: the enemies, their spawning and the fires.</summary>
public static class ThreatsScene
{
    public static ThreatsObjects Build(World world, Transform? parent = null) => ThreatsBuilder.Build(world, ThreatsData.Load(world.Log), parent);
}
