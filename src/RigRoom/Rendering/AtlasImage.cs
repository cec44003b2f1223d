namespace RigRoom.Rendering;

/// <summary>Where one sprite sits in the atlas, in atlas pixels, with its authored size in 1080p pixels.</summary>
public readonly record struct AtlasRegion(string Name, int X, int Y, int Width, int Height, float AuthoredWidth, float AuthoredHeight);

/// <summary>All sprites drawn into one premultiplied RGBA image, ready to become one texture.</summary>
public sealed class AtlasImage(int width, int height, float scale, byte[] pixels, IReadOnlyList<AtlasRegion> regions)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Atlas pixels per authored (1080p) pixel.</summary>
    public float Scale { get; } = scale;

    /// <summary>Width × Height × 4 bytes, rows top to bottom, premultiplied alpha.</summary>
    public byte[] Pixels { get; } = pixels;

    public IReadOnlyList<AtlasRegion> Regions { get; } = regions;
}
