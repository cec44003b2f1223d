using RigRoom.Engine.Core;
using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Mining;

/// <summary>Counts what the cards put into and take out of the office's drain.</summary>
public sealed class SupplyProbe : Behaviour, IEnergySupply
{
    public float DrainAmount { get; set; }
}

/// <summary>
/// The game-flow scene with a small rack: by default two shelves of three slots, the first two of the bottom shelf
/// owned, every slot priced 10 coins but slot 3 (a diamond), the shipped stone coin and difficulty, no super or stone
/// coin by chance and no auto-collection. Where the JSON says nothing the components' defaults hold; a test may give
/// its own JSON.
/// </summary>
internal sealed class MiningFixture : IDisposable
{
    public const string TwoShelves = """
    {
      "stand": { "x": 935, "y": 465, "slotX": [ 620, 830, 1040 ],
        "shelves": [
          { "number": 1, "y": 869, "slots": [ { "id": 1, "owned": true }, { "id": 2, "owned": true }, { "id": 3, "price": { "type": "Diamonds", "value": 2 } } ] },
          { "number": 2, "y": 705, "slots": [ { "id": 4, "price": { "type": "Coins", "value": 10 } }, { "id": 5, "price": { "type": "Coins", "value": 10 } }, { "id": 6, "price": { "type": "Coins", "value": 10 } } ] } ] },
      "videoCardsLimits": [ 5 ],
      "coins": { "autoCollectChances": [ 0 ], "superCoinChance": 0, "stone": { "maxHP": 10, "amount": 3, "destroyDelay": 8 } },
      "cards": { "stoneCoinChance": 0 },
      "difficulty": { "videoCardsCountMultiplier": 0.1 }
    }
    """;

    /// <summary>The name the fixture's mining data goes by in the log.</summary>
    public const string DataFile = "mining-test.json";

    public MiningFixture(string miningJson = TwoShelves, string? dataPath = null, ulong seed = 1)
    {
        MiningJson = miningJson;
        Flow = new FlowScene(seed, dataPath);
        Flow.Extra = Build;
    }

    public FlowScene Flow { get; }

    public string MiningJson { get; set; }

    /// <summary>Runs before the rack is built, to change the tree the saver will load (it is built later).</summary>
    public Action<World>? BeforeRack { get; set; }

    public StandObjects Rack { get; private set; } = null!;

    public MiningWindows Windows { get; private set; } = null!;

    public SupplyProbe Supply { get; private set; } = null!;

    public Engine.Hosting.HeadlessHost Host => Flow.Host;

    public World World => Flow.World;

    public List<VideoCard> Active => Rack.Manager.ActiveVideoCards;

    public VideoCard Card(int id) => Rack.Cards.First(c => c.id == id);

    public IEnumerable<Engine.Hosting.LogEntry> Warnings => Host.Warnings.Where(w => !w.Message.StartsWith("Sprite \"", StringComparison.Ordinal));

    public MiningFixture Start()
    {
        Flow.Start();
        return this;
    }

    public void StartDay()
    {
        Flow.State.SetGameState();
        Host.RunFrame();
    }

    /// <summary>Starts a day that lasts until the test ends it.</summary>
    public void StartEndlessDay()
    {
        Flow.Flow.Timer.MaximumDayDuration = 10_000;
        StartDay();
    }

    public void EndDay()
    {
        Flow.State.CurrentState = GameState.State.Results;
        Host.RunFrame();
    }

    /// <summary>Switches slots on as if bought.</summary>
    public void Own(params int[] ids)
    {
        foreach (var id in ids)
        {
            Card(id).GameObject.SetActive(true);
            Card(id).Init();
        }

        Host.RunFrame();
    }

    /// <summary>Runs until the card has a coin (or the cap), and returns it.</summary>
    public Coin WaitForCoin(VideoCard card, float maxSeconds = 30)
    {
        Assert.True(Host.RunUntil(() => card.Coin is not null, (int)(maxSeconds / 0.02f) + 2), $"card {card.id} made no coin");
        Host.RunFrame();
        return card.Coin!;
    }

    public void Tap(Component target)
    {
        var p = target.Transform.Position;
        Host.TapWorldAndRun(new System.Numerics.Vector2(p.X, p.Y));
    }

    public void Dispose() => Flow.Dispose();

    private void Build(World world)
    {
        BeforeRack?.Invoke(world);
        Supply = world.CreateObject("Supply").AddComponent<SupplyProbe>();
        var data = MiningData.Read(SceneData.FromJson(MiningJson, DataFile, world.Log));
        Rack = StandBuilder.Build(world, data, null);
        Windows = MiningWindowsBuilder.Build(world, data, Rack.NewVideoCard);
    }
}
