using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Tests.Mining;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>
/// The small rack of <see cref="MiningFixture"/> (two shelves of three slots, cards 1 and 2 owned) with the threats
/// built after it: the conditioner, the mouse hole with the mice spawner and the spawn sets of <see cref="ThreatsJson"/>.
/// By default the one set has no mice, so nothing comes unless a test sends it; the day lasts until the test ends it.
/// The enemies' class-wide events are written down in order.
/// </summary>
internal sealed class ThreatsFixture : IDisposable
{
    /// <summary>The shipped mouse kinds and places, the fire's tuning, and one spawn set that sends nothing.</summary>
    public const string QuietJson = """
    {
      "mice": {
        "spawnPoint": { "x": 92, "y": 800 }, "startLeft": { "x": 92, "y": 800 }, "startRight": { "x": 470, "y": 800 },
        "kinds": {
          "Mouse": { "health": 1, "destroyTargetTime": 3, "durabilityDelay": 0.25, "defaultSpeed": 0.05, "sprintSpeed": 0.09 },
          "BigMouse": { "health": 3, "destroyTargetTime": 3, "durabilityDelay": 0.25, "defaultSpeed": 0.05, "sprintSpeed": 0.09 },
          "BombMouse": { "health": 1, "destroyTargetTime": 3, "durabilityDelay": 0.25, "defaultSpeed": 0.05, "sprintSpeed": 0.09, "hasBomb": true }
        },
        "testPrefab": "Mouse"
      },
      "fire": { "maxHealth": 3, "spreadingDelay": 7 },
      "conditioner": { "fireSpawnDelay": 5 },
      "spawnSets": [ { "name": "Quiet", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 } ] } ]
    }
    """;

    private const string QuietSets = """[ { "name": "Quiet", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 } ] } ]""";

    public ThreatsFixture(string threatsJson = QuietJson, ulong seed = 1)
    {
        ThreatsJson = threatsJson;
        Mining = new MiningFixture(seed: seed);
        var rack = Mining.Flow.Extra;
        Mining.Flow.Extra = world =>
        {
            rack?.Invoke(world);
            var data = ThreatsData.Read(SceneData.FromJson(ThreatsJson, "threats-test.json", world.Log));
            Threats = ThreatsBuilder.Build(world, data, null);
            AfterThreats?.Invoke(world);
        };
    }

    public MiningFixture Mining { get; }

    /// <summary>The quiet data with these spawn sets (a JSON list) instead of its own.</summary>
    public static string WithSpawnSets(string sets) => QuietJson.Replace(QuietSets, sets, StringComparison.Ordinal);

    public string ThreatsJson { get; set; }

    /// <summary>Runs once the threats are built, before the scene's Starts.</summary>
    public Action<World>? AfterThreats { get; set; }

    public ThreatsObjects Threats { get; private set; } = null!;

    public HeadlessHost Host => Mining.Host;

    public World World => Mining.World;

    public GameState State => Mining.Flow.State;

    public MiceSpawner Spawner => Threats.Mice;

    public Conditioner Conditioner => Threats.Conditioner;

    /// <summary>What the enemies said to the whole game, in order: "spawned", "scared in time", "scared too late".</summary>
    public List<string> Heard { get; } = [];

    public int ScaredInTime => Heard.Count(h => h == "scared in time");

    public int ScaredTooLate => Heard.Count(h => h == "scared too late");

    /// <summary>How often the punch sound has been started.</summary>
    public int Punches => Mining.Flow.Flow.SoundsManager.punch!.PlayCount;

    public VideoCard Card(int id) => Mining.Card(id);

    public ThreatsFixture Start()
    {
        Mining.Start();
        Enemy.AnyEnemySpawned += (_, _) => Heard.Add("spawned");
        Enemy.AnyEnemyScared += (_, e) => Heard.Add(e.IsScaredInTime ? "scared in time" : "scared too late");
        return this;
    }

    /// <summary>Switches slots on as if bought.</summary>
    public void Own(params int[] ids) => Mining.Own(ids);

