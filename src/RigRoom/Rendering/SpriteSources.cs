using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using RigRoom.Engine.Logging;

namespace RigRoom.Rendering;

/// <summary>Nine-slice borders of a sprite in authored (1080p) pixels.</summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom);

/// <summary>
/// Every SVG under Content/Sprites, parsed once at start (in parallel: parsing is most of start-up), with
/// the pivots (pivots.json, fractions from the bottom-left, centre by default) and nine-slice borders
/// (ui/slices.json) that go with them.
/// </summary>
public sealed class SpriteSources : IDisposable
{
    private SpriteSources(List<SvgSprite> sprites, Dictionary<string, Vector2> pivots, Dictionary<string, SliceBorder> borders, TimeSpan loadTime)
    {
        Sprites = sprites;
        Pivots = pivots;
        Borders = borders;
        LoadTime = loadTime;
    }

    public IReadOnlyList<SvgSprite> Sprites { get; }

    public IReadOnlyDictionary<string, Vector2> Pivots { get; }

    public IReadOnlyDictionary<string, SliceBorder> Borders { get; }

    public TimeSpan LoadTime { get; }

    public Vector2 PivotOf(string name) => Pivots.TryGetValue(name, out var p) ? p : new Vector2(0.5f, 0.5f);

    public static SpriteSources Load(string spritesFolder, ILog log)
    {
        var watch = Stopwatch.StartNew();
        var files = Directory.Exists(spritesFolder)
            ? Directory.GetFiles(spritesFolder, "*.svg", SearchOption.AllDirectories)
            : [];
        if (files.Length == 0)
        {
            log.Warning($"No sprites found in {spritesFolder}; the game draws without art.");
        }

        var loaded = new ConcurrentBag<SvgSprite>();
        Parallel.ForEach(files, file =>
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(spritesFolder, file), null).Replace('\\', '/');
            try
            {
                loaded.Add(SvgSprite.Load(name, file));
            }
            catch (Exception e)
            {
                log.Warning($"Sprite {name} cannot be drawn ({file}): {e.Message}");
            }
        });

        var sprites = loaded.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        var pivots = ReadPivots(Path.Combine(spritesFolder, "pivots.json"), log);
        var borders = ReadBorders(Path.Combine(spritesFolder, "ui", "slices.json"), log);
        return new SpriteSources(sprites, pivots, borders, watch.Elapsed);
    }

    public void Dispose()
    {
        foreach (var s in Sprites)
        {
            s.Dispose();
        }
    }

    private static Dictionary<string, Vector2> ReadPivots(string path, ILog log)
    {
        var result = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return result;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Array && p.Value.GetArrayLength() == 2
                    && p.Value[0].TryGetSingle(out var x) && p.Value[1].TryGetSingle(out var y))
                {
                    result[p.Name] = new Vector2(x, y);
                }
                else
                {
                    log.Warning($"{path}: field \"{p.Name}\" has value {p.Value.GetRawText()}, not [x, y]; the centre is used.");
                }
            }
        }
        catch (JsonException e)
        {
            log.Warning($"{path} cannot be read: {e.Message}; every sprite pivots on its centre.");
        }

        return result;
    }

    private static Dictionary<string, SliceBorder> ReadBorders(string path, ILog log)
    {
        var result = new Dictionary<string, SliceBorder>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return result;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Object)
                {
                    result[p.Name] = new SliceBorder(Side(p.Value, "left"), Side(p.Value, "top"), Side(p.Value, "right"), Side(p.Value, "bottom"));
                }
                else
                {
                    log.Warning($"{path}: field \"{p.Name}\" has value {p.Value.GetRawText()}, not a border; the sprite is not sliced.");
                }
            }
        }
        catch (JsonException e)
        {
            log.Warning($"{path} cannot be read: {e.Message}; no sprite is sliced.");
        }

        return result;
    }

    private static float Side(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.TryGetSingle(out var f) && f >= 0 ? f : 0;
}
