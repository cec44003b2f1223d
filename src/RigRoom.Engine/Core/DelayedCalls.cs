namespace RigRoom.Engine.Core;

/// <summary>
/// The engine's delayed calls of component methods by name, on scaled game time. They run at two points of
/// a frame: after each fixed step's walk (with the fixed-step clock) and after Update (with the frame clock).
/// A call added while calls are running waits for the next point, so no walk ever sees its own calls run.
/// </summary>
internal sealed class DelayedCalls(World world)
{
    private readonly List<Entry> entries = [];
    private int removedCount;

    public void Add(Component target, string methodName, float delay, float repeatRate, bool repeating, bool handedOver)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        entries.Add(new Entry(target, methodName, world.Time.NowExact + Math.Max(0f, delay), Math.Max(0f, repeatRate), repeating, handedOver));
    }

    public void Cancel(Component target, string? methodName, bool handedOverOnly)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (!e.Removed && e.Target == target && (methodName is null || e.MethodName == methodName)
                && (!handedOverOnly || e.HandedOver))
            {
                e.Removed = true;
                removedCount++;
            }
        }
    }

    public bool IsPending(Component target, string? methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Removed && e.Target == target && (methodName is null || e.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that was due at <paramref name="now"/> when this point began.</summary>
    public void RunDue(double now)
    {
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Removed)
            {
                continue;
            }

            if (e.Target.WasDestroyed)
            {
                MarkRemoved(i);
                continue;
            }

            // Times are sums of float steps; a hair of slack keeps a 0.1 s call from slipping a whole step.
            if (e.Due > now + 1e-5)
            {
                continue;
            }

            if (e.Repeating)
            {
                // One call per point at most: a long frame does not replay the periods it skipped.
                var next = e.Due + e.RepeatRate;
                entries[i] = e with { Due = next > now ? next : now + Math.Max(e.RepeatRate, 1e-6) };
            }
            else
            {
                MarkRemoved(i);
            }

            if (MethodCache.TryGet(e.Target.GetType(), e.MethodName, out var call))
            {
                world.Call(e.Target, call, e.MethodName);
            }
            else
            {
                world.Log.Error($"Trying to Invoke method: {e.Target.GetType().Name}.{e.MethodName} couldn't be called.");
            }
        }

        if (removedCount > 0)
        {
            entries.RemoveAll(static e => e.Removed);
            removedCount = 0;
        }
    }

    public void Clear()
    {
        entries.Clear();
        removedCount = 0;
    }

    private void MarkRemoved(int index)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        span[index].Removed = true;
        removedCount++;
    }

    private record struct Entry(Component Target, string MethodName, double Due, float RepeatRate, bool Repeating, bool HandedOver)
    {
        public bool Removed;
    }
}
