using RigRoom.Engine.Core;
using RigRoom.Engine.Services;

namespace RigRoom.Engine.Rendering;

/// <summary>
/// The world's enabled renderers in draw order (<c>World.Renderers</c>), for the host to walk every frame without
/// allocating:
/// <code>
/// foreach (var r in world.Renderers.VisibleTo(camera)) { /* r.Transform.LocalToWorldMatrix, r.Color, ... */ }
/// </code>
/// Order, back to front: sorting layer, sorting order, then hierarchy order (see <see cref="Renderer"/>). The sort
/// only runs again when something that changes the order has changed: a renderer enabled, a sorting layer or order
/// set, the layer list configured, or an object moved in the hierarchy.
/// </summary>
public sealed class RendererRegistry
{
    private static readonly Comparison<Renderer> DrawOrder = static (a, b) =>
    {
        var c = a.SortingLayerValue.CompareTo(b.SortingLayerValue);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.hierarchyIndex.CompareTo(b.hierarchyIndex);
    };

    private readonly World world;
    private readonly List<Renderer> renderers = [];
    private readonly List<SpriteMask> masks = [];
    private bool dirty;
    private int sortedHierarchyVersion = -1;
    private int sortedLayersVersion = -1;

    internal RendererRegistry(World world) => this.world = world;

    /// <summary>Every enabled renderer in draw order, whatever its object layer.</summary>
    public ListView<Renderer> Sorted
    {
        get
        {
            EnsureSorted();
            return new ListView<Renderer>(renderers);
        }
    }

    /// <summary>Enabled sprite masks, in the order they were enabled.</summary>
    public ListView<SpriteMask> Masks => new(masks);

    /// <summary>Random numbers for effects, apart from the game's own source so effects never change a run's outcome.</summary>
    public IRandom EffectsRandom { get; } = new SeededRandom(0x5EED);

    /// <summary>The renderers a camera sees (object layer in its culling mask), back to front.</summary>
    public VisibleEnumerable VisibleTo(Camera camera)
    {
        EnsureSorted();
        return new VisibleEnumerable(renderers, camera.CullingMask);
    }

    /// <summary>Re-sorts if anything changed since the last sort; the host may call it once before drawing.</summary>
    public void EnsureSorted()
    {
        if (!dirty && sortedHierarchyVersion == world.HierarchyVersion && sortedLayersVersion == world.SortingLayers.Version)
        {
            return;
        }

        dirty = false;
        sortedHierarchyVersion = world.HierarchyVersion;
        sortedLayersVersion = world.SortingLayers.Version;
        var next = 0;
        for (var i = 0; i < world.RootTransforms.Count; i++)
        {
            Number(world.RootTransforms[i], ref next);
        }

        renderers.Sort(DrawOrder);
    }

    internal void MarkDirty() => dirty = true;

    internal void Add(Renderer renderer)
    {
        if (!renderers.Contains(renderer))
        {
            renderers.Add(renderer);
            dirty = true;
        }
    }

    // Removing keeps the rest in order, so no sort is needed.
    internal void Remove(Renderer renderer) => renderers.Remove(renderer);

    internal void AddMask(SpriteMask mask)
    {
        if (!masks.Contains(mask))
        {
            masks.Add(mask);
        }
    }

    internal void RemoveMask(SpriteMask mask) => masks.Remove(mask);

    private static void Number(Transform t, ref int next)
    {
        var components = t.GameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer r)
            {
                r.hierarchyIndex = next;
            }

            next++;
        }

        for (var i = 0; i < t.children.Count; i++)
        {
            Number(t.children[i], ref next);
        }
    }

    /// <summary>Allocation-free enumeration of the renderers on layers in a culling mask.</summary>
    public readonly struct VisibleEnumerable(List<Renderer> list, int cullingMask)
    {
        public Enumerator GetEnumerator() => new(list, cullingMask);
    }

    public struct Enumerator(List<Renderer> list, int cullingMask)
    {
        private int index = -1;

        public readonly Renderer Current => list[index];

        public bool MoveNext()
        {
            while (++index < list.Count)
            {
                var r = list[index];
                if (Layers.InMask(cullingMask, r.GameObject.Layer) && !r.WasDestroyed)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
