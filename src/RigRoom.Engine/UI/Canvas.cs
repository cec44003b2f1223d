using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Engine.UI;

/// <summary>
/// The root of an interface drawn over the world (screen-space overlay). Layouts are made for
/// <see cref="ReferenceResolution"/> (1920×1080) and scaled by the screen's height, so a 4:3 window shows a narrower
/// and a 21:9 window a wider canvas of the same height. Canvases draw in <see cref="SortingOrder"/> (higher on top;
/// equal ones in the order they were enabled); inside one canvas, graphics draw in hierarchy order (a parent before
/// its children, siblings by sibling index), which is also the reverse of the order the pointer finds them in.
/// A canvas inside another canvas is part of the outer one and its own sorting order is not used.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    internal readonly List<Graphic> graphics = [];
    private int sortingOrder;
    private Vector2 referenceResolution = DefaultReferenceResolution;
    private int rootStructure = -1;
    private bool isRoot;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            if (GameObject is not null)
            {
                World.Ui.LayoutChanged();
            }
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            if (GameObject is not null)
            {
                World.Ui.MarkDirty();
            }
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => World.Screen.Height / Math.Max(1f, ReferenceResolution.Y);

    /// <summary>The canvas's size in canvas units: the reference height, and the screen's width at that scale.</summary>
    public Vector2 Size => new Vector2(World.Screen.Width, World.Screen.Height) / ScaleFactor;

    public bool IsRootCanvas
    {
        get
        {
            // Asked by every rectangle on it as it resolves: kept until the hierarchy changes.
            var structure = World.StructureVersion;
            if (rootStructure != structure)
            {
                isRoot = Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;
                rootStructure = structure;
            }

            return isRoot;
        }
    }

    /// <summary>The graphics to draw, back to front (see the class summary); only on a root canvas.</summary>
    public ListView<Graphic> Graphics
    {
        get
        {
            World.Ui.EnsureDrawLists();
            return new ListView<Graphic>(graphics);
        }
    }

    protected internal override void OnEnable() => World.Ui.AddCanvas(this);

    protected internal override void OnDisable() => World.Ui.RemoveCanvas(this);
}
