using System.Runtime.CompilerServices;
using System.Text.Json;
using RigRoom.Engine.Core;
using RigRoom.Engine.Logging;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Scenes.Languages;

/// <summary>
/// The labels' texts (texts.json): under "texts", groups by area ("hud", "start", …) of entries, each an object of the
/// eight language codes to the label's text in that language ("hud.office": {"eng": "Office 1", "rus": "Офис 1", …}).
/// An object with an "eng" text is an entry; any other object is a group. A text that is missing, empty or no string
/// is reported with the file and the field and left out, so the label warns for that language when it shows it.
/// </summary>
public sealed class TextsData
{
    public const string DataFile = "texts.json";

    private static readonly ConditionalWeakTable<World, TextsData> PerWorld = [];

    private readonly Dictionary<string, List<TextAndLanguage>> entries = new(StringComparer.Ordinal);
    private readonly SceneData report;

    private TextsData(string fileName, ILog log) => report = SceneData.Empty(fileName, log);

    /// <summary>Every entry's key, in file order.</summary>
    public IEnumerable<string> Keys => entries.Keys;

    /// <summary>The shipped file, read once per world (its reports go to that world's log).</summary>
    public static TextsData For(World world) => PerWorld.GetValue(world, w => Load(Path.Combine(SceneData.DataFolder, DataFile), DataFile, w.Log));

    public static TextsData Load(string path, string fileName, ILog log)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Scene data {fileName} could not be read ({e.Message}); labels keep their English texts.");
            return new TextsData(fileName, log);
        }

        return FromJson(json, fileName, log);
    }

    public static TextsData FromJson(string json, string fileName, ILog log)
    {
        var data = new TextsData(fileName, log);
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("texts", out var texts))
            {
                data.report.Warn("texts", "missing", "an object of labels' texts", "labels keep their English texts");
            }
            else if (texts.ValueKind != JsonValueKind.Object)
            {
                data.report.Warn("texts", Quote(texts), "an object of labels' texts", "labels keep their English texts");
            }
            else
            {
                data.ReadGroup(texts, "");
            }
        }
        catch (JsonException e)
        {
            log.Error($"Scene data {fileName} could not be read ({e.Message}); labels keep their English texts.");
        }

        return data;
    }

    /// <summary>The label's texts under <paramref name="key"/> ("hud.office"); none when the file has no such entry.</summary>
    public IReadOnlyList<TextAndLanguage>? Find(string key) => entries.TryGetValue(key, out var list) ? list : null;

    /// <summary>The entry's text in one language, or none.</summary>
    public string? Text(string key, Language.Type type) => Find(key)?.FirstOrDefault(t => t.LanguageType == type)?.Text;

    /// <summary>Reports a key a builder asked for that the file does not have.</summary>
    public void ReportMissing(string key) => report.Warn("texts." + key, "missing", "the label's texts", "the label keeps its English text");

    private static string Quote(JsonElement e)
    {
        var raw = e.GetRawText().ReplaceLineEndings(" ");
        return raw.Length > 80 ? raw[..80] + "…" : raw;
    }

    private void ReadGroup(JsonElement group, string prefix)
    {
        foreach (var property in group.EnumerateObject())
        {
            var key = prefix + property.Name;
            var value = property.Value;
            if (value.ValueKind != JsonValueKind.Object)
            {
                report.Warn("texts." + key, Quote(value), "a label's texts or a group of them", "it is left out");
            }
            else if (value.TryGetProperty(Language.CodeOf(Language.Type.English), out _))
            {
                ReadEntry(value, key);
            }
            else
            {
                ReadGroup(value, key + ".");
            }
        }
    }

    private void ReadEntry(JsonElement entry, string key)
    {
        var list = new List<TextAndLanguage>();
        foreach (var property in entry.EnumerateObject())
        {
            if (Language.CodeOf(Language.TypeOf(property.Name)) != property.Name)
            {
                report.Warn($"texts.{key}.{property.Name}", Quote(property.Value), "a text under one of the codes " + string.Join(", ", Language.All.Select(Language.CodeOf)), "it is left out");
            }
        }

        foreach (var type in Language.All)
        {
            var path = $"texts.{key}.{Language.CodeOf(type)}";
            if (!entry.TryGetProperty(Language.CodeOf(type), out var text))
            {
                report.Warn(path, "missing", "a text", $"the label shows nothing in {type}");
            }
            else if (text.ValueKind != JsonValueKind.String || text.GetString() is not { Length: > 0 } words)
            {
                report.Warn(path, Quote(text), "a text", $"the label shows nothing in {type}");
            }
            else
            {
                list.Add(new TextAndLanguage(words, type));
            }
        }

        if (!entries.TryAdd(key, list))
        {
            report.Warn("texts." + key, "given twice", "one entry per label", "the first is kept");
        }
    }
}
