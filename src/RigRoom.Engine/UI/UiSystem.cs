using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Input;

namespace RigRoom.Engine.UI;

/// <summary>
/// The world's interface: its canvases in draw order, the pointer-over query, and the pointer handling of controls
/// (<c>World.Ui</c>; it is also <c>World.UiQuery</c>).
/// <para>
/// Each frame, after pending Starts and before Update, <see cref="ProcessPointers"/> finds what each pointer is over
/// (for <c>World.IsPointerOverUi</c>, answered from that snapshot for the rest of the frame, so a click that closes
/// a window does not let the same tap fall through to the world), then follows the primary pointer (the first
/// touch; the mouse is reported as touch 0): a press on a control holds it, a release over the control that holds
/// the press clicks it. A quick tap that began and ended since the last frame comes as two entries of that finger,
/// which are followed in order, so it clicks too. With no touch, the mouse only hovers. The control under a point is the top-most raycast
/// target (last in draw order, highest canvas first) and the control on it or on its nearest ancestor.
/// </para>
/// <para>
/// A frame with no touch, a mouse that has not moved and no button, over a layout that has not changed since the last
/// step, would find what that step found: the step is skipped and its snapshot stands. Layout is every rectangle's
/// values, rotation and scale, the canvases, the raycast targets, the screen's size and the hierarchy.
/// </para>
/// </summary>
public sealed class UiSystem : IPointerUiQuery
{
    private const int MaxPointers = 16;

    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly int[] overIds = new int[MaxPointers];
    private readonly bool[] overFlags = new bool[MaxPointers];
    private int overCount;
    private bool dirty = true;
    private int builtHierarchyVersion = -1;
    private Selectable? pressed;
    private Selectable? hovered;
    private bool hadTouches;
    private int steppedLayout = -1;
    private int steppedStructure = -1;

    internal UiSystem(World world)
    {
        this.world = world;
        world.Screen.Resized += LayoutChanged;
    }

    /// <summary>Bumped by any change to a rectangle, a canvas, a raycast target or the screen's size; rectangles cache their layout against it.</summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>Enabled root canvases, back to front.</summary>
    public ListView<Canvas> Canvases
    {
        get
        {
            EnsureDrawLists();
            return new ListView<Canvas>(drawCanvases);
        }
    }

    private readonly List<Canvas> drawCanvases = [];

    // The last hit test: its point, the layout and structure it saw, and what it hit.
    private bool lastHitKnown;
    private Vector2 lastHitPoint;
    private int lastHitLayout;
    private int lastHitStructure;
    private Graphic? lastHit;

    /// <summary>The control holding the press, if any.</summary>
    public Selectable? PressedControl => pressed;

    /// <summary>The control under the primary pointer as of the last frame.</summary>
    public Selectable? HoveredControl => hovered;

    public bool IsPointerOverUi(int pointerId)
    {
        for (var i = 0; i < overCount; i++)
        {
            if (overIds[i] == pointerId)
            {
                return overFlags[i];
            }
        }

        return false;
    }

    /// <summary>The top-most raycast-target graphic under a screen point (pixels, origin bottom-left), or null.</summary>
    public Graphic? UiHitTest(Vector2 screenPoint)
    {
        EnsureDrawLists();

        // A tap is asked about several times in its frame (the pointer step, the world's tap, a swipe over a virus):
        // the same point over the same layout and objects hits the same graphic, unless that one went meanwhile.
        if (lastHitKnown && screenPoint == lastHitPoint && lastHitLayout == LayoutVersion && lastHitStructure == world.StructureVersion
            && (lastHit is null || (!lastHit.WasDestroyed && lastHit.RaycastTarget && lastHit.IsActiveAndEnabled)))
        {
            return lastHit;
        }

        lastHit = HitTestUncached(screenPoint);
        (lastHitKnown, lastHitPoint, lastHitLayout, lastHitStructure) = (true, screenPoint, LayoutVersion, world.StructureVersion);
        return lastHit;
    }

    private Graphic? HitTestUncached(Vector2 screenPoint)
    {
        for (var c = drawCanvases.Count - 1; c >= 0; c--)
        {
            var list = drawCanvases[c].graphics;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (g.RaycastTarget && g.IsActiveAndEnabled && !g.WasDestroyed && g.RectTransform.ContainsScreenPoint(screenPoint))
                {
                    return g;
                }
            }
        }

