namespace RigRoom.Game.Office;

/// <summary>
/// The variants of a piece of the scene keyed by the first day they apply from. The one in force on a day is the
/// closest reached: the greatest day not above it (the first listed of equal days).
/// </summary>
public sealed class DayTriggers
{
    private readonly List<ScriptAndDay> list = [];

    public int Count => list.Count;

    public IReadOnlyList<ScriptAndDay> Entries => list;

    public DayTriggers Add(string? script, int day)
    {
        list.Add(new ScriptAndDay { script = script, day = day });
        return this;
    }

    /// <summary>
    /// The entry in force on <paramref name="day"/>, or none before the first. An entry without a template is an
    /// error of the scene: it throws, for the holder to report with its path.
    /// </summary>
    public ScriptAndDay? GetClosestReached(int day)
    {
        ScriptAndDay? best = null;
        foreach (var entry in list)
        {
            if (entry.day <= day && (best is null || entry.day > best.day))
            {
                best = entry;
            }
        }

        if (best is not null && string.IsNullOrEmpty(best.script))
        {
            throw new InvalidOperationException($"The day trigger of day {best.day} has no template.");
        }

        return best;
    }

    /// <summary>One variant: its template and the first day it applies from.</summary>
    public sealed class ScriptAndDay
    {
        public string? script;
        public int day = 1;
    }
}
