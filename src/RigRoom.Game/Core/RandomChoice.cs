using RigRoom.Engine.Services;

namespace RigRoom.Game.Core;

/// <summary>The game's random queries: a uniform pick among the items that pass a filter, or nothing when none does.</summary>
public static class RandomChoice
{
    /// <summary>
    /// One draw of <c>Range(0, passing)</c>, then the item at that place among the passing ones: the same pick a
    /// list of candidates would give, without building the list. <paramref name="filter"/> is asked twice an item,
    /// so it must not change anything.
    /// </summary>
    public static T? Pick<T>(IRandom random, IReadOnlyList<T> items, Func<T, bool> filter)
        where T : class
    {
        var passing = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (filter(items[i]))
            {
                passing++;
            }
        }

        if (passing == 0)
        {
            return null;
        }

        var place = random.Range(0, passing);
        for (var i = 0; i < items.Count; i++)
        {
            if (filter(items[i]) && place-- == 0)
            {
                return items[i];
            }
        }

        return null;
    }
}
