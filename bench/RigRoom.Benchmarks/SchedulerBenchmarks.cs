using BenchmarkDotNet.Attributes;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;

namespace RigRoom.Benchmarks;

/// <summary>
/// One fixed step of a scene with 1,000 components that each keep a few game-time calls pending, as cards,
/// coins and enemies do during a day. The calls fire regularly, so the step includes handing over and running them.
/// </summary>
[MemoryDiagnoser]
public class SchedulerBenchmarks
{
    private HeadlessHost host = null!;

    [Params(1000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { AdvanceWallClock = false });
        host.World.Time.FixedDeltaTime = 0.02f;
        for (var i = 0; i < Components; i++)
        {
            var worker = host.World.CreateObject("worker " + i).AddComponent<ScheduledWorker>();
            worker.TimeScaledInvokeRepeating(nameof(ScheduledWorker.Mine), 0.5f + (i % 50 * 0.01f), 1f);
            worker.TimeScaledInvokeRepeating(nameof(ScheduledWorker.Blink), 0.1f, 0.25f);
            worker.TimeScaledInvoke(nameof(ScheduledWorker.Rearm), 2f + (i % 10 * 0.1f));
        }

        // Warm up: start everything, grow every list to its working size.
        host.RunFrames(500);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame of 0.02 s: exactly one fixed step.</summary>
    [Benchmark]
    public void FixedStep() => host.World.RunFrame(0.02f);

    public sealed class ScheduledWorker : ExtendedBehaviour
    {
        public int Mined { get; private set; }

        public void Mine() => Mined++;

        public void Blink()
        {
        }

        public void Rearm() => TimeScaledInvoke(nameof(Rearm), 2f);
    }
}
