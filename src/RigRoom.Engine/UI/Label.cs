using RigRoom.Engine.Rendering;

namespace RigRoom.Engine.UI;

/// <summary>
/// An interface text label: <see cref="Text"/> drawn in its rectangle, lines split at '\n', placed by
/// <see cref="Alignment"/>. <see cref="FontSize"/> is in canvas units (pixels at 1080p), so it scales with the canvas.
/// The face is <see cref="FontId"/> (empty: the host's default sans), bold when <see cref="Bold"/>.
/// Labels are no raycast targets unless set, so they never steal a press from the button under them.
/// </summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 40;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    public string FontId { get; set; } = "";

    /// <summary>Shrink the text to fit its rectangle instead of overflowing (the host measures).</summary>
    public bool BestFit { get; set; }
}
