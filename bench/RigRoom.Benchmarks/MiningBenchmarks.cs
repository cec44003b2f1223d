using BenchmarkDotNet.Attributes;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes;

namespace RigRoom.Benchmarks;

/// <summary>
/// The real office on the headless host with every card slot owned. <see cref="Day"/> plays one 60-second working day
/// (3,000 fixed steps at 50 per second, from the start to the results); <see cref="FixedStep"/> is one step in the
/// middle of a long day, when every card is mining or holds its coin: the steady state, which should allocate nothing.
/// Both run as the simulator does, with presentation skipped: nothing would see it. <see cref="DayShown"/> is the same
/// day with presentation kept, the engine's share of a day in the window (drawing aside).
/// </summary>
[MemoryDiagnoser]
public class MiningBenchmarks
{
    /// <summary>Days played before measuring: a few days are too few for the JIT to finish tiering the game's code up.</summary>
    private const int WarmUpDays = 30;

    private HeadlessHost host = null!;

    [GlobalSetup(Target = nameof(Day))]
    public void SetupDay() => WarmUp(FullOffice());

    [GlobalSetup(Target = nameof(DayShown))]
    public void SetupDayShown() => WarmUp(FullOffice(skipPresentation: false));

    [GlobalSetup(Target = nameof(FixedStep))]
    public void SetupStep()
    {
        host = FullOffice();
        Game.Core.Timer.Instance!.MaximumDayDuration = 1e9f;
        GameState.Instance!.SetGameState();

        // Some cards hold their coin, others are still mining: both kinds of step are in the mix.
        host.RunSeconds(12);
        host.RunFrames(500);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [IterationSetup(Targets = [nameof(Day), nameof(DayShown)])]
    public void StartDay() => GameState.Instance!.SetGameState();

    [IterationCleanup(Targets = [nameof(Day), nameof(DayShown)])]
    public void ContinueDay() => GameState.Instance!.SetBuyState();

    [Benchmark]
    public void Day()
    {
        var state = GameState.Instance!;
        while (state.CurrentState == GameState.State.Game)
        {
            host.World.RunFrame(0.02f);
        }
    }

    [Benchmark]
    public void DayShown() => Day();

    /// <summary>One frame of 0.02 s: exactly one fixed step.</summary>
    [Benchmark]
    public void FixedStep() => host.World.RunFrame(0.02f);

    private void WarmUp(HeadlessHost office)
    {
        host = office;
        for (var i = 0; i < WarmUpDays; i++)
        {
            StartDay();
            Day();
            ContinueDay();
        }
    }

    private static HeadlessHost FullOffice(bool skipPresentation = true)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "rigroom-bench-" + Guid.NewGuid().ToString("N")),
            AdvanceWallClock = false,
            SkipPresentation = skipPresentation,
        });
        GameScenes.Register(host.World);
        host.World.Scenes.LoadImmediately(SceneIndex.Office);
        host.RunFrame();
        foreach (var card in host.World.FindAll<VideoCard>(includeInactive: true))
        {
            if (!card.GameObject.ActiveSelf)
            {
                card.GameObject.SetActive(true);
                card.Init();
            }
        }

        host.RunFrames(10);
        return host;
    }
}
