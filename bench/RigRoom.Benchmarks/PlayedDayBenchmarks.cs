using BenchmarkDotNet.Attributes;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes;

namespace RigRoom.Benchmarks;

/// <summary>
/// A day as a player plays it: the real office on the headless host with all twenty card slots owned, and a
/// <see cref="ReactingPlayer"/> tapping each coin 0.3 s after it appears. One operation runs from the start of the day
/// through the end-of-day banner and the results to the next day's buy phase, so it holds every coin, every effect a
/// tap or a coin leaves behind, the results and the saves of the day. The game has no in-memory save file: the saves
/// go through the game's own writer to a file in a temporary folder, as they would to the player's data folder.
/// </summary>
[MemoryDiagnoser]
public class PlayedDayBenchmarks
{
    /// <summary>Days played before measuring: enough for the JIT to finish tiering the game's code up.</summary>
    private const int WarmUpDays = 30;

    private string dataPath = null!;
    private HeadlessHost host = null!;
    private ReactingPlayer player = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "rigroom-bench-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath, AdvanceWallClock = false });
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
        player = new ReactingPlayer(host);
        for (var i = 0; i < WarmUpDays; i++)
        {
            PlayedDay();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }

    [Benchmark]
    public bool PlayedDay() => player.PlayDay() ? true : throw new InvalidOperationException("The day did not reach the next buy phase.");
}
