using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Engine.Physics;

/// <summary>
/// Point queries over the enabled colliders of the world, in the order they were switched on. Switching one on or off
/// costs the same however many there are: a collider switched off leaves a dead entry behind, swept away once dead
/// entries are a quarter of the list.
/// </summary>
public sealed class Physics2D
{
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private const int StaleShare = 4;

    private readonly List<Entry> entries = [];
    private int stale;
    private int lastRegistration;

    /// <summary>Bumped when a collider is switched on or off, moved, resized or moved to another layer: a hit may have changed.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds every collider containing <paramref name="point"/> on a layer in <paramref name="layerMask"/>.</summary>
    public void OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var (c, registration) = entries[i];
            if (c.registration == registration && !c.WasDestroyed && Layers.InMask(layerMask, c.GameObject.Layer) && c.OverlapPoint(point))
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
        for (var i = 0; i < entries.Count; i++)
        {
            var (c, registration) = entries[i];
            if (c.registration != registration || c.WasDestroyed || !Layers.InMask(layerMask, c.GameObject.Layer) || !c.OverlapPoint(point))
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

    internal void Changed() => Version++;

    /// <summary>Whether a collider switched on meets <paramref name="match"/>.</summary>
    /// <summary>The first registered collider that <paramref name="match"/> accepts, or null.</summary>
    internal Collider2D? First(Func<Collider2D, bool> match)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var (c, registration) = entries[i];
            if (c.registration == registration && !c.WasDestroyed && match(c))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="collider"/> is still registered as it was when it had <paramref name="registration"/>.</summary>
    internal static bool IsRegistered(Collider2D collider, int registration) => collider.registration == registration && !collider.WasDestroyed;

    internal void Register(Collider2D collider)
    {
        if (collider.registration != 0)
        {
            return;
        }

        collider.registration = ++lastRegistration;
        entries.Add(new Entry(collider, collider.registration));
        Version++;
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.registration == 0)
        {
            return;
        }

        collider.registration = 0;
        Version++;
        if (++stale * StaleShare >= entries.Count)
        {
            entries.RemoveAll(static e => e.Collider.registration != e.Registration);
            stale = 0;
        }
    }

    /// <summary>A collider as it was switched on; the entry is dead once the collider is switched off (or on again, later in the list).</summary>
    private readonly record struct Entry(Collider2D Collider, int Registration);
}
