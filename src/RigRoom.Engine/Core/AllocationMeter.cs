using System.Diagnostics;

namespace RigRoom.Engine.Core;

/// <summary>
/// Counts, exactly, the bytes each component callback allocates (Awake and OnEnable, Start, the fixed step, the
/// updates, named and delayed calls), each net of the callbacks it runs inside it, by component class and callback.
/// A measuring aid: its calls exist only in a build with <c>-p:AllocationMeter=true</c> (the symbol
/// <c>ALLOCATION_METER</c>), so an ordinary build pays nothing for it. The benchmarks' <c>--allocations</c> probe
/// switches it on around the days it measures and prints the table.
/// </summary>
public static class AllocationMeter
{
    private static readonly Dictionary<(Type Type, string What), (long Bytes, long Calls)> Counted = [];
    private static readonly Frame[] Frames = new Frame[256];
    private static int depth;

    // Callbacks entered while the meter was off or its stack full: their exits have nothing to close.
    private static int uncounted;

    /// <summary>Whether this build carries the meter's calls.</summary>
#if ALLOCATION_METER
    public const bool IsBuiltIn = true;
#else
    public const bool IsBuiltIn = false;
#endif

    /// <summary>Whether callbacks are counted now.</summary>
    public static bool IsOn { get; set; }

    /// <summary>Every class and callback counted so far, the most bytes first.</summary>
    public static IEnumerable<(string Callback, long Bytes, long Calls)> Totals() =>
        Counted.Select(kv => ($"{kv.Key.Type.Name}.{kv.Key.What}", kv.Value.Bytes, kv.Value.Calls)).OrderByDescending(t => t.Bytes);

    [Conditional("ALLOCATION_METER")]
    public static void Enter(Component c, string what)
    {
        if (!IsOn || depth == Frames.Length)
        {
            uncounted++;
            return;
        }

        Frames[depth++] = new Frame(c.GetType(), what, GC.GetAllocatedBytesForCurrentThread());
    }

    [Conditional("ALLOCATION_METER")]
    public static void Exit()
    {
        if (uncounted > 0)
        {
            uncounted--;
            return;
        }

        if (depth == 0)
        {
            return;
        }

        var now = GC.GetAllocatedBytesForCurrentThread();
        var frame = Frames[--depth];
        var inside = now - frame.Start;
        var key = (frame.Type, frame.What);
        var total = Counted.GetValueOrDefault(key);
        Counted[key] = (total.Bytes + inside - frame.Inner, total.Calls + 1);

        // The caller's own share leaves out this callback and the growth of the table itself.
        if (depth > 0)
        {
            Frames[depth - 1].Inner += GC.GetAllocatedBytesForCurrentThread() - frame.Start;
        }
    }

    private struct Frame(Type type, string what, long start)
    {
        public readonly Type Type = type;
        public readonly string What = what;
        public readonly long Start = start;
        public long Inner;
    }
}
