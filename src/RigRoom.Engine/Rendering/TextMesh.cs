namespace RigRoom.Engine.Rendering;

/// <summary>Which point of the text block sits at the object's position.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>How lines line up with each other inside the block.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Text drawn in the world (a "+5" over a coin, a label on a shelf). The line height in world units is
/// <see cref="FontSize"/> (pixels at 1080p) × <see cref="CharacterSize"/> / 100, then the object's scale:
/// FontSize 28 and CharacterSize 1 give 0.28 units. Lines split at '\n'. The face is <see cref="FontId"/>
/// (empty: the host's default sans), bold when <see cref="Bold"/>.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Pixels at 1080p.</summary>
    public float FontSize { get; set; } = 28;

    /// <summary>Multiplier on <see cref="FontSize"/>.</summary>
    public float CharacterSize { get; set; } = 1;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    public string FontId { get; set; } = "";

    /// <summary>Line height in world units before the object's scale.</summary>
    public float LineHeight => FontSize * CharacterSize / Sprite.PixelsPerUnit;
}
