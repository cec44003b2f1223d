using RigRoom.Engine.Core;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>The eaters of the office: Leo at his desk and the cat's bowl, with their food.</summary>
public static class EatersScene
{
    public static EatersObjects Build(World world, Transform? parent = null) => EatersBuilder.Build(world, EatersData.Load(world.Log), parent);
}
