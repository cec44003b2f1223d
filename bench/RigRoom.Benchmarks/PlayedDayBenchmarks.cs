using BenchmarkDotNet.Attributes;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;

namespace RigRoom.Benchmarks;

/// <summary>
/// <see cref="PlayedDay"/>: a day of the real office with every card slot owned (20 cards), as a player plays it — a
/// <see cref="ReactingPlayer"/> taps each coin, mouse and fire 0.3 s after it appears (the full office draws the
/// harshest waves) — from the start of the day through the end-of-day banner and the results to the next buy phase,
/// with the day's saves (through the game's own save file, into a folder in memory, so the disk's sync stays out: the
/// synced write itself is timed by <see cref="SaveBenchmarks"/>). Presentation is skipped, as in the simulator.
/// <para>
/// The same day every run, one case per <see cref="Season"/>: the <see cref="DayOfSeason"/>th day of that season in the
/// first year (day 10 in autumn, 30 in winter, 50 in spring, 70 in summer). The office is played from a fresh save up
/// to the buy phase <see cref="DaysBefore"/> days earlier, and the save written there is kept. Each iteration starts a
/// new world from that save and plays those days unmeasured (so the world's and the office's first-day costs are behind
/// it: a day right after the office is built allocates three times as much), then collects the garbage; the measured
/// day follows. A new world every time, so its seeded random source (the host's default seed) and its clocks (the
/// game's float time, the fixed steps' phase) stand where they stood the time before: every iteration plays the very
/// same day, roll for roll, and its cleanup checks that by the save the day ends with. One day per iteration (the
/// iteration setup keeps BenchmarkDotNet to one invocation).
/// </para>
/// Targets: ≤ 6 ms and ≤ 100 KB in every season.
/// </summary>
[MemoryDiagnoser]
public class PlayedDayBenchmarks
{
    /// <summary>Played days before measuring: a few are too few for the JIT to finish tiering the game's code up.</summary>
    private const int WarmUpDays = 30;

    /// <summary>The day of its season that is played: past the season's first days, well before its last.</summary>
    private const int DayOfSeason = 10;

    /// <summary>Days played in each new world before the measured one.</summary>
    private const int DaysBefore = 3;

    private readonly string dataPath = MiningBenchmarks.NewDataPath();
    private HeadlessHost? host;
    private ReactingPlayer player = null!;
    private string savePath = "";
    private int day;
    private byte[] keptSave = [];
    private byte[]? dayEnd;

    /// <summary>The season of the played day.</summary>
    [ParamsAllValues]
    public SeasonController.Season Season { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = MiningBenchmarks.FullOffice(savesInMemory: true, dataPath: dataPath);
        player = new ReactingPlayer(host);
        day = ((int)Season * Calendar.Instance!.daysInSeason) + DayOfSeason;
        for (var played = 0; Calendar.Instance!.Day < day - DaysBefore; played++)
        {
            if (played > 4 * day)
            {
                throw new InvalidOperationException($"Day {day} was not reached in {played} played days.");
            }

            PlayedDay();
        }

        savePath = Saver.Instance!.SaveFilePath;
        keptSave = Files.Contents(savePath) ?? throw new InvalidOperationException("The buy phase left no save.");
        for (var i = 0; i < WarmUpDays; i++)
        {
            StartDay();
            PlayedDay();
            CheckDayEnd();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A new world from the kept save, the days before the measured one played in it, the garbage collected.</summary>
    [IterationSetup]
    public void StartDay()
    {
        host?.Dispose();
        host = MiningBenchmarks.FullOffice(savesInMemory: true, dataPath: dataPath, beforeBuild: PutSaveBack);
        player = new ReactingPlayer(host);
        for (var i = 0; i < DaysBefore; i++)
        {
            PlayedDay();
        }

        CheckBuyPhase();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>Every iteration plays the same day: the save it ends with is the first one's, byte for byte.</summary>
    [IterationCleanup]
    public void CheckDayEnd()
    {
        var end = Files.Contents(savePath);
        dayEnd ??= end;
        if (end is null || !end.AsSpan().SequenceEqual(dayEnd))
        {
            throw new InvalidOperationException($"Day {day} ended otherwise than the first time it was played.");
        }
    }

    [Benchmark]
    public void PlayedDay()
    {
        if (!player.PlayDay())
        {
            throw new InvalidOperationException("The day did not reach the next buy phase.");
        }
    }

    private MemoryFileSystem Files => MemoryFileSystem.UseIn(host!.World);

    private void PutSaveBack(HeadlessHost office)
    {
        ISaveFileSystem folder = MemoryFileSystem.UseIn(office.World);
        folder.Delete(savePath);
        folder.WriteNew(savePath, keptSave, flushToDisk: false);
    }

    private void CheckBuyPhase()
    {
        if (GameState.Instance is not { CurrentState: GameState.State.Buy } || Calendar.Instance!.Day != day
            || VideoCardsManager.Instance!.ActiveVideoCards.Count != 20)
        {
            throw new InvalidOperationException($"The office is not at the buy phase of day {day} with its 20 cards.");
        }
    }
}
