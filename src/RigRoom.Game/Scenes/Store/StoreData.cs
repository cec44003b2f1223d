using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Scenes.Store;

/// <summary>One pack of the shop as the scene data gives it: its product, what it grants, and the store's texts for it.</summary>
public sealed record StorePackData(string Id, Price Grants, IReadOnlyList<TextAndLanguage> Title, IReadOnlyList<TextAndLanguage> Description, IReadOnlyList<TextAndLanguage> Price);

/// <summary>
/// The currency shop's scene data (Content/Data/store.json): the packs, in the shop's order. Identifiers and texts come
/// from a file anyone can edit, so each is checked as an inert string: an identifier of letters, digits, dots and
/// underscores, a texts group and a price text that texts.json has, in every language, on one line of bounded length. A
/// pack that fails any check is reported with the file and the field and left out of the shop.
/// </summary>
public static class StoreData
{
    public const string DataFile = "store.json";

    /// <summary>Where the packs' texts live in texts.json.</summary>
    public const string TextsSection = "store";

    /// <summary>The longest store text taken, in characters.</summary>
    public const int MaxTextLength = 80;

    /// <summary>A description may take two lines of its card; a title and a price text take one.</summary>
    public const int MaxDescriptionLines = 2;

    public const int MaxValue = 1_000_000;

    public static List<StorePackData> Load(ILog log, TextsData texts) => ReadPacks(SceneData.Load(DataFile, log), texts);

    public static List<StorePackData> ReadPacks(SceneData data, TextsData texts)
    {
        var packs = new List<StorePackData>();
        if (!data.Has("packs"))
        {
            data.Warn("packs", "missing", "a list of packs", "the shop has none");
            return packs;
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in data.Objects("packs"))
        {
            if (ReadPack(entry, texts) is not { } pack)
            {
                continue;
            }

            if (!ids.Add(pack.Id))
            {
                entry.Warn("id", "\"" + pack.Id + "\"", "an identifier no other pack has", "the pack is left out");
                continue;
            }

            packs.Add(pack);
        }

        return packs;
    }

    private static StorePackData? ReadPack(SceneData entry, TextsData texts)
    {
        const string LeftOut = "the pack is left out";
        var id = entry.String("id", "");
        if (!StoreIds.IsValid(id))
        {
            entry.Warn("id", entry.Quoted("id"), $"letters, digits, dots and underscores, 1 to {StoreIds.MaxLength} of them", LeftOut);
            return null;
        }

        var typeName = entry.String("type", "");
        PriceType? type = typeName switch
        {
            "coins" => PriceType.Coins,
            "diamonds" => PriceType.Diamonds,
            _ => null,
        };
        if (type is null)
        {
            entry.Warn("type", entry.Quoted("type"), "\"coins\" or \"diamonds\"", LeftOut);
            return null;
        }

        if (!entry.TryInt("value", 1, MaxValue, LeftOut, out var value))
        {
            if (!entry.Has("value"))
            {
                entry.Warn("value", "missing", $"a whole number from 1 to {MaxValue}", LeftOut);
            }

            return null;
        }

        var group = entry.String("texts", "");
        if (!IsKeyPart(group))
        {
            entry.Warn("texts", entry.Quoted("texts"), "the name of a group of texts under store.packs in texts.json", LeftOut);
            return null;
        }

        var title = Texts(entry, "texts", texts, $"{TextsSection}.packs.{group}.title");
        var description = title is null ? null : Texts(entry, "texts", texts, $"{TextsSection}.packs.{group}.description", MaxDescriptionLines);
        if (title is null || description is null)
        {
            return null;
        }

        var priceKey = entry.String("price", "");
        if (!IsKeyPart(priceKey))
        {
            entry.Warn("price", entry.Quoted("price"), "the name of a text under store in texts.json", LeftOut);
            return null;
        }

        if (Texts(entry, "price", texts, $"{TextsSection}.{priceKey}") is not { } price)
        {
            return null;
        }

        return new StorePackData(id, new Price(type.Value, value), title, description, price);
    }

    /// <summary>
    /// The texts of <paramref name="key"/>, present in each language, plain text of at most <paramref name="lines"/>
    /// lines; none, reported, otherwise.
    /// </summary>
    private static List<TextAndLanguage>? Texts(SceneData entry, string field, TextsData texts, string key, int lines = 1)
    {
        if (texts.Find(key) is not { } list)
        {
            entry.Warn(field, entry.Quoted(field), $"a name whose texts are in texts.json ({key} is not)", "the pack is left out");
            return null;
        }

        foreach (var type in Language.All)
        {
            var text = list.FirstOrDefault(t => t.LanguageType == type)?.Text;
            if (string.IsNullOrWhiteSpace(text) || text.Length > MaxTextLength || text.Count(c => c == '\n') >= lines || text.Any(c => c != '\n' && char.IsControl(c)))
            {
                var shape = lines == 1 ? "one line" : $"at most {lines} lines";
                entry.Warn(field, entry.Quoted(field), $"texts of {shape}, 1 to {MaxTextLength} characters, in every language ({key} in {type} is not)", "the pack is left out");
                return null;
            }
        }

        return [.. list];
    }

    private static bool IsKeyPart(string name) => name.Length is > 0 and <= 40 && name.All(char.IsAsciiLetterOrDigit);
}
