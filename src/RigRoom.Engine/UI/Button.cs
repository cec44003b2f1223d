using System.Numerics;

namespace RigRoom.Engine.UI;

/// <summary>
/// A push button. <see cref="OnClick"/> is raised once when a press that began on the button is released over it,
/// while it is interactable. While pressed it shrinks to <see cref="PressedScale"/> of its scale (95 %), and its
/// target graphic takes the colour of its state.
/// </summary>
public sealed class Button : Selectable
{
    private Vector3 restScale;
    private bool scaledDown;

    public Button() => OnClick = new UiEvent(this);

    public UiEvent OnClick { get; }

    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Clicks the button as a release over it would (nothing when not interactable).</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    internal override void Click() => Press();

    internal override bool ContainsAtRest(Vector2 screen)
    {
        if (!scaledDown)
        {
            return base.ContainsAtRest(screen);
        }

        var pressedScale = Transform.LocalScale;
        Transform.LocalScale = restScale;
        var inside = base.ContainsAtRest(screen);
        Transform.LocalScale = pressedScale;
        return inside;
    }

    protected override void ApplyState()
    {
        base.ApplyState();
        if (GameObject is null)
        {
            return;
        }

        var pressed = State == SelectionState.Pressed;
        if (pressed && !scaledDown)
        {
            restScale = Transform.LocalScale;
            Transform.LocalScale = restScale * PressedScale;
            scaledDown = true;
        }
        else if (!pressed && scaledDown)
        {
            Transform.LocalScale = restScale;
            scaledDown = false;
        }
    }
}
