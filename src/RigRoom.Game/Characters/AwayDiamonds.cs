using System.Globalization;
using RigRoom.Game.Office;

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

    /// <summary>"3 diamonds are waiting in Offices 1 and 2"; "1 diamond is waiting in Office 4".</summary>
    public static string Describe(IReadOnlyList<OfficeDiamonds> waiting)
    {
        var count = waiting.Sum(o => o.Count);
        var numbers = waiting.Where(o => o.OfficeNumber > 0).Select(o => o.OfficeNumber.ToString(CultureInfo.InvariantCulture)).Distinct().ToList();

        // One name for the offices keeps the line short enough for the panel with all five.
        var where = numbers.Count switch
        {
            0 => "the offices",
            1 => "Office " + numbers[0],
            _ => "Offices " + string.Join(", ", numbers.Take(numbers.Count - 1)) + " and " + numbers[^1],
        };

        return count == 1 ? $"1 diamond is waiting in {where}" : $"{count} diamonds are waiting in {where}";
    }
}
