using System.Globalization;
using System.Text.Json;
using RigRoom.Engine.Core;
using RigRoom.Engine.Logging;

namespace RigRoom.Game.Scenes;

/// <summary>
/// One scene data file (JSON under Content/Data), read when a scene is built. The game does not stop on bad data:
/// a malformed or out-of-range value is logged with the file, the field and the value, and what is used instead
/// (its default, or an entry left out); a value the file leaves out keeps its default without a word, unless its
/// reader requires it (<see cref="RequireObject"/>). Fields are addressed by dotted paths ("day.maximumDayDuration");
/// a step of a path that is there but no object is reported once, and everything under it keeps its default.
/// </summary>
public sealed class SceneData
{
    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

    /// <summary>The longest stretch of a bad value that a report quotes.</summary>
    private const int QuotedLength = 80;

    private readonly JsonElement root;
    private readonly ILog log;

    /// <summary>The paths already reported as no object, so each is said once however many values lie under it.</summary>
    private readonly HashSet<string> reportedObjects = [];

    private SceneData(string fileName, JsonElement root, ILog log)
    {
        FileName = fileName;
        this.root = root;
        this.log = log;
    }

    public string FileName { get; }

    /// <summary>Folder the game's data files are read from: Content/Data beside the game's assembly.</summary>
    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Data");

    /// <summary>Reads <paramref name="fileName"/> from <see cref="DataFolder"/>; an unreadable file gives all defaults.</summary>
    public static SceneData Load(string fileName, ILog log) => Load(Path.Combine(DataFolder, fileName), fileName, log);

