using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Engine.UI;

/// <summary>
/// The part of a control the pointer talks to: <see cref="Interactable"/>, a <see cref="TargetGraphic"/> (by default
/// the Graphic on the same object) tinted by <see cref="Colors"/> for the current <see cref="State"/>. The world's
/// <see cref="UiSystem"/> tells it when the pointer enters, presses and leaves; a release over the control that was
/// pressed is a click. A disabled control still catches the pointer (its graphic is still a raycast target) but
/// does nothing.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private ColorBlock colors = ColorBlock.Default;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyState();
        }
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GameObject?.GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null && targetGraphic != value)
            {
                targetGraphic.Tint = Color.White;
            }

            targetGraphic = value;
            ApplyState();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            ApplyState();
        }
    }

    /// <summary>Whether the pointer is over this control now.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>Whether this control holds the press (pressed on it and not released yet).</summary>
    public bool IsPointerDown { get; private set; }

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    internal void SetPointer(bool inside, bool down)
    {
        if (inside == IsPointerInside && down == IsPointerDown)
        {
            return;
        }

        IsPointerInside = inside;
        IsPointerDown = down;
        ApplyState();
    }

    /// <summary>Whether a screen point is on the target graphic as it is when not pressed.</summary>
    internal virtual bool ContainsAtRest(Vector2 screen) => TargetGraphic is { } g && g.RectTransform.ContainsScreenPoint(screen);

    /// <summary>The press was released over this control.</summary>
    internal abstract void Click();

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        ApplyState();
    }

    /// <summary>Shows the current state: the target graphic's tint; controls add their own (a button's press scale).</summary>
    protected virtual void ApplyState()
    {
        if (GameObject is null)
        {
            return;
        }

        var g = TargetGraphic;
        if (g is not null)
        {
            g.Tint = colors.For(State);
        }
    }
}
