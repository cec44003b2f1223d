using System.Numerics;

namespace RigRoom.Engine.Rendering;

/// <summary>
/// A picture the host can draw, by name: "cards/fan" is Content/Sprites/cards/fan.svg. The engine only knows its
/// metadata (pixel size at 1080p, pivot, 9-slice borders); the host rasterizes the file into its atlas.
/// <para>
/// <see cref="Pivot"/> is a fraction of the size measured from the bottom-left corner, y up, like world space
/// (0.5, 0.5 is the centre). Art tools that measure from the top (SVG, pivots.json) give y' = 1 − y.
/// <see cref="Border"/> is the 9-slice inset in pixels at 1080p: X left, Y bottom, Z right, W top.
/// </para>
/// <para>
/// A sprite is shared by reference: every <see cref="SpriteLibrary.Get"/> of one name returns the same instance,
/// and registering metadata later fills in an instance handed out earlier as a placeholder.
/// </para>
/// </summary>
public sealed class Sprite
{
    /// <summary>Pixels at 1080p per world unit: a sprite 100 px wide is one unit wide.</summary>
    public const float PixelsPerUnit = 100f;

    public Sprite(string name, Vector2 pixelSize, Vector2? pivot = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Set(pixelSize, pivot ?? new Vector2(0.5f, 0.5f), border, placeholder: false);
    }

    public string Name { get; }

    /// <summary>Size in pixels at 1080p (the size the art is authored at).</summary>
    public Vector2 PixelSize { get; private set; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => PixelSize / PixelsPerUnit;

    /// <summary>Fractions of the size from the bottom-left corner, y up.</summary>
    public Vector2 Pivot { get; private set; }

    /// <summary>9-slice insets in pixels at 1080p: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; private set; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>True while no metadata is known for <see cref="Name"/>; the host draws it as a visible stand-in.</summary>
    public bool IsPlaceholder { get; private set; }

    /// <summary>The sprite's local rectangle in world units around its pivot: (min corner, size).</summary>
    public (Vector2 Min, Vector2 Size) LocalBounds => (-Pivot * Size, Size);

    internal void Set(Vector2 pixelSize, Vector2 pivot, Vector4 border, bool placeholder)
    {
        PixelSize = Vector2.Max(pixelSize, Vector2.Zero);
        Pivot = pivot;
        Border = border;
        IsPlaceholder = placeholder;
    }

    public override string ToString() => Name;
}
