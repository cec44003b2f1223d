using RigRoom.Engine.Core;
using RigRoom.Game.Results;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Results;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>
/// The game-flow scene with the day's results built on it (counters, rewards, stars, banner, window). Tests set
/// <see cref="ResultsJson"/> and <see cref="Configure"/> before <see cref="Start"/>.
/// </summary>
internal sealed class ResultsScene : IDisposable
{
    public const string Json = """
        {
          "slots": [ { "counter": "Coins", "safeThreshold": 0.5 }, { "counter": "Coins", "safeThreshold": 0.25 }, { "counter": "Coins", "safeThreshold": 0.1 } ],
          "foodSafeThreshold": 0.3, "enemiesSafeThreshold": 0.3,
          "rewards": [ { "type": "Coins", "value": 10 }, { "type": "Coins", "value": 15 }, { "type": "Diamonds", "value": 1 } ],
          "showcase": { "rowsDelay": 0.3, "starsDelay": 0.35 }
        }
        """;

    public ResultsScene(string? dataPath = null)
    {
        Scene = new FlowScene(dataPath: dataPath);
        SpriteCatalog.LoadShipped(Scene.World.Log).RegisterIn(Scene.World.Sprites);
        Scene.Extra = world =>
        {
            var data = SceneData.FromJson(ResultsJson, "results-test.json", world.Log);
            Results = ResultsBuilder.Build(world, Scene.Flow, data);
            Configure?.Invoke(Results.Counters);
        };
    }

    public FlowScene Scene { get; }

    public string ResultsJson { get; set; } = Json;

    /// <summary>Runs on the counters manager before the scene's Starts (the fakes go in here).</summary>
    public Action<ResultsCountersManager>? Configure { get; set; }

    public ResultsObjects Results { get; private set; } = null!;

    public ResultsScene Start()
    {
        Scene.Start();
        return this;
    }

    /// <summary>Puts a counter with the given count and maximum on each slot, in slot order.</summary>
    public void SetSlots(params (int Count, int Max, float Threshold)[] slots)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = i switch
            {
                0 => Results.Counters.firstResultsCounter!,
                1 => Results.Counters.secondResultsCounter!,
                _ => Results.Counters.thirdResultsCounter!,
            };
            Component.Destroy(slot.GetComponent<ResultsCounter>());
            var counter = slot.AddComponent<SetCounter>();
            counter.max = slots[i].Max;
            counter.SafeThreshold = slots[i].Threshold;
            counter.Set(slots[i].Count);
        }
    }

    public void Dispose() => Scene.Dispose();
}
