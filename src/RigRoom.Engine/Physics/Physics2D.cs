using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Engine.Physics;

/// <summary>Point queries over the enabled colliders of the world, in the order they were switched on.</summary>
public sealed class Physics2D
{
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private readonly List<Collider2D> colliders = [];

    /// <summary>Adds every collider containing <paramref name="point"/> on a layer in <paramref name="layerMask"/>.</summary>
    public void OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        foreach (var c in colliders)
        {
            if (!c.WasDestroyed && Layers.InMask(layerMask, c.GameObject.Layer) && c.OverlapPoint(point))
            {
                results.Add(c);
            }
        }
    }

    /// <summary>The hit nearest the camera (smallest world z; the first reported among equals), or null.</summary>
    public Collider2D? OverlapPointNearest(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        Collider2D? best = null;
        var bestZ = float.MaxValue;
        foreach (var c in colliders)
        {
            if (c.WasDestroyed || !Layers.InMask(layerMask, c.GameObject.Layer) || !c.OverlapPoint(point))
            {
                continue;
            }

            var z = c.Transform.Position.Z;
            if (z < bestZ)
            {
                bestZ = z;
                best = c;
            }
        }

        return best;
    }

    internal void Register(Collider2D collider)
    {
        if (!colliders.Contains(collider))
        {
            colliders.Add(collider);
        }
    }

    internal void Unregister(Collider2D collider) => colliders.Remove(collider);
}
