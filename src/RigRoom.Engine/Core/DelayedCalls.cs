namespace RigRoom.Engine.Core;

/// <summary>
/// The engine's delayed calls of component methods by name, on scaled game time. They run at two points of
/// a frame: after each fixed step's walk (with the fixed-step clock) and after Update (with the frame clock).
/// A call added while calls are running waits for the next point, so no walk ever sees its own calls run.
/// The method is looked up when the call is added (or before, by the caller), not each time it runs.
/// </summary>
internal sealed class DelayedCalls(World world)
{
    private readonly List<Entry> entries = [];
    private int removedCount;

    public void Add(Component target, string methodName, float delay, float repeatRate, bool repeating, bool handedOver) =>
        Add(target, ComponentMethod.Find(target.GetType(), methodName), delay, repeatRate, repeating, handedOver);

    /// <summary>Adds a call of a method looked up beforehand, so running it needs no lookup by name.</summary>
    public void Add(Component target, ComponentMethod method, float delay, float repeatRate, bool repeating, bool handedOver) =>
        entries.Add(new Entry(target, method, world.Time.NowExact + Math.Max(0f, delay), Math.Max(0f, repeatRate), repeating, handedOver));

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
            // A fresh span each time: a call may add entries, which can move the list's storage.
            ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries)[i];
            if (e.Removed)
            {
                continue;
            }

            var target = e.Target;
            if (target.WasDestroyed)
            {
                e.Removed = true;
                removedCount++;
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
                e.Due = next > now ? next : now + Math.Max(e.RepeatRate, 1e-6);
            }
            else
            {
                e.Removed = true;
                removedCount++;
            }

            var method = e.Method;
            if (method.Call is { } call)
            {
                world.Call(target, call, method.Name);
            }
            else
            {
                world.Log.Error($"Trying to Invoke method: {target.GetType().Name}.{method.Name} couldn't be called.");
            }
        }

        if (removedCount > 0)
        {
            RemoveMarked();
        }
    }

    public void Clear()
    {
        entries.Clear();
        removedCount = 0;
    }

    /// <summary>Drops the entries marked removed, keeping the order of the rest (a point may run a hundred handed-over calls).</summary>
    private void RemoveMarked()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        var kept = 0;
        for (var i = 0; i < span.Length; i++)
        {
            if (!span[i].Removed)
            {
                span[kept++] = span[i];
            }
        }

        entries.RemoveRange(kept, span.Length - kept);
        removedCount = 0;
    }

    private record struct Entry(Component Target, ComponentMethod Method, double Due, float RepeatRate, bool Repeating, bool HandedOver)
    {
        public bool Removed;

        public readonly string MethodName => Method.Name;
    }
}
