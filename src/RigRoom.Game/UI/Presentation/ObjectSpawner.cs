using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Leaves a copy of the template <see cref="go"/> where its object is, turned as it is, beside it under its parent:
/// a puff that stays when the object goes. The copy comes through the scene's effect pool when there is one.
/// </summary>
public sealed class ObjectSpawner : Behaviour
{
    /// <summary>The template's name; none, or one the scene does not know, spawns nothing.</summary>
    public string? go;

    public GameObject? Spawn()
    {
        var copy = EffectPool.Spawn(World, go, Transform.Position, Transform.Parent);
        copy?.Transform.Rotation = Transform.Rotation;
        return copy;
    }
}
