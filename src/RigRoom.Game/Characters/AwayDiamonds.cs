using System.Globalization;
using RigRoom.Game.Office;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Characters;

/// <summary>
/// What the employees made while the game was closed: from each one's saved period (its start, length and batch) and
/// the time the save was written, whether any diamond became ready since; and if so, the diamonds waiting now, office
/// by office, and how the "While you were away" panel says it.
/// </summary>
public static class AwayDiamonds
{
    public const string Title = "While you were away";

    /// <summary>
    /// The diamonds waiting now in each office, lowest number first, when at least one became ready after
    /// <paramref name="savedAt"/>; nothing when none did (what was waiting already was seen before the game closed).
    /// </summary>
    public static IReadOnlyList<OfficeDiamonds> Waiting(IEnumerable<DiamondsGenerator> generators, DateTime savedAt)
    {
        var readySince = 0;
        var byOffice = new SortedDictionary<int, int>();
        foreach (var generator in generators)
        {
            if (generator.SaveInfo is null)
            {
                continue;
            }

            var (ready, waiting) = generator.AwayCounts(savedAt);
            readySince += ready;
            if (waiting > 0)
            {
                var office = generator.GetComponentInParent<Office.Office>(includeInactive: true)?.Number ?? 0;
                byOffice[office] = byOffice.GetValueOrDefault(office) + waiting;
            }
        }

        return readySince > 0 ? byOffice.Select(o => new OfficeDiamonds(o.Key, o.Value)).ToList() : [];
    }

    /// <summary>
    /// "3 diamonds are waiting in Offices 1 and 2"; "1 diamond is waiting in Office 4"; in another language, with its
    /// <paramref name="words"/> and its plural form of the count. Words with a broken place holder ("{2}") say it in
    /// English rather than stop the game.
    /// </summary>
    public static string Describe(IReadOnlyList<OfficeDiamonds> waiting, AwayWords? words = null, Language.Type language = Language.Type.English)
    {
        try
        {
            return Describe(waiting, words ?? AwayWords.English, Plural.Of(waiting.Sum(o => o.Count), language));
        }
        catch (FormatException) when (words is not null && words != AwayWords.English)
        {
            return Describe(waiting, AwayWords.English, Plural.Of(waiting.Sum(o => o.Count), Language.Type.English));
        }
    }

    private static string Describe(IReadOnlyList<OfficeDiamonds> waiting, AwayWords words, Plural.Form form)
    {
        var count = waiting.Sum(o => o.Count);
        var numbers = waiting.Where(o => o.OfficeNumber > 0).Select(o => o.OfficeNumber.ToString(CultureInfo.InvariantCulture)).Distinct().ToList();

        // One name for the offices keeps the line short enough for the panel with all five.
        var where = numbers.Count switch
        {
            0 => words.InTheOffices,
            1 => Format(words.InOffice, numbers[0]),
            _ => Format(words.InOffices, string.Join(", ", numbers.Take(numbers.Count - 1)) + " " + words.And + " " + numbers[^1]),
        };

        var sentence = form switch
        {
            Plural.Form.One => words.One,
            Plural.Form.Few => words.Few,
            _ => words.Many,
        };
        return Format(sentence, count.ToString(CultureInfo.InvariantCulture), where);
    }

    private static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