    /// <summary>Starts a day that lasts until the test ends it.</summary>
    public void StartDay() => Mining.StartEndlessDay();

    public void EndDay() => Mining.EndDay();

    /// <summary>One enemy of the given kind from the hole, through the spawner's test pattern; its Start has run.</summary>
    public Mouse SpawnMouse(string kind = ThreatsData.MouseTemplate)
    {
        Spawner.testPrefab!.prefab = kind;
        Mouse? made = null;
        void Made(object? sender, ItemGeneratedEventArgs e) => made = e.Item as Mouse;
        Spawner.MobGeneratedWithArgs += Made;
        Spawner.TestSpawnSingle();
        Spawner.MobGeneratedWithArgs -= Made;
        Host.RunFrame();
        return made ?? throw new InvalidOperationException("The spawner made no mouse.");
    }

    /// <summary>A mouse whose first target is <paramref name="card"/>: the other shown cards are hidden while it chooses.</summary>
    public Mouse SendMouseTo(VideoCard card, string kind = ThreatsData.MouseTemplate)
    {
        var hidden = Mining.Active.Where(c => c != card && c.GameObject.ActiveSelf).ToList();
        hidden.ForEach(c => c.GameObject.SetActive(false));
        var mouse = SpawnMouse(kind);
        hidden.ForEach(c => c.GameObject.SetActive(true));
        Assert.Same(card, mouse.TargetVideoCard);
        return mouse;
    }

    /// <summary>A tap at where the target stands now, pressed and released within the next frame, which is run.</summary>
    public void Tap(Component target)
    {
        var p = target.Transform.Position;
        Host.TapWorldWithinFrame(new Vector2(p.X, p.Y));
        Host.RunFrame();
    }

    /// <summary>Runs until the mouse gnaws (or the cap) and says whether it does.</summary>
    public bool RunUntilGnawing(Mouse mouse, int maxFrames = 2_000) => Host.RunUntil(() => mouse.IsDestroyingTarget, maxFrames);

    /// <summary>
    /// Runs frame by frame until <paramref name="done"/> (or the cap) and gives the legs <paramref name="walker"/> moved
    /// along: the axis and where the leg ended, a leg per run of steps one way along one axis. A step along both axes fails.
    /// </summary>
    public List<(char Axis, float To)> Legs(Component walker, Func<bool> done, int maxFrames = 3_000)
    {
        var legs = new List<(char Axis, float To)>();
        var last = walker.Transform.Position;
        var direction = 0;
        for (var frame = 0; frame < maxFrames && !done(); frame++)
        {
            Host.RunFrame();
            if (walker.WasDestroyed)
            {
                break;
            }

            var now = walker.Transform.Position;
            var step = now - last;
            last = now;
            var alongX = MathF.Abs(step.X) > 1e-5f;
            var alongY = MathF.Abs(step.Y) > 1e-5f;
            Assert.False(alongX && alongY, $"a step along both axes, to {now}");
            if (!alongX && !alongY)
            {
                continue;
            }

            var leg = alongX ? ('x', now.X) : ('y', now.Y);
            var sign = MathF.Sign(alongX ? step.X : step.Y);
            if (legs.Count > 0 && legs[^1].Axis == leg.Item1 && sign == direction)
            {
                legs[^1] = leg;
            }
            else
            {
                legs.Add(leg);
            }

            direction = sign;
        }

        return legs;
    }

    /// <summary>Legs rounded to hundredths, to compare with the waypoints they should end on.</summary>
    public static List<(char Axis, float To)> Rounded(IEnumerable<(char Axis, float To)> legs) =>
        [.. legs.Select(l => (l.Axis, MathF.Round(l.To, 2)))];

    /// <summary>The legs that end on the given points: x to the first, y to the second, x to the third.</summary>
    public static List<(char Axis, float To)> XYX(Vector3 first, Vector3 second, Vector3 third) =>
        Rounded([('x', first.X), ('y', second.Y), ('x', third.X)]);

    public void Dispose() => Mining.Dispose();
}
