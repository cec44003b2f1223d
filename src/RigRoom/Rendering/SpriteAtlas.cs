using System.Numerics;
using RigRoom.Engine.Rendering;

namespace RigRoom.Rendering;

/// <summary>Where a sprite is in the atlas texture: its texture coordinates and its size in atlas pixels.</summary>
public readonly record struct AtlasSlot(Vector2 UvMin, Vector2 UvMax, Vector2 PixelSize);

/// <summary>
/// The atlas as the drawer reads it: the engine's sprites by reference to their slots, plus a white slot for
/// plain rectangles and stand-ins. Registers every sprite's metadata in the world's sprite library.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<Sprite, AtlasSlot> slots = new(ReferenceEqualityComparer.Instance);

    public SpriteAtlas(int width, int height, float scale, AtlasSlot white)
    {
        Width = width;
        Height = height;
        Scale = scale;
        White = white;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Atlas pixels per authored (1080p) pixel.</summary>
    public float Scale { get; }

    public AtlasSlot White { get; }

    public int Count => slots.Count;

    public bool TryGet(Sprite sprite, out AtlasSlot slot) => slots.TryGetValue(sprite, out slot);

    public void Add(Sprite sprite, AtlasSlot slot) => slots[sprite] = slot;

    /// <summary>Registers the image's sprites in <paramref name="library"/> and maps them to their slots.</summary>
    public static SpriteAtlas Create(AtlasImage image, SpriteLibrary library)
    {
        AtlasSlot Slot(int x, int y, int w, int h) => new(
            new Vector2((float)x / image.Width, (float)y / image.Height),
            new Vector2((float)(x + w) / image.Width, (float)(y + h) / image.Height),
            new Vector2(w, h));

        var whiteRegion = image.Regions.First(r => r.Name == AtlasBuilder.WhiteName);

        // Sample the white block's middle only, so filtering never reaches its transparent padding.
        var atlas = new SpriteAtlas(image.Width, image.Height, image.Scale, Slot(whiteRegion.X + 2, whiteRegion.Y + 2, whiteRegion.Width - 4, whiteRegion.Height - 4));
        foreach (var r in image.Regions)
        {
            if (r.Name == AtlasBuilder.WhiteName)
            {
                continue;
            }

            // The catalog registered every sprite with its pivot and border; one it left out draws at its own size.
            var sprite = library.Find(r.Name) ?? library.Register(r.Name, new Vector2(r.AuthoredWidth, r.AuthoredHeight));
            atlas.Add(sprite, Slot(r.X, r.Y, r.Width, r.Height));
        }

        return atlas;
    }
}
