namespace RigRoom.Engine.Core;

/// <summary>
/// The handler list behind an event that many short-lived objects join and leave (every coin follows the day's state):
/// it keeps its handlers the way an event's delegate does, but joining and leaving cost no allocation once the list
/// has grown, where combining delegates copies the whole invocation list each time.
/// <code>
/// private readonly HandlerList&lt;StateChangedArgs&gt; stateChanged = new();
/// public event EventHandler&lt;StateChangedArgs&gt;? StateChanged { add => stateChanged.Add(value); remove => stateChanged.Remove(value); }
/// </code>
/// It behaves as the delegate would: handlers run in the order they were added (one added twice runs twice); removing
/// takes out the last one added that equals it (a combined delegate: the last run of its handlers in that order), and
/// nothing when there is none; a raise calls the handlers there were when it began, whatever they add or remove
/// meanwhile, and a handler that throws stops the raise there.
/// </summary>
public sealed class HandlerList<TArgs>
{
    private EventHandler<TArgs>[] handlers = [];
    private int count;

    // Raises walking the current array: a change made meanwhile goes to a copy, so they walk on undisturbed.
    private int raising;

    public int Count => count;

    public void Add(EventHandler<TArgs>? handler)
    {
        if (handler is null)
        {
            return;
        }

        if (!handler.HasSingleTarget)
        {
            foreach (var single in Delegate.EnumerateInvocationList(handler))
            {
                Add(single);
            }

            return;
        }

        var needed = count + 1;
        if (raising > 0 || needed > handlers.Length)
        {
            Detach(Math.Max(needed, raising > 0 ? handlers.Length : handlers.Length * 2));
        }

        handlers[count++] = handler;
    }

    public void Remove(EventHandler<TArgs>? handler)
    {
        if (handler is null)
        {
            return;
        }

        var length = 0;
        foreach (var single in Delegate.EnumerateInvocationList(handler))
        {
            _ = single;
            length++;
        }

        var at = LastRun(handler, length);
        if (at < 0)
        {
            return;
        }

        if (raising > 0)
        {
            Detach(handlers.Length);
        }

        Array.Copy(handlers, at + length, handlers, at, count - at - length);
        count -= length;
        Array.Clear(handlers, count, length);
    }

    public void Raise(object? sender, TArgs args)
    {
        var walked = handlers;
        var n = count;
        raising++;
        try
        {
            for (var i = 0; i < n; i++)
            {
                walked[i](sender, args);
            }
        }
        finally
        {
            if (ReferenceEquals(walked, handlers))
            {
                raising--;
            }
        }
    }

    /// <summary>Where the last run of <paramref name="handler"/>'s <paramref name="length"/> handlers starts; -1 when there is none.</summary>
    private int LastRun(EventHandler<TArgs> handler, int length)
    {
        for (var at = count - length; at >= 0; at--)
        {
            var i = at;
            var matches = true;
            foreach (var single in Delegate.EnumerateInvocationList(handler))
            {
                if (!single.Equals(handlers[i++]))
                {
                    matches = false;
                    break;
                }
            }

            if (matches)
            {
                return at;
            }
        }

        return -1;
    }

    /// <summary>Moves the handlers into a new array of <paramref name="capacity"/>, leaving the old one to the raises walking it.</summary>
    private void Detach(int capacity)
    {
        var moved = new EventHandler<TArgs>[Math.Max(capacity, 4)];
        Array.Copy(handlers, moved, count);
        handlers = moved;
        raising = 0;
    }
}
