using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Engine.UI;

/// <summary>
/// Layout of an interface object inside its parent's rectangle, in canvas units (pixels of the 1920×1080 reference
/// screen, y up). The anchors are fractions of the parent's rectangle; equal anchors pin a point, spread anchors
/// stretch. Size = parent size × (AnchorMax − AnchorMin) + <see cref="SizeDelta"/>. The <see cref="Pivot"/> (fractions
/// of the own size) sits at the anchors' reference point (the anchors' corners blended by the pivot) plus
/// <see cref="AnchoredPosition"/>. Rotation and scale are the object's Transform.LocalRotation / LocalScale, about the
/// pivot, so animations of scale work on interface objects as on world ones. Transform.LocalPosition is not used.
/// <para>
/// The parent is the nearest ancestor with a RectTransform; the rectangle of a root <see cref="Canvas"/> is the whole
/// screen.
/// </para>
/// <para>
/// The parent, the canvas and the resolved rectangle are cached. The parent and the canvas hold until the hierarchy
/// changes (an object made, moved, switched on or off or destroyed, a component added); the rectangle also until any
/// layout value changes (a rectangle's values, an interface object's rotation or scale, a canvas, the screen's size),
/// so a frame that moves nothing resolves nothing, and a change is seen at once.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    // Lookups up the hierarchy, as of a structure version.
    private int linksStructure = -1;
    private RectTransform? parent;
    private Canvas? rootCanvas;
    private Canvas? ownRootCanvas;

    // The resolved layout, as of a structure and a layout version; the inverse to screen pixels, made when first asked.
    private int resolvedStructure = -1;
    private int resolvedLayout = -1;
    private Matrix3x2 resolvedToCanvas;
    private Rect resolvedRect;
    private bool inverseKnown;
    private bool invertible;
    private Matrix3x2 screenToLocal;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The rectangle in the object's own frame (origin at the pivot), canvas units.</summary>
    public Rect Rect
    {
        get
        {
            Resolve(out _, out var rect);
            return rect;
        }
    }

    public Vector2 Size
    {
        get
        {
            Resolve(out _, out var rect);
            return rect.Size;
        }
    }

    /// <summary>The parent's RectTransform, or null at the top of an interface hierarchy.</summary>
    public RectTransform? ParentRectTransform
    {
        get
        {
            EnsureLinks();
            return parent;
        }
    }

    /// <summary>From the own frame (origin at the pivot) to canvas units of the root canvas (origin bottom-left).</summary>
    public Matrix3x2 LocalToCanvasMatrix
    {
        get
        {
            Resolve(out var toCanvas, out _);
            return toCanvas;
        }
    }

    /// <summary>From the own frame to screen pixels (origin bottom-left, y up): what the host draws with.</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            var s = ScaleFactor;
            return LocalToCanvasMatrix * Matrix3x2.CreateScale(s);
        }
    }

    /// <summary>Screen pixels per canvas unit of the canvas this object is on.</summary>
    public float ScaleFactor => RootCanvas?.ScaleFactor ?? (World.Screen.Height / Canvas.DefaultReferenceResolution.Y);

    /// <summary>The top-most canvas above (or on) this object.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            EnsureLinks();
            return rootCanvas;
        }
    }

    /// <summary>Makes the object fill its parent (anchors 0…1, no size delta, centred).</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Converts a screen point to the own frame; false if the transform cannot be inverted (scale 0).</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        Resolve(out var toCanvas, out var rect);
        if (!inverseKnown)
        {
            // Hit tests ask this of every raycast target, frame after frame: the inverse lasts as long as the layout.
            invertible = Matrix3x2.Invert(toCanvas * Matrix3x2.CreateScale(ScaleFactor), out screenToLocal);
            inverseKnown = true;
        }

        return invertible && rect.Contains(Vector2.Transform(screen, screenToLocal));
    }

    /// <summary>Writes the four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Resolve(out var toCanvas, out var r);
        var m = toCanvas * Matrix3x2.CreateScale(ScaleFactor);
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.Min.X, r.Max.Y), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.Max.X, r.Min.Y), m);
    }

    /// <summary>Moves the pivot to a screen point, keeping the anchors (the floating "+N" over a coin uses it).</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        var parent = ParentRectTransform;
        var toParent = parent?.LocalToScreenMatrix ?? Matrix3x2.CreateScale(ScaleFactor);
        if (!Matrix3x2.Invert(toParent, out var inverse))
        {
            return;
        }

        var inParent = Vector2.Transform(screen, inverse);
        var parentRect = parent?.Rect ?? ScreenRect();
        var anchorMinPoint = parentRect.Min + (AnchorMin * parentRect.Size);
        var anchorMaxPoint = parentRect.Min + (AnchorMax * parentRect.Size);
        AnchoredPosition = inParent - Vector2.Lerp(anchorMinPoint, anchorMaxPoint, Pivot);
    }

    /// <summary>The pivot's position in screen pixels.</summary>
    public Vector2 ScreenPosition => Vector2.Transform(Vector2.Zero, LocalToScreenMatrix);

    /// <summary>
    /// The rectangle and the matrix to canvas units together, in one walk up the parents: each level needs its
    /// parent's rectangle and matrix, and asking for them separately at every level costs the square of the depth.
    /// </summary>
    private void Resolve(out Matrix3x2 toCanvas, out Rect rect)
    {
        var structure = World.StructureVersion;
        var layout = World.Ui.LayoutVersion;
        if (resolvedStructure != structure || resolvedLayout != layout)
        {
            ResolveUncached(out resolvedToCanvas, out resolvedRect);
            resolvedStructure = structure;
            resolvedLayout = layout;
            inverseKnown = false;
        }

        toCanvas = resolvedToCanvas;
        rect = resolvedRect;
    }

    private void ResolveUncached(out Matrix3x2 toCanvas, out Rect rect)
    {
        if (TryGetCanvasSize(out var canvasSize))
        {
            toCanvas = Matrix3x2.CreateTranslation(canvasSize / 2);
            rect = new Rect(-canvasSize / 2, canvasSize);
            return;
        }

        var parent = ParentRectTransform;
        Rect parentRect;
        var parentToCanvas = Matrix3x2.Identity;
        if (parent is null)
        {
            parentRect = ScreenRect();
        }
        else
        {
            parent.Resolve(out parentToCanvas, out parentRect);
        }

        var size = (parentRect.Size * (AnchorMax - AnchorMin)) + SizeDelta;
        rect = new Rect(-Pivot * size, size);

        var anchorMinPoint = parentRect.Min + (AnchorMin * parentRect.Size);
        var anchorMaxPoint = parentRect.Min + (AnchorMax * parentRect.Size);
        var pivotPoint = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, Pivot) + AnchoredPosition;
        var scale = Transform.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(Transform.LocalRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivotPoint);
        toCanvas = parent is null ? local : local * parentToCanvas;
    }

    private Rect ScreenRect()
    {
        var s = ScaleFactor;
        return new Rect(Vector2.Zero, new Vector2(World.Screen.Width, World.Screen.Height) / s);
    }

    private bool TryGetCanvasSize(out Vector2 size)
    {
        EnsureLinks();
        if (ownRootCanvas is not null)
        {
            size = ownRootCanvas.Size;
            return true;
        }

        size = default;
        return false;
    }

    private void EnsureLinks()
    {
        var structure = World.StructureVersion;
        if (linksStructure == structure)
        {
            return;
        }

        parent = null;
        for (var t = Transform.Parent; t is not null && parent is null; t = t.Parent)
        {
            parent = t.GameObject.GetComponent<RectTransform>();
        }

        rootCanvas = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } c)
            {
                rootCanvas = c;
            }
        }

        var own = GameObject.GetComponent<Canvas>();
        ownRootCanvas = own is not null && own.IsRootCanvas ? own : null;
        linksStructure = structure;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        if (GameObject is not null)
        {
            World.Ui.LayoutChanged();
        }
    }
}
