using RigRoom.Engine.Core;
using RigRoom.Engine.Services;

namespace RigRoom.Engine.Rendering;

/// <summary>
/// The world's enabled renderers in draw order (<c>World.Renderers</c>), for the host to walk every frame without
/// allocating:
/// <code>
/// foreach (var r in world.Renderers.VisibleTo(camera)) { /* r.Transform.LocalToWorldMatrix, r.Color, ... */ }
/// </code>
/// Order, back to front: sorting layer, sorting order, then hierarchy order (see <see cref="Renderer"/>).
/// <para>
/// Nothing is sorted while nothing that changes the order has changed. Switching a renderer on or off costs the same
/// however many there are; at the next walk the ones switched off are dropped, the ones switched on or given another
/// sorting layer or order are sorted among themselves and merged in. Only the objects' hierarchy order is numbered
/// again when the hierarchy changed, and the whole list is sorted only when that changed the order of renderers already
/// in it (an object moved to another parent or sibling place) or the sorting layers were configured again.
/// </para>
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
    private List<Renderer> renderers = [];
    private List<Renderer> merged = [];

    // Switched on, or moved in the order, since the last walk: sorted among themselves and merged in.
    private readonly List<Renderer> arrivals = [];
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

    /// <summary>Brings the draw order up to date if anything changed since the last time; the host may call it once before drawing.</summary>
    public void EnsureSorted()
    {
        var hierarchyChanged = sortedHierarchyVersion != world.HierarchyVersion;
        var layersChanged = sortedLayersVersion != world.SortingLayers.Version;
        if (!dirty && !hierarchyChanged && !layersChanged)
        {
            return;
        }

        dirty = false;
        sortedHierarchyVersion = world.HierarchyVersion;
        sortedLayersVersion = world.SortingLayers.Version;
        if (hierarchyChanged)
        {
            var next = 0;
            for (var i = 0; i < world.RootTransforms.Count; i++)
            {
                Number(world.RootTransforms[i], ref next);
            }
        }

        // Keep the ones still in place; the ones that moved in the order join the arrivals.
        var kept = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.registered)
            {
                r.listed = false;
            }
            else if (r.reordered)
            {
                r.reordered = false;
                arrivals.Add(r);
            }
            else
            {
                renderers[kept++] = r;
            }
        }

        renderers.RemoveRange(kept, renderers.Count - kept);
        if (layersChanged || (hierarchyChanged && !InDrawOrder(renderers)))
        {
            renderers.Sort(DrawOrder);
        }

        if (arrivals.Count > 0)
        {
            MergeArrivals();
        }
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.registered)
        {
            return;
        }

        renderer.registered = true;
        dirty = true;
        if (!renderer.listed)
        {
            renderer.listed = true;
            renderer.reordered = false;
            arrivals.Add(renderer);
        }
        else
        {
            // Switched off and on again before a walk: still listed, perhaps no longer in its place.
            renderer.reordered = true;
        }
    }

    // Dropped at the next walk; what is left stays in order.
    internal void Remove(Renderer renderer)
    {
        if (renderer.registered)
        {
            renderer.registered = false;
            dirty = true;
        }
    }

    /// <summary>A renderer's sorting layer or order changed: it is placed again at the next walk.</summary>
    internal void Reorder(Renderer renderer)
    {
        if (renderer.registered)
        {
            renderer.reordered = true;
            dirty = true;
        }
    }

    internal void AddMask(SpriteMask mask)
    {
        if (!masks.Contains(mask))
        {
            masks.Add(mask);
        }
    }

    internal void RemoveMask(SpriteMask mask) => masks.Remove(mask);

    private static bool InDrawOrder(List<Renderer> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            if (DrawOrder(list[i - 1], list[i]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    private void MergeArrivals()
    {
        // Arrivals switched off again before they were placed are dropped here.
        var kept = 0;
        for (var i = 0; i < arrivals.Count; i++)
        {
            var r = arrivals[i];
            if (!r.registered)
            {
                r.listed = false;
            }
            else
            {
                r.reordered = false;
                arrivals[kept++] = r;
            }
        }

        arrivals.RemoveRange(kept, arrivals.Count - kept);
        arrivals.Sort(DrawOrder);
        merged.Clear();
        var a = 0;
        var b = 0;
        while (a < renderers.Count || b < arrivals.Count)
        {
            if (b == arrivals.Count || (a < renderers.Count && DrawOrder(renderers[a], arrivals[b]) <= 0))
            {
                merged.Add(renderers[a++]);
            }
            else
            {
                merged.Add(arrivals[b++]);
            }
        }

        arrivals.Clear();
        (renderers, merged) = (merged, renderers);
        merged.Clear();
    }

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
