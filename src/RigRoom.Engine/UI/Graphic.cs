using RigRoom.Engine.Core;

namespace RigRoom.Engine.UI;

/// <summary>
/// Something an interface draws in its <see cref="RectTransform"/> (added when missing): <see cref="Image"/>,
/// <see cref="Label"/>. The host draws it with <see cref="DrawColor"/>: <see cref="Color"/> (set by game code) times
/// <see cref="Tint"/> (set by the button or toggle that uses it as its target graphic). With
/// <see cref="RaycastTarget"/> it catches the pointer: controls under it get no press, and
/// <c>World.IsPointerOverUi</c> answers true over it. Subclasses that override Awake/OnEnable/OnDisable call the base.
/// </summary>
public abstract class Graphic : Behaviour
{
    internal Canvas? canvas;
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    private bool raycastTarget = true;

    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value)
            {
                return;
            }

            raycastTarget = value;
            if (GameObject is not null)
            {
                World.Ui.LayoutChanged();
            }
        }
    }

    /// <summary>The colour of the owning control's state (normal, highlighted, pressed, disabled).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public Color DrawColor => Color * Tint;

    public RectTransform RectTransform => rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The root canvas this graphic is drawn on, as of the last draw-list build; null when on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            World.Ui.EnsureDrawLists();
            return canvas;
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => World.Ui.MarkDirty();

    protected internal override void OnDisable() => World.Ui.MarkDirty();
}
