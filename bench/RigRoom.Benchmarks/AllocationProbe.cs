using System.Diagnostics.Tracing;
using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Game.Office;

namespace RigRoom.Benchmarks;

/// <summary>
/// Where a played day's bytes go: plays the benchmark's day of a season many times over.
/// <para>
/// Built with the engine's meter (<c>dotnet run -c Release -p:AllocationMeter=true --project bench/RigRoom.Benchmarks
/// -- --allocations spring</c>) it prints, exactly, the bytes of each component callback a day, net of the callbacks
/// inside it (<see cref="AllocationMeter"/>), and of each copy a pool builds. Without the meter it adds up the
/// runtime's allocation ticks (one about every 100 KB, naming the type allocated then) that fall inside the days: a
/// sample by type. Every day allocates the very same objects in the very same order, so ticks a fixed distance apart
/// would land on the same few objects day after day; a throwaway array of random length before each day moves them.
/// </para>
/// </summary>
public static class AllocationProbe
{
    public static void Run(string season)
    {
        var benchmark = new PlayedDayBenchmarks { Season = Enum.Parse<SeasonController.Season>(season, ignoreCase: true) };
        benchmark.Setup();
        var days = AllocationMeter.IsBuiltIn ? 20 : 300;
        using var listener = AllocationMeter.IsBuiltIn ? null : new TickListener();
        var phase = new Random(1);
        var measured = new List<(DateTime From, DateTime To)>();
        long allocated = 0;
        for (var i = 0; i < days; i++)
        {
            benchmark.StartDay();
            GC.KeepAlive(new byte[phase.Next(0, 100_000)]);

            // The ticks arrive late and in batches; a pause on each side keeps the set-up's apart from the day's.
            if (listener is not null)
            {
                Thread.Sleep(20);
            }

            var from = DateTime.UtcNow;
            var before = GC.GetAllocatedBytesForCurrentThread();
            AllocationMeter.IsOn = true;
            benchmark.PlayedDay();
            AllocationMeter.IsOn = false;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            measured.Add((from, DateTime.UtcNow));
            if (listener is not null)
            {
                Thread.Sleep(20);
            }

            benchmark.CheckDayEnd();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{season}: {allocated / 1024.0 / days:F1} KB a day, over {days} days"));
        if (listener is null)
        {
            Console.WriteLine("    KB a day  calls a day  callback (or pool and template: a copy built)");
            foreach (var (callback, bytes, calls) in AllocationMeter.Totals().Where(t => t.Bytes > 0).Take(40))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0 / days,12:F2}  {calls / (double)days,11:F1}  {callback}"));
            }
        }
        else
        {
            Thread.Sleep(2000);
            Console.WriteLine("    KB a day  type (sampled)");
            var byType = new Dictionary<string, long>();
            foreach (var (at, type, size) in listener.Ticks())
            {
                if (measured.Exists(d => at >= d.From && at <= d.To))
                {
                    byType[type] = byType.GetValueOrDefault(type) + size;
                }
            }

            foreach (var (type, bytes) in byType.OrderByDescending(kv => kv.Value).Take(25))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0 / days,12:F1}  {type}"));
            }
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
