/*
 * Reads a folder of SVG files into a list of sprite entries and hands them to a world's sprite
 * library. Read drives both entry points: it takes the pivots and borders from two JSON files,
 * then opens each SVG for its size and joins the three by sprite name. Trouble with a file becomes
 * a text in a shared problems list, so one bad file costs its own data and not the whole catalog.
 * LoadShipped reuses one cached read, while Load reads the disk on each call.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Xml;
using RigRoom.Engine.Logging;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.Scenes;

/// <summary>One sprite of the game's art: its name ("cards/fan"), its SVG file, and what the engine needs to place it.</summary>
public sealed record SpriteEntry(string Name, string File, Vector2 PixelSize, Vector2 Pivot, Vector4 Border);

/// <summary>
/// What the game's sprites are, without drawing them: every SVG under Content/Sprites with its authored size (the
/// root element's width and height, pixels at 1080p), its pivot (pivots.json, fractions from the top left as art
/// tools measure, turned into the engine's bottom-left fractions) and its 9-slice border (ui/slices.json). Every
/// host registers the catalog in its world, so the headless game knows each sprite's size as the window does; the
/// window's atlas then only rasterizes the files.
/// </summary>
public sealed class SpriteCatalog
{
    /// <summary>
    /// Lazy runs the read once, even when several threads ask first. The problems are kept beside
    /// the catalog because the factory has no log to write to.
    /// </summary>
    private static readonly Lazy<(SpriteCatalog Catalog, List<string> Problems)> Shipped = new(() =>
    {
        var problems = new List<string>();
        return (Read(DefaultFolder, problems), problems);
    });

    private SpriteCatalog(List<SpriteEntry> entries) => Entries = entries;

    public IReadOnlyList<SpriteEntry> Entries { get; }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Sprites");

    /// <summary>The shipped art, read once per process; problems found while reading are logged to <paramref name="log"/>.</summary>
    public static SpriteCatalog LoadShipped(ILog log)
    {
        // The files are read on the first call alone, but the stored problems are logged again on
        // each call, so each caller's log shows them.
        var (catalog, problems) = Shipped.Value;
        foreach (var p in problems)
        {
            log.Warning(p);
        }

        return catalog;
    }

    public static SpriteCatalog Load(string folder, ILog log)
    {
        var problems = new List<string>();
        var catalog = Read(folder, problems);
        foreach (var p in problems)
        {
            log.Warning(p);
        }

        return catalog;
    }

    public void RegisterIn(SpriteLibrary library)
    {
        foreach (var e in Entries)
        {
            library.Register(e.Name, e.PixelSize, e.Pivot, e.Border);
        }
    }

    private static SpriteCatalog Read(string folder, List<string> problems)
    {
        // GetFiles throws on a missing folder, so the check turns that case into an empty list and
        // the same warning as a folder without SVGs.
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories) : [];
        if (files.Length == 0)
        {
            problems.Add($"No sprites found in {folder}; the game draws without art.");
        }

        var pivots = ReadPivots(Path.Combine(folder, "pivots.json"), problems);
        var borders = ReadBorders(Path.Combine(folder, "ui", "slices.json"), problems);
        var entries = new List<SpriteEntry>(files.Length);
        // GetFiles promises no order; the ordinal sort makes the entries of a given folder come
        // out the same way each time.
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            // The name is the path below the folder without its extension, always with forward
            // slashes: ui\icon_play.svg becomes "ui/icon_play". The keys in both JSON files must
            // be written this way to match, including case.
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
            if (!TryReadSize(file, out var size, out var problem))
            {
                problems.Add($"Sprite {name} ({file}) is left out: {problem}.");
                continue;
            }

            // A sprite without a pivot gets the centre. Y is flipped here, so [0.5, 0.25] in the
            // file is stored as (0.5, 0.75); values outside 0 to 1 pass unclamped. A sprite
            // without a border gets four zeros.
            var fromTop = pivots.TryGetValue(name, out var p) ? p : new Vector2(0.5f, 0.5f);
            entries.Add(new SpriteEntry(name, file, size, new Vector2(fromTop.X, 1 - fromTop.Y), borders.GetValueOrDefault(name)));
        }

        return new SpriteCatalog(entries);
    }

    /// <summary>Reads only the root element's width and height (or its viewBox): cheap enough for every start.</summary>
    private static bool TryReadSize(string file, out Vector2 size, out string problem)
    {
        size = default;
        try
        {
            // By default a DOCTYPE makes the reader throw. Ignoring it lets such files load, and
            // the null resolver keeps the reader from fetching anything outside the file.
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            if (!reader.ReadToFollowing("svg", "http://www.w3.org/2000/svg") && reader.LocalName != "svg")
            {
                problem = "it has no svg element";
                return false;
            }

            // Both attributes must be usable, or the viewBox decides: a width of "100%" with
            // viewBox "0 0 128 64" gives 128 by 64. The first two viewBox numbers are dropped.
            if (Length(reader.GetAttribute("width")) is { } w && Length(reader.GetAttribute("height")) is { } h)
            {
                size = new Vector2(w, h);
            }
            else if (reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries) is [_, _, var vw, var vh]
                && Length(vw) is { } bw && Length(vh) is { } bh)
            {
                size = new Vector2(bw, bh);
            }
            else
            {
                problem = "its size is not given as width and height or a viewBox";
                return false;
            }

            // Length lets zero and negative numbers through, so they are turned down here. An
            // empty problem text means success.
            problem = size.X > 0 && size.Y > 0 ? "" : "its size is not positive";
            return problem.Length == 0;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static float? Length(string? text)
    {
        if (text is null)
        {
            return null;
        }

        // "128px" and " 128 " both give 128, while "50%" and "10mm" give null. The invariant
        // culture reads "1.5" alike on every machine, and the finite check rejects "NaN" and
        // numbers too large for a float.
        var number = text.Trim().EndsWith("px", StringComparison.Ordinal) ? text.Trim()[..^2] : text.Trim();
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;
    }

    private static Dictionary<string, Vector2> ReadPivots(string path, List<string> problems)
    {
        var result = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (var (name, value) in ReadObject(path, problems, "every sprite pivots on its centre"))
        {
            // The kind is tested first because GetArrayLength throws on anything but an array.
            if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
                && value[0].TryGetSingle(out var x) && value[1].TryGetSingle(out var y))
            {
                // Assigning by index lets a repeated name take its last valid value, where Add
                // would throw.
                result[name] = new Vector2(x, y);
            }
            else
            {
                problems.Add($"{path}: field \"{name}\" has value {value.GetRawText()}, not [x, y]; the centre is used.");
            }
        }

        return result;
    }

    /// <summary>Borders as the engine keeps them: X left, Y bottom, Z right, W top.</summary>
    private static Dictionary<string, Vector4> ReadBorders(string path, List<string> problems)
    {
        var result = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        foreach (var (name, value) in ReadObject(path, problems, "no sprite is sliced"))
        {
            if (value.ValueKind == JsonValueKind.Object)
            {
                // The order must be left, bottom, right, top. For example, {"left": 12, "top": 8}
                // becomes (12, 0, 0, 8).
                result[name] = new Vector4(Side(value, "left"), Side(value, "bottom"), Side(value, "right"), Side(value, "top"));
            }
            else
            {
                problems.Add($"{path}: field \"{name}\" has value {value.GetRawText()}, not a border; the sprite is not sliced.");
            }
        }

        return result;
    }

    /// <summary>
    /// Lists the top-level fields of a JSON file in file order. The fallback text ends each problem
    /// message and tells the reader what the game does without the file.
    /// </summary>
    private static List<(string Name, JsonElement Value)> ReadObject(string path, List<string> problems, string fallback)
    {
        var result = new List<(string, JsonElement)>();
        // A missing file is no problem: both JSON files are optional, and the callers' defaults
        // apply without a warning.
        if (!File.Exists(path))
        {
            return result;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{path} is not a JSON object; {fallback}.");
                return result;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // An element reads from its document's memory, which is released when this method
                // returns; the clone outlives it.
                result.Add((p.Name, p.Value.Clone()));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path} cannot be read: {e.Message}; {fallback}.");
        }

        return result;
    }

    /// <summary>
    /// A side that is absent or negative counts as 0, so a border may name just the sides it needs.
    /// </summary>
    private static float Side(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.TryGetSingle(out var f) && f >= 0 ? f : 0;
}
