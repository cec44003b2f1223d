using RigRoom.Engine.Logging;

namespace RigRoom.Game.Office;

/// <summary>
/// The variants of a piece of the scene keyed by the number of unlocked offices they apply from; the one in force is
/// the closest reached, as for <see cref="DayTriggers"/>.
/// </summary>
public sealed class OfficeTriggers
{
    private readonly List<ScriptAndOffice> list = [];

    public int Count => list.Count;

    public OfficeTriggers Add(string? script, int officeNumber)
    {
        list.Add(new ScriptAndOffice { script = script, officeNumber = officeNumber });
        return this;
    }

    /// <summary>The entry in force with <paramref name="officeNumber"/> offices unlocked; none before the first, or when the one chosen has no template (logged).</summary>
    public ScriptAndOffice? GetClosestReached(int officeNumber, ILog log)
    {
        ScriptAndOffice? best = null;
        foreach (var entry in list)
        {
            if (entry.officeNumber <= officeNumber && (best is null || entry.officeNumber > best.officeNumber))
            {
                best = entry;
            }
        }

        if (best is not null && string.IsNullOrEmpty(best.script))
        {
            log.Error($"The office trigger of office {best.officeNumber} has no template.");
            return null;
        }

        return best;
    }

    /// <summary>One variant: its template and the office count it applies from.</summary>
    public sealed class ScriptAndOffice
    {
        public string? script;
        public int officeNumber = 1;
    }
}