    public static SceneData Load(string path, string fileName, ILog log)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Scene data {fileName} could not be read ({e.Message}); defaults are used.");
            return Empty(fileName, log);
        }

        return Parse(bytes, fileName, log);
    }

    public static SceneData FromJson(string json, string fileName, ILog log) => Parse(System.Text.Encoding.UTF8.GetBytes(json), fileName, log);

    private static SceneData Parse(byte[] json, string fileName, ILog log)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Scene data {fileName} holds {Quote(document.RootElement.GetRawText())}, expected an object of values; defaults are used.");
                return Empty(fileName, log);
            }

            return new SceneData(fileName, document.RootElement.Clone(), log);
        }
        catch (JsonException e)
        {
            log.Error($"Scene data {fileName} could not be read ({e.Message}); defaults are used.");
            return Empty(fileName, log);
        }
    }

    public static SceneData Empty(string fileName, ILog log)
    {
        using var document = JsonDocument.Parse("{}");
        return new SceneData(fileName, document.RootElement.Clone(), log);
    }

    public int Int(string path, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryFind(path, out var e))
        {
            return fallback;
        }

        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) && v >= min && v <= max)
        {
            return v;
        }

        return Bad(path, e, fallback, $"a whole number from {min} to {max}");
    }

    /// <summary>
    /// A whole number with nothing to fall back on (an entry's own value): false when it is missing or bad. A bad one
    /// is reported with <paramref name="whenBad"/>, what the reader does instead ("the entry is left out"); with none,
    /// the reader reports it itself (<see cref="Quoted"/> gives the value).
    /// </summary>
    public bool TryInt(string path, int min, int max, string? whenBad, out int value)
    {
        value = 0;
        if (!TryFind(path, out var e))
        {
            return false;
        }

        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) && value >= min && value <= max)
        {
            return true;
        }

        if (whenBad is not null)
        {
            Report(path, e, $"a whole number from {min} to {max}", whenBad);
        }

        return false;
    }

    public float Float(string path, float fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!TryFind(path, out var e))
        {
            return fallback;
        }

        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= max)
        {
            return (float)d;
        }

        return Bad(path, e, fallback, string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"));
    }

    public bool Bool(string path, bool fallback)
    {
        if (!TryFind(path, out var e))
        {
            return fallback;
        }

        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Bad(path, e, fallback, "true or false"),
        };
    }

    public string String(string path, string fallback)
    {
        if (!TryFind(path, out var e))
        {
            return fallback;
        }

        return e.ValueKind == JsonValueKind.String ? e.GetString()! : Bad(path, e, fallback, "a string");
    }

    /// <summary>A list of numbers; a bad entry is logged and dropped, a bad list gives <paramref name="fallback"/>.</summary>
    public List<int> IntList(string path, IReadOnlyList<int> fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryFind(path, out var e))
        {
            return [.. fallback];
        }

        if (e.ValueKind != JsonValueKind.Array)
        {
            return Bad(path, e, fallback.ToList(), "a list of whole numbers");
        }

        var result = new List<int>();
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var v) && v >= min && v <= max)
            {
                result.Add(v);
            }
            else
            {
                Report($"{path}[{i}]", item, $"a whole number from {min} to {max}", "the entry is left out");
            }

            i++;
        }

        return result;
    }

    public List<float> FloatList(string path, IReadOnlyList<float> fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!TryFind(path, out var e))
        {
            return [.. fallback];
        }

        if (e.ValueKind != JsonValueKind.Array)
        {
            return Bad(path, e, fallback.ToList(), "a list of numbers");
        }

        var result = new List<float>();
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Number && item.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= max)
            {
                result.Add((float)d);
            }
            else
            {
                Report($"{path}[{i}]", item, string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"), "the entry is left out");
            }

            i++;
        }

        return result;
    }

    // Reading into a component's own field: the field's initializer is the default, so a setting has one home (the
    // component) and the data file only says where the scene differs. A missing value leaves the field alone; a bad
    // one is reported and leaves it alone too.

    public void Read(string path, ref int field, int min = int.MinValue, int max = int.MaxValue) => field = Int(path, field, min, max);

    public void Read(string path, ref float field, float min = float.MinValue, float max = float.MaxValue) => field = Float(path, field, min, max);

    public void Read(string path, ref bool field) => field = Bool(path, field);

    public void Read(string path, ref string field) => field = String(path, field);

    public void Read(string path, ref Color field) => field = Color(path, field);

    /// <summary>A list read whole; with a bad list, or fewer than <paramref name="minCount"/> good entries, the field stays.</summary>
    public void Read(string path, ref int[] field, int min = int.MinValue, int max = int.MaxValue, int minCount = 0)
    {
        if (!Has(path))
        {
            return;
        }

        var list = IntList(path, field, min, max);
        if (list.Count < minCount)
        {
            Warn(path, "[" + string.Join(", ", list) + "]", $"at least {minCount} entries", "the default " + Describe(field) + " is used");
            return;
        }

        field = [.. list];
    }

    /// <summary>A colour written as "#RRGGBB".</summary>
    public Color Color(string path, Color fallback)
    {
        if (!TryFind(path, out var e))
        {
            return fallback;
        }

        var text = e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
        if (text.Length == 7 && text[0] == '#' && !text.AsSpan(1).ContainsAnyExcept(HexDigits))
        {
            return Engine.Core.Color.FromHex(text);
        }

        return Bad(path, e, fallback, "a colour as #RRGGBB");
    }

    /// <summary>The objects of a list, each as its own data, for lists of records (slots, spawn sets).</summary>
    public List<SceneData> Objects(string path)
    {
        var result = new List<SceneData>();
        if (!TryFind(path, out var e))
        {
            return result;
        }

        if (e.ValueKind != JsonValueKind.Array)
        {
            Report(path, e, "a list of objects", "the list is left empty");
            return result;
        }

        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object)
            {
                result.Add(new SceneData($"{FileName} {path}[{i}]", item, log));
            }
            else
            {
                Report($"{path}[{i}]", item, "an object", "the entry is left out");
            }

            i++;
        }

        return result;
    }

    public bool Has(string path) => TryFind(path, out _);

    /// <summary>
    /// An object the file must have (a section of values, a record of a list): reported when it is missing or no
    /// object, with <paramref name="whenMissing"/>, what is used instead. False then.
    /// </summary>
    public bool RequireObject(string path, string whenMissing)
    {
        if (!TryFind(path, out var e))
        {
            if (reportedObjects.Add(path))
            {
                Warn(path, "missing", "an object", whenMissing);
            }

            return false;
        }

        if (e.ValueKind != JsonValueKind.Object)
        {
            if (reportedObjects.Add(path))
            {
                Report(path, e, "an object", whenMissing);
            }

            return false;
        }

        return true;
    }

    /// <summary>The value at <paramref name="path"/> as the file writes it (shortened), or "missing", for a reader's own report.</summary>
    public string Quoted(string path) => TryFind(path, out var e) ? Quote(e.GetRawText()) : "missing";

    /// <summary>
    /// The value at <paramref name="path"/>; false when it is missing (or null). A step on the way that is there but no
    /// object is reported, once, as everything under it is then missing.
    /// </summary>
    private bool TryFind(string path, out JsonElement element)
    {
        element = root;
        var end = -1;
        while (true)
        {
            var start = end + 1;
            end = path.IndexOf('.', start);
            var part = end < 0 ? path[start..] : path[start..end];
            if (element.ValueKind != JsonValueKind.Object)
            {
                var parent = path[..Math.Max(0, start - 1)];
                if (element.ValueKind is not (JsonValueKind.Null or JsonValueKind.Undefined) && reportedObjects.Add(parent))
                {
                    Report(parent, element, "an object", "every value under it keeps its default");
                }

                return false;
            }

            if (!element.TryGetProperty(part, out element))
            {
                return false;
            }

            if (end < 0)
            {
                return element.ValueKind is not (JsonValueKind.Null or JsonValueKind.Undefined);
            }
        }
    }

    private T Bad<T>(string path, JsonElement value, T fallback, string expected)
    {
        Report(path, value, expected, string.Create(CultureInfo.InvariantCulture, $"the default {Describe(fallback)} is used"));
        return fallback;
    }

    /// <summary>Reports a value that breaks a rule this file's reader checks beyond one field (a list too short, a
    /// reference that fails), in the same words as the field checks.</summary>
    public void Warn(string path, string value, string expected, string outcome) =>
        log.Warning($"Scene data {FileName}: {path} is {value}, expected {expected}; {outcome}.");

    /// <summary>Reports a problem of the file as a whole ("slots has 2 entries, expected 3; ...").</summary>
    public void Warn(string problem) => log.Warning($"Scene data {FileName}: {problem}.");

    private void Report(string path, JsonElement value, string expected, string outcome) => Warn(path, Quote(value.GetRawText()), expected, outcome);

    /// <summary>A value as the file writes it, on one line and cut short when long.</summary>
    private static string Quote(string raw)
    {
        var line = string.Join(' ', raw.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return line.Length <= QuotedLength ? line : line[..QuotedLength] + "…";
    }

    private static string Describe<T>(T value) => value switch
    {
        IEnumerable<int> list => "[" + string.Join(", ", list) + "]",
        IEnumerable<float> list => "[" + string.Join(", ", list.Select(f => f.ToString(CultureInfo.InvariantCulture))) + "]",
        Color c => c.ToHex(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "none",
    };
}
