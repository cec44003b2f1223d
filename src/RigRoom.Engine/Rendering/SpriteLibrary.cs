using System.Numerics;
using RigRoom.Engine.Logging;

namespace RigRoom.Engine.Rendering;

/// <summary>
/// The world's sprites by name (<c>World.Sprites</c>). The host (or a test) registers the metadata of every
/// sprite it has; game code asks <c>World.Sprites.Get("cards/fan")</c>. An unknown name logs one warning and
/// gives a placeholder, never an exception, so a missing file shows on screen instead of stopping the game.
/// </summary>
public sealed class SpriteLibrary
{
    /// <summary>The size a placeholder gets: one world unit square.</summary>
    public static readonly Vector2 PlaceholderPixelSize = new(100, 100);

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly ILog log;

    public SpriteLibrary(ILog log) => this.log = log;

    public int Count => sprites.Count;

    /// <summary>Every sprite handed out or registered, placeholders included.</summary>
    public IEnumerable<Sprite> All => sprites.Values;

    /// <summary>Adds or updates a sprite's metadata; an instance handed out before (even as a placeholder) is updated in place.</summary>
    public Sprite Register(string name, Vector2 pixelSize, Vector2? pivot = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sprites.TryGetValue(name, out var existing))
        {
            existing.Set(pixelSize, pivot ?? new Vector2(0.5f, 0.5f), border, placeholder: false);
            return existing;
        }

        var sprite = new Sprite(name, pixelSize, pivot, border);
        sprites.Add(name, sprite);
        return sprite;
    }

    /// <summary>The registered sprite, or null (no warning): for code that has a fallback of its own.</summary>
    public Sprite? Find(string name) =>
        sprites.TryGetValue(name, out var s) && !s.IsPlaceholder ? s : null;

    public bool Contains(string name) => Find(name) is not null;

    /// <summary>The sprite of that name; an unknown one warns once and is a placeholder.</summary>
    public Sprite Get(string name)
    {
        name ??= "";
        if (sprites.TryGetValue(name, out var s))
        {
            return s;
        }

        log.Warning($"Sprite \"{name}\" is not known; drawing a placeholder.");
        var placeholder = new Sprite(name, PlaceholderPixelSize);
        placeholder.Set(PlaceholderPixelSize, new Vector2(0.5f, 0.5f), default, placeholder: true);
        sprites.Add(name, placeholder);
        return placeholder;
    }
}
