using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Characters;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>
/// The threats scene on a rack of three shelves numbered 3, 4 and 5 (three slots each, only card 1 on the bottom shelf
/// owned), with the drone's tuning, fast speeds and spawn points at the heights of the fourth and fifth shelves' cards.
/// The one spawn set sends nothing unless a test gives its own sets.
/// </summary>
internal sealed class DronesFixture : IDisposable
{
    public const string UpperShelves = """
    {
      "stand": { "x": 935, "y": 465, "slotX": [ 620, 830, 1040 ],
        "shelves": [
          { "number": 3, "y": 869, "slots": [ { "id": 1, "owned": true }, { "id": 2 }, { "id": 3 } ] },
          { "number": 4, "y": 705, "slots": [ { "id": 4 }, { "id": 5 }, { "id": 6 } ] },
          { "number": 5, "y": 541, "slots": [ { "id": 7 }, { "id": 8 }, { "id": 9 } ] } ] },
      "videoCardsLimits": [ 9 ],
      "coins": { "autoCollectChances": [ 0 ], "superCoinChance": 0, "stone": { "maxHP": 10, "amount": 3, "destroyDelay": 8 } },
      "cards": { "stoneCoinChance": 0 },
      "difficulty": { "videoCardsCountMultiplier": 0.1 }
    }
    """;

    /// <summary>The drones' section: the spawn points at the cards' heights (shelf y less 73 px).</summary>
    public const string DronesSection = """
      "drones": {
        "firstSpawnPoint": { "x": -120, "y": 632 }, "secondSpawnPoint": { "x": -120, "y": 468 },
        "damage": 4, "shootingDelay": 3, "positionOffset": 0.5, "defaultSpeed": 0.2, "sprintSpeed": 0.3, "testPrefab": "Drone"
      },
    """;

    public DronesFixture(string? spawnSets = null)
    {
        var json = spawnSets is null ? ThreatsFixture.QuietJson : ThreatsFixture.WithSpawnSets(spawnSets);
        Threats = new ThreatsFixture(json.Replace("\"fire\":", DronesSection + "\"fire\":", StringComparison.Ordinal));
        Threats.Mining.MiningJson = UpperShelves;
    }

    public ThreatsFixture Threats { get; }

    public HeadlessHost Host => Threats.Host;

    public World World => Threats.World;

    public DroneSpawner Spawner => DroneSpawner.Instance ?? throw new InvalidOperationException("No drone spawner.");

    public List<string> Heard => Threats.Heard;

    public float Now => World.Time.Time;

    public VideoCard Card(int id) => Threats.Card(id);

    public DronesFixture Start()
    {
        Threats.Start();
        return this;
    }

    public void Own(params int[] ids) => Threats.Own(ids);

    public void StartDay() => Threats.StartDay();

    public void EndDay() => Threats.EndDay();

    public Waypoint SpawnPoint(DroneSpawner.ShelfNumber shelf) =>
        (shelf == DroneSpawner.ShelfNumber.Fourth ? Spawner.firstSpawnPoint : Spawner.secondSpawnPoint)!;

    /// <summary>A drone copied onto the shelf's spawn point and sent to that shelf, as the spawner does; its Start has run.</summary>
    public Drone Send(DroneSpawner.ShelfNumber shelf)
    {
        var point = SpawnPoint(shelf);
        var drone = World.Instantiate(DronesData.DroneTemplate, point.Position, point.Transform).GetComponent<Drone>()!;
        drone.Init(Stand.Instance!.GetShelfByNumber(shelf == DroneSpawner.ShelfNumber.Fourth ? 4 : 5)!, point);
        Host.RunFrame();
        return drone;
    }

    /// <summary>Runs until the drone shoots (or the cap) and says whether it does.</summary>
    public bool RunUntilShooting(Drone drone, int maxFrames = 1_000) => Host.RunUntil(() => drone.CurrentState == Drone.State.Shooting, maxFrames);

    /// <summary>Seconds from now until <paramref name="done"/> holds (or the cap fails the test).</summary>
    public float SecondsUntil(Func<bool> done, int maxFrames = 2_000)
    {
        var from = Now;
        Assert.True(Host.RunUntil(done, maxFrames), "it never happened");
        return Now - from;
    }

    public void Tap(Component target) => Threats.Tap(target);

    public void Dispose() => Threats.Dispose();
}
