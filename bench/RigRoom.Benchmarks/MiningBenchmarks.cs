using BenchmarkDotNet.Attributes;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;

namespace RigRoom.Benchmarks;

/// <summary>
/// The real office on the headless host with every card slot owned (20 cards). The played day is
/// <see cref="PlayedDayBenchmarks"/>.
/// <list type="bullet">
/// <item><see cref="IdleDay"/>: one 60-second working day nobody taps (3,000 fixed steps at 50 per second, from the start
/// to the results). Target: ≤ 3 ms.</item>
/// <item><see cref="FixedStep"/>: one step in the middle of a long day, some cards mining and some holding their coin,
/// with no mice sent: the steady state, which allocates nothing.</item>
/// </list>
/// These run as the simulator does, with presentation skipped: nothing would see it. <see cref="IdleDayShown"/> is the
/// idle day with presentation kept, the engine's share of a day in the window (drawing aside).
/// </summary>
[MemoryDiagnoser]
public class MiningBenchmarks
{
    /// <summary>
    /// Days played before measuring: a few days are too few for the JIT to finish tiering the game's code up, and so
    /// were thirty once the office had its spiders, webs and drones (each new kind of day brings code not run before).
    /// </summary>
    private const int WarmUpDays = 150;

    private const int MaxDayFrames = 20_000;

    private HeadlessHost host = null!;

    [GlobalSetup(Target = nameof(IdleDay))]
    public void SetupIdleDay() => WarmUp(FullOffice());

    [GlobalSetup(Target = nameof(IdleDayShown))]
    public void SetupIdleDayShown() => WarmUp(FullOffice(skipPresentation: false));

    [GlobalSetup(Target = nameof(FixedStep))]
    public void SetupStep()
    {
        host = FullOffice();
        Game.Core.Timer.Instance!.MaximumDayDuration = 1e9f;

        // The cards' own step: a day this long would otherwise fill with mice until every card is broken.
        Game.Threats.MiceSpawner.Instance!.enabled = false;
        GameState.Instance!.SetGameState();

        // Some cards hold their coin, others are still mining: both kinds of step are in the mix.
        host.RunSeconds(12);
        host.RunFrames(500);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var dataPath = host.World.Application.DataPath;
        host.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [IterationSetup(Targets = [nameof(IdleDay), nameof(IdleDayShown)])]
    public void StartDay() => GameState.Instance!.SetGameState();

    [IterationCleanup(Targets = [nameof(IdleDay), nameof(IdleDayShown)])]
    public void ContinueDay()
    {
        GameState.Instance!.SetBuyState();
        DismissAdverts();
    }

    [Benchmark]
    public void IdleDay()
    {
        var state = GameState.Instance!;
        for (var frame = 0; state.CurrentState == GameState.State.Game; frame++)
        {
            // A day is 3,000 frames and its ending: one that runs on (a pause nobody lifts) is a fault, not a figure.
            if (frame == MaxDayFrames)
            {
                throw new InvalidOperationException("The idle day did not end.");
            }

            host.World.RunFrame(0.02f);
        }
    }

    [Benchmark]
    public void IdleDayShown() => IdleDay();

    /// <summary>One frame of 0.02 s: exactly one fixed step.</summary>
    [Benchmark]
    public void FixedStep() => host.World.RunFrame(0.02f);

    /// <summary>
    /// The advert shown on leaving the results holds the pause until it is closed, and the next day would never move:
    /// it is closed as soon as it lets itself be, and the question about adverts answered, as a player would.
    /// </summary>
    private void DismissAdverts()
    {
        if (TargetAdConsent.Instance is { CurrentConsentMode: ConsentMode.Unknown } consent)
        {
            consent.Disable();
        }

        for (var frame = 0; frame < 1000 && StandInAdService.Instance is { interstitialPanel: { IsShowing: true } interstitial }; frame++)
        {
            interstitial.Close();
            host.World.RunFrame(0.02f);
        }
    }

    private void WarmUp(HeadlessHost office)
    {
        host = office;
        for (var i = 0; i < WarmUpDays; i++)
        {
            StartDay();
            IdleDay();
            ContinueDay();
        }
    }

    /// <summary>The office built from a fresh save with every card slot owned, its first frames run.</summary>
    /// <param name="skipPresentation">As <see cref="HeadlessOptions.SkipPresentation"/>.</param>
    /// <param name="savesInMemory">Saves go to a folder in memory (<see cref="MemoryFileSystem"/>) instead of the disk.</param>
    /// <param name="dataPath">The data folder; a new one in the temporary folder when none is given.</param>
    /// <param name="beforeBuild">Runs before the office is built: a benchmark puts a kept save in its place.</param>
    internal static HeadlessHost FullOffice(
        bool skipPresentation = true,
        bool savesInMemory = false,
        string? dataPath = null,
        Action<HeadlessHost>? beforeBuild = null)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = dataPath ?? NewDataPath(),
            AdvanceWallClock = false,
            SkipPresentation = skipPresentation,
        });
        if (savesInMemory)
        {
            MemoryFileSystem.UseIn(host.World);
        }

        beforeBuild?.Invoke(host);

        GameScenes.Register(host.World, new LaunchOptions { UseTutorial = false });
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

    internal static string NewDataPath() => Path.Combine(Path.GetTempPath(), "rigroom-bench-" + Guid.NewGuid().ToString("N"));
}
