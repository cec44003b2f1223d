using RigRoom.Engine.Core;

namespace RigRoom.Engine.Tests.Core;

/// <summary>
/// The handler list behaves as the event delegate it stands in for: each script of adds, removes and raises is played
/// on a plain multicast delegate and on the list, and both must call the same handlers in the same order.
/// </summary>
public sealed class HandlerListTests
{
    /// <summary>
    /// Steps: "+a" adds a, "-a" removes it, "+ab" / "-ab" add or remove a and b combined into one delegate, "r" raises.
    /// Handler "x" adds c when it runs and "y" removes a when it runs, so their scripts change the list mid-raise.
    /// </summary>
    public static TheoryData<string> Scripts() => new()
    {
        "+a +b +c r",
        "+a +b +a r -a r",
        "+a +b -c r -a -a r",
        "+a +b +c +ab r -ab r -ab r",
        "+a +b +a +b -ab r",
        "+x +a r r",
        "+a +y +b +a r r",
        "+y +x +a r -x r",
        "+a +b +c -b +b -a +a r",
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_script_calls_the_handlers_a_delegate_would_in_the_same_order(string script)
    {
        Assert.Equal(Play(script, new DelegateEvent()), Play(script, new ListEvent()));
    }

    [Fact]
    public void A_handler_that_throws_stops_the_raise_and_the_next_raise_runs_them_all()
    {
        var calls = new List<string>();
        var list = new HandlerList<int>();
        list.Add((_, _) => calls.Add("a"));
        list.Add((_, _) => throw new InvalidOperationException("broke"));
        list.Add((_, _) => calls.Add("c"));

        Assert.Throws<InvalidOperationException>(() => list.Raise(null, 0));
        list.Add((_, _) => calls.Add("d"));
        Assert.Throws<InvalidOperationException>(() => list.Raise(null, 0));

        Assert.Equal(["a", "a"], calls);
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void Joining_and_leaving_once_grown_allocates_nothing()
    {
        var list = new HandlerList<int>();
        var handlers = Enumerable.Range(0, 64).Select(i => (EventHandler<int>)((_, _) => { })).ToArray();
        foreach (var h in handlers)
        {
            list.Add(h);
        }

        for (var i = 0; i < 64; i++)
        {
            list.Remove(handlers[i]);
            list.Add(handlers[i]);
        }

        // As the steady-state checks: the fewest of a few runs, so the JIT's own first calls do not count.
        var fewest = long.MaxValue;
        for (var run = 0; run < 5 && fewest > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 64; i++)
            {
                list.Remove(handlers[i]);
                list.Add(handlers[i]);
                list.Raise(null, i);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }

    private static List<string> Play(string script, IEventUnderTest target)
    {
        var calls = new List<string>();
        var handlers = new Dictionary<char, EventHandler<int>>();
        handlers['a'] = (_, _) => calls.Add("a");
        handlers['b'] = (_, _) => calls.Add("b");
        handlers['c'] = (_, _) => calls.Add("c");
        handlers['x'] = (_, _) =>
        {
            calls.Add("x");
            target.Add(handlers['c']);
        };
        handlers['y'] = (_, _) =>
        {
            calls.Add("y");
            target.Remove(handlers['a']);
        };

        foreach (var step in script.Split(' '))
        {
            if (step == "r")
            {
                calls.Add("|");
                target.Raise();
                continue;
            }

            var handler = step[1..].Select(name => handlers[name]).Aggregate((EventHandler<int>?)null, (all, h) => all + h);
            if (step[0] == '+')
            {
                target.Add(handler);
            }
            else
            {
                target.Remove(handler);
            }
        }

        return calls;
    }

    private interface IEventUnderTest
    {
        void Add(EventHandler<int>? handler);

        void Remove(EventHandler<int>? handler);

        void Raise();
    }

    private sealed class DelegateEvent : IEventUnderTest
    {
        private EventHandler<int>? handlers;

        public void Add(EventHandler<int>? handler) => handlers += handler;

        public void Remove(EventHandler<int>? handler) => handlers -= handler;

        public void Raise() => handlers?.Invoke(null, 0);
    }

    private sealed class ListEvent : IEventUnderTest
    {
        private readonly HandlerList<int> handlers = new();

        public void Add(EventHandler<int>? handler) => handlers.Add(handler);

        public void Remove(EventHandler<int>? handler) => handlers.Remove(handler);

        public void Raise() => handlers.Raise(null, 0);
    }
}
