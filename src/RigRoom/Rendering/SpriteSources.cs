using System.Collections.Concurrent;
using System.Diagnostics;
using RigRoom.Engine.Logging;
using RigRoom.Game.Scenes;

namespace RigRoom.Rendering;

/// <summary>
/// Every sprite of the game's catalog with its SVG parsed for drawing, once at start (in parallel: parsing is
/// most of start-up). Sizes, pivots and 9-slice borders are the catalog's, which every host registers alike.
/// </summary>
public sealed class SpriteSources : IDisposable
{
    private SpriteSources(List<SvgSprite> sprites, TimeSpan loadTime)
    {
        Sprites = sprites;
        LoadTime = loadTime;
    }

    public IReadOnlyList<SvgSprite> Sprites { get; }

    public TimeSpan LoadTime { get; }

    public static SpriteSources Load(SpriteCatalog catalog, ILog log)
    {
        var watch = Stopwatch.StartNew();
        var loaded = new ConcurrentBag<SvgSprite>();
        Parallel.ForEach(catalog.Entries, entry =>
        {
            try
            {
                loaded.Add(SvgSprite.Load(entry.Name, entry.File));
            }
            catch (Exception e)
            {
                log.Warning($"Sprite {entry.Name} cannot be drawn ({entry.File}): {e.Message}");
            }
        });

        var sprites = loaded.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        return new SpriteSources(sprites, watch.Elapsed);
    }

    public void Dispose()
    {
        foreach (var s in Sprites)
        {
            s.Dispose();
        }
    }
}
