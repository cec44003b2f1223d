namespace RigRoom.Engine.Core;

/// <summary>
/// The components one of the world's walks calls (fixed steps, frames or late frames), in creation order.
/// <para>
/// Destroyed components, and asleep or switched-off ones in a walk that lets them sleep, stay in place and are skipped
/// until enough have gathered to be worth a compaction, so a coin that comes and goes does not cost a pass over every
/// updater, nor do the components of objects switched off (another office's cards, idle effects) cost every step.
/// A component switched on again goes back to its place, as a woken one does.
/// A component woken in the middle of a walk goes back to its place at once and is still called in this walk if its
/// place has not been passed yet, as it would have been had it never slept.
/// </para>
/// </summary>
internal sealed class ComponentWalk(ComponentWalk.Sleep sleep)
{
    /// <summary>Compact when at least this share (1 / n) of the list is dead weight.</summary>
    private const int StaleShare = 4;

    private readonly List<Component> items = [];
    private int stale;
    private int cursor = -1;
    private int end;

    // Components made from this sequence number on were made during the walk, and wait for the next one.
    private long newFrom;

    /// <summary>Which of a component's sleeps takes it out of this walk, if any.</summary>
    public enum Sleep
    {
        Never,
        Updates,
        FixedSteps,
    }

    public int Count => items.Count;

    public bool LetsSleep => sleep != Sleep.Never;

    public void Add(Component c) => items.Add(c);

    /// <summary>One more entry to skip: a component destroyed, put to sleep or switched off.</summary>
    public void MarkStale() => stale++;

    /// <summary>
    /// Starts a walk over the components listed now; those added during the walk (made from sequence number
    /// <paramref name="nextSequence"/> on) wait for the next one.
    /// </summary>
    public void Begin(long nextSequence)
    {
        cursor = -1;
        end = items.Count;
        newFrom = nextSequence;
    }

    public bool TryNext(out Component c)
    {
        if (++cursor < end)
        {
            c = items[cursor];
            return true;
        }

        c = null!;
        return false;
    }

    public void Finish()
    {
        cursor = -1;
        end = 0;
    }

    /// <summary>Puts a component back in its creation-order place, keeping a walk under way on course.</summary>
    public void Insert(Component c)
    {
        var lo = 0;
        var hi = items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (items[mid].sequence < c.sequence)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        items.Insert(lo, c);
        if (cursor < 0)
        {
            return;
        }

        if (lo <= cursor)
        {
            // Its place was passed: the walk goes on from the same component, one slot further on.
            cursor++;
            end++;
        }
        else if (c.sequence < newFrom)
        {
            // It was there when the walk began, asleep: its place lies ahead, inside the walk.
            end++;
        }
    }

    /// <summary>Takes a component out of the list wherever it stands (a copy about to take a new place), keeping a walk under way on course.</summary>
    public void Remove(Component c)
    {
        var lo = 0;
        var hi = items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (items[mid].sequence < c.sequence)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        if (lo == items.Count || !ReferenceEquals(items[lo], c))
        {
            return;
        }

        items.RemoveAt(lo);
        if (cursor < 0)
        {
            return;
        }

        if (lo <= cursor)
        {
            cursor--;
            end--;
        }
        else if (lo < end)
        {
            end--;
        }
    }

    /// <summary>
    /// Drops destroyed (and asleep or switched-off) entries once they are a good share of the list, or now with <paramref name="force"/>
    /// (the end of a run); never during a walk.
    /// </summary>
    public void Compact(bool force = false)
    {
        if (stale == 0 || cursor >= 0 || (!force && stale * StaleShare < items.Count))
        {
            return;
        }

        stale = 0;
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c.destroyFinished || (sleep != Sleep.Never && !c.enabledActive)
                || (sleep == Sleep.Updates && c.updatesAsleep) || (sleep == Sleep.FixedSteps && c.fixedAsleep))
            {
                if (sleep == Sleep.Updates)
                {
                    c.inUpdateList = false;
                }
                else if (sleep == Sleep.FixedSteps)
                {
                    c.inFixedList = false;
                }

                continue;
            }

            items[kept++] = c;
        }

        items.RemoveRange(kept, items.Count - kept);
    }
}
