using System.Globalization;
using System.Text.Json;
using RigRoom.Engine.Core;
using RigRoom.Engine.Logging;

namespace RigRoom.Game.Scenes;

/// <summary>
/// One scene data file (JSON under Content/Data), read when a scene is built. The game does not stop on bad data:
/// a missing, malformed or out-of-range value is logged with the file, the field and the value, and its default is
/// used. Fields are addressed by dotted paths ("day.maximumDayDuration").
/// </summary>
public sealed class SceneData
{
    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

    private readonly JsonElement root;
    private readonly ILog log;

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
    /// is reported with <paramref name="whenBad"/>, what the reader does instead ("the entry is left out").
    /// </summary>
    public bool TryInt(string path, int min, int max, string whenBad, out int value)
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

        Report(path, e, $"a whole number from {min} to {max}", whenBad);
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

    private bool TryFind(string path, out JsonElement element)
    {
        element = root;
        foreach (var part in path.Split('.'))
        {
            if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(part, out element))
            {
                return false;
            }
        }

        return element.ValueKind is not (JsonValueKind.Null or JsonValueKind.Undefined);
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

    private void Report(string path, JsonElement value, string expected, string outcome) => Warn(path, value.GetRawText(), expected, outcome);

    private static string Describe<T>(T value) => value switch
    {
        IEnumerable<int> list => "[" + string.Join(", ", list) + "]",
        IEnumerable<float> list => "[" + string.Join(", ", list.Select(f => f.ToString(CultureInfo.InvariantCulture))) + "]",
        Color c => c.ToHex(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "none",
    };
}
