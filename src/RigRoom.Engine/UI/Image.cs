using RigRoom.Engine.Rendering;

namespace RigRoom.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched to the rectangle.</summary>
    Simple,

    /// <summary>9-slice: the sprite's border keeps its size (in canvas units = pixels at 1080p), the middle stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the picture shows, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>Cut by a vertical line moving from the side <see cref="Image.FillOrigin"/> names.</summary>
    Horizontal,
    Vertical,

    /// <summary>A pie around the centre, starting at the top.</summary>
    Radial360,
}

/// <summary>
/// A sprite (or, with no sprite, a plain rectangle of its colour) filling its rectangle. Fill: for
/// <see cref="FillMethod.Horizontal"/> origin 0 fills from the left and 1 from the right; for Vertical 0 from the bottom
/// and 1 from the top; Radial360 starts at the top and runs clockwise when <see cref="FillClockwise"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's aspect inside the rectangle (Simple type).</summary>
    public bool PreserveAspect { get; set; }
}
