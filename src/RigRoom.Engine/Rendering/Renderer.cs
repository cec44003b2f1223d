using RigRoom.Engine.Core;

namespace RigRoom.Engine.Rendering;

/// <summary>How a renderer reacts to the sprite masks whose range covers it.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}

/// <summary>
/// Something the host draws in world space: sprites (<see cref="SpriteRenderer"/>, <see cref="SpriteSkin"/>),
/// world text (<see cref="TextMesh"/>) and particles (<see cref="ParticleBurst"/>).
/// <para>
/// Draw order, back to front: the sorting layer (<see cref="SortingLayers"/>), then <see cref="SortingOrder"/>,
/// then hierarchy order (depth first: a parent before its children, siblings by sibling index, roots in creation
/// order; several renderers on one object in component order). A renderer is in the world's draw list
/// (<see cref="RendererRegistry"/>) while it is enabled and its object active.
/// </para>
/// <para>
/// An unknown <see cref="SortingLayerName"/> is logged once as a warning and draws on "Default".
/// Subclasses that override OnEnable / OnDisable call the base.
/// </para>
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int hierarchyIndex;

    // The registry's bookkeeping: switched on there, in its list (or about to be), to be placed again.
    internal bool registered;
    internal bool listed;
    internal bool reordered;
    private string sortingLayerName = SortingLayers.DefaultName;
    private int sortingOrder;
    private int layerValue;
    private int resolvedVersion = -1;
    private string? warnedName;

    /// <summary>Set by name; the value is looked up in the world's <see cref="SortingLayers"/>.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            value ??= SortingLayers.DefaultName;
            if (value == sortingLayerName)
            {
                return;
            }

            sortingLayerName = value;
            resolvedVersion = -1;
            if (GameObject is not null)
            {
                Resolve();
                World.Renderers.Reorder(this);
            }
        }
    }

    /// <summary>The layer's place in draw order (0 for "Default"), as resolved from the name.</summary>
    public int SortingLayerValue
    {
        get
        {
            if (GameObject is not null && resolvedVersion != World.SortingLayers.Version)
            {
                Resolve();
            }

            return layerValue;
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (value == sortingOrder)
            {
                return;
            }

            sortingOrder = value;
            if (GameObject is not null)
            {
                World.Renderers.Reorder(this);
            }
        }
    }

    /// <summary>Tint multiplied into what is drawn (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>Position in hierarchy order as of the last sort (see <see cref="RendererRegistry"/>).</summary>
    public int HierarchyOrder => hierarchyIndex;

    protected internal override void OnEnable()
    {
        Resolve();
        World.Renderers.Add(this);
    }

    protected internal override void OnDisable() => World.Renderers.Remove(this);

    private void Resolve()
    {
        var layers = World.SortingLayers;
        resolvedVersion = layers.Version;
        if (warnedName == sortingLayerName || layers.Contains(sortingLayerName))
        {
            layerValue = layers.GetLayerValue(sortingLayerName);
            return;
        }

        // An unknown name warns once per renderer, however often the layer list is configured again.
        warnedName = sortingLayerName;
        layerValue = layers.Resolve(sortingLayerName, GameObject.Name);
    }
}
