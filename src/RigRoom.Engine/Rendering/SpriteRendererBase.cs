using System.Numerics;

namespace RigRoom.Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (times the object's scale).</summary>
    Simple,

    /// <summary>9-slice: corners keep their size, edges and centre stretch to <see cref="SpriteRendererBase.Size"/>.</summary>
    Sliced,
}

/// <summary>
/// What a sprite renderer and a skinned sprite share, so the host draws both the same way: the sprite at the
/// object's world matrix, placed by the sprite's pivot, mirrored by <see cref="FlipX"/>/<see cref="FlipY"/>
/// (about the pivot), tinted by Color. Nothing is drawn while <see cref="Sprite"/> is null.
/// </summary>
public abstract class SpriteRendererBase : Renderer
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Drawn size in world units for <see cref="SpriteDrawMode.Sliced"/>; the sprite's own size until set.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.Size ?? Vector2.Zero;
        set => size = value;
    }
}