        return null;
    }

    /// <summary>The control that a press at a screen point would reach: the one on or above the top-most graphic there.</summary>
    public Selectable? ControlAt(Vector2 screenPoint) => ControlOn(UiHitTest(screenPoint));

    /// <summary>Rebuilds the canvases' draw lists if a graphic, canvas or the hierarchy changed since the last build.</summary>
    public void EnsureDrawLists()
    {
        if (!dirty && builtHierarchyVersion == world.InterfaceHierarchyVersion)
        {
            return;
        }

        dirty = false;
        builtHierarchyVersion = world.InterfaceHierarchyVersion;
        drawCanvases.Clear();
        foreach (var c in canvases)
        {
            c.graphics.Clear();
            if (c.IsActiveAndEnabled && !c.WasDestroyed && c.IsRootCanvas)
            {
                // Insertion keeps canvases of equal order in the order they were enabled.
                var at = drawCanvases.Count;
                while (at > 0 && drawCanvases[at - 1].SortingOrder > c.SortingOrder)
                {
                    at--;
                }

                drawCanvases.Insert(at, c);
                Collect(c.Transform, c);
            }
        }
    }

    /// <summary>The frame's pointer step; the world runs it before Update.</summary>
    internal void ProcessPointers()
    {
        var input = world.Input;

        // A pointer that does nothing is not followed again over the same layout; with nothing to see, not even over a
        // changed one. The step after the last touch still runs, to let go.
        var idle = !input.HasPointerActivity && !hadTouches && pressed is null;
        if (idle && (world.SkipsPresentation || (steppedLayout == LayoutVersion && steppedStructure == world.StructureVersion)))
        {
            return;
        }

        // Taken before the step: what the step itself changes (a button's press scale) is looked at again in the next one.
        hadTouches = input.TouchCount > 0;
        steppedLayout = LayoutVersion;
        steppedStructure = world.StructureVersion;
        overCount = 0;

        // Nothing moves between the snapshot and the press handling, so the primary pointer's hit serves both.
        Graphic? primaryHit = null;
        for (var i = 0; i < input.TouchCount && overCount < MaxPointers - 1; i++)
        {
            var t = input.GetTouch(i);
            var hit = UiHitTest(t.Position);
            if (i == 0)
            {
                primaryHit = hit;
            }

            Record(t.FingerId, hit is not null);
        }

        var mouseHit = UiHitTest(input.MousePosition);
        Record(World.MousePointerId, mouseHit is not null);

        Selectable? over = null;
        if (input.TouchCount > 0)
        {
            var primary = input.GetTouch(0).FingerId;
            over = FollowPrimary(input.GetTouch(0), primaryHit);
            for (var i = 1; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                if (t.FingerId == primary)
                {
                    over = FollowPrimary(t, UiHitTest(t.Position));
                }
            }
        }
        else
        {
            Release();
            over = ControlOn(mouseHit);
        }

        if (hovered != over)
        {
            var old = hovered;
            hovered = over;
            if (old is not null && !old.WasDestroyed)
            {
                old.SetPointer(false, old == pressed);
            }
        }

        if (pressed is not null && pressed.WasDestroyed)
        {
            pressed = null;
        }

        hovered?.SetPointer(true, hovered == pressed);
        if (pressed is not null && pressed != hovered)
        {
            pressed.SetPointer(false, true);
        }
    }

    /// <summary>One step of the primary finger: holds, clicks or lets go; returns the control it is over afterwards.</summary>
    private Selectable? FollowPrimary(Touch t, Graphic? hit)
    {
        var over = ControlOn(hit);

        // Judge the held control by its resting shape, so its press scale never pulls the edge out from under the finger.
        if (pressed is not null && over != pressed && pressed.ContainsAtRest(t.Position))
        {
            over = pressed;
        }

        switch (t.Phase)
        {
            case TouchPhase.Began:
                Release();
                pressed = over is { IsInteractable: true } ? over : null;
                break;
            case TouchPhase.Ended:
                var clicked = pressed is not null && over == pressed && pressed.IsInteractable ? pressed : null;
                Release();
                over = null;
                if (clicked is not null)
                {
                    try
                    {
                        clicked.Click();
                    }
                    catch (Exception e)
                    {
                        world.ReportException(clicked, "Click", e);
                    }
                }

                break;
            case TouchPhase.Canceled:
                Release();
                over = null;
                break;
        }

        return over;
    }

    internal void MarkDirty()
    {
        dirty = true;
        LayoutVersion++;
    }

    internal void LayoutChanged() => LayoutVersion++;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }

        MarkDirty();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        canvas.graphics.Clear();
        MarkDirty();
    }

    private void Release()
    {
        if (pressed is not null)
        {
            var p = pressed;
            pressed = null;
            if (!p.WasDestroyed)
            {
                p.SetPointer(p == hovered && p.IsPointerInside, false);
            }
        }
    }

    private static Selectable? ControlOn(Graphic? hit) => hit?.GameObject.GetComponentInParent<Selectable>();

    private void Record(int id, bool over)
    {
        overIds[overCount] = id;
        overFlags[overCount] = over;
        overCount++;
    }

    private static void Collect(Transform t, Canvas canvas)
    {
        var o = t.GameObject;
        if (!o.ActiveSelf || o.WasDestroyed)
        {
            return;
        }

        var components = o.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g)
            {
                g.canvas = canvas;
                if (g.IsActiveAndEnabled)
                {
                    canvas.graphics.Add(g);
                }
            }
        }

        for (var i = 0; i < t.children.Count; i++)
        {
            Collect(t.children[i], canvas);
        }
    }
}
