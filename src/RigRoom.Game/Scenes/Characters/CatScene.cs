using RigRoom.Engine.Core;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>The office cat: its patrol, its bowl place, its fights and its spring anger.</summary>
public static class CatScene
{
    public static CatObjects Build(World world, Transform? parent = null) => CatBuilder.Build(world, CatData.Load(world.Log), parent);
}
