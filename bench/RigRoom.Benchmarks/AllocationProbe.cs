using System.Diagnostics.Tracing;
using System.Globalization;
using RigRoom.Game.Office;

namespace RigRoom.Benchmarks;

/// <summary>
/// Where a played day's bytes go, by type: plays the benchmark's day of a season many times and adds up the
/// runtime's allocation ticks (one about every 100 KB, naming the type allocated then) that fall inside the days.
/// A sample, not a count: over sixty days the types that matter stand out. Run it with
/// <c>dotnet run -c Release --project bench/RigRoom.Benchmarks -- --allocations Spring</c>.
/// </summary>
public static class AllocationProbe
{
    private const int Days = 60;

    public static void Run(string season)
    {
        var benchmark = new PlayedDayBenchmarks { Season = Enum.Parse<SeasonController.Season>(season, ignoreCase: true) };
        benchmark.Setup();
        using var listener = new TickListener();
        var days = new List<(DateTime From, DateTime To)>();
        long allocated = 0;
        for (var i = 0; i < Days; i++)
        {
            benchmark.StartDay();

            // The ticks arrive late and in batches; a pause on each side keeps the set-up's apart from the day's.
            Thread.Sleep(200);
            var from = DateTime.UtcNow;
            var before = GC.GetAllocatedBytesForCurrentThread();
            benchmark.PlayedDay();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            days.Add((from, DateTime.UtcNow));
            Thread.Sleep(200);
            benchmark.CheckDayEnd();
        }

        Thread.Sleep(2000);
        var byType = new Dictionary<string, long>();
        foreach (var (at, type, size) in listener.Ticks())
        {
            if (days.Exists(d => at >= d.From && at <= d.To))
            {
                byType[type] = byType.GetValueOrDefault(type) + size;
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{season}: {allocated / 1024.0 / Days:F1} KB a day; sampled by type:"));
        foreach (var (type, bytes) in byType.OrderByDescending(kv => kv.Value).Take(25))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0 / Days,8:F1} KB  {type}"));
        }

        benchmark.Cleanup();
    }

    private sealed class TickListener : EventListener
    {
        private readonly List<(DateTime At, string Type, long Size)> ticks = [];

        public (DateTime At, string Type, long Size)[] Ticks()
        {
            lock (ticks)
            {
                return [.. ticks];
            }
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                // The GC keyword at the verbose level carries the allocation ticks.
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null || e.PayloadNames is null)
            {
                return;
            }

            var type = e.Payload[e.PayloadNames.IndexOf("TypeName")]?.ToString() ?? "?";
            var sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
            var size = sizeAt >= 0 ? Convert.ToInt64(e.Payload[sizeAt], CultureInfo.InvariantCulture) : 100_000;
            lock (ticks)
            {
                ticks.Add((e.TimeStamp.ToUniversalTime(), type, size));
            }
        }
    }
}
