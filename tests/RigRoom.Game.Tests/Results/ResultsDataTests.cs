/*
 * Checks how results data in JSON becomes the counters and rewards of a results scene. Each test
 * sets the JSON on the fixture, starts the scene, then reads the warnings collected by the host
 * and the objects built from the data. One test feeds in the shipped data file and allows no
 * warnings, the other feeds in faulty JSON and expects both the reports and usable fallback
 * values.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Results;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Results;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Results;

public sealed class ResultsDataTests : IDisposable
{
    private readonly ResultsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_shipped_results_data_loads_without_a_warning_and_scores_early_days_by_coins()
    {
        scene.ResultsJson = File.ReadAllText(Path.Combine(SceneData.DataFolder, ResultsData.DataFile));
        scene.Start();

        Assert.Empty(scene.Scene.Host.Warnings.Select(w => w.Message));
        Assert.Empty(scene.Scene.Errors);
        var counters = scene.Results.Counters;
        Assert.All(Enumerable.Range(0, 3), i => Assert.IsType<ResultsCounterCoins>(counters.GetByIndex(i)));
        var thresholds = Enumerable.Range(0, 3).Select(i => counters.GetByIndex(i)!.SafeThreshold).ToArray();
        // Both comparisons are strict, so two slots with the same threshold fail the test too.
        Assert.True(thresholds[0] > thresholds[1] && thresholds[1] > thresholds[2], "each later slot asks for more of the coins");
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(scene.Results.Rewards.GetByIndex(i).Value > 0));
    }

    [Fact]
    public void Bad_results_data_is_reported_and_falls_back()
    {
        // Each entry but the first reward carries a fault: "Food" and "Gold" are refused as
        // counters, 1.5 as a threshold and "Gems" as a reward type. That leaves one good reward
        // out of two, and two slots where three are read below.
        scene.ResultsJson = """
            {
              "slots": [ { "counter": "Food", "safeThreshold": 0.5 }, { "counter": "Gold", "safeThreshold": 1.5 } ],
              "rewards": [ { "type": "Coins", "value": 10 }, { "type": "Gems", "value": 3 } ]
            }
            """;
        scene.Start();

        var warnings = scene.Scene.Host.Warnings.Select(w => w.Message).ToList();
        Assert.Contains(warnings, w => w.Contains("slots has 2 entries", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("slots[0].counter is \"Food\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("slots[1].counter is \"Gold\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("safeThreshold is 1.5", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("rewards has 1 good entries", StringComparison.Ordinal));

        var counters = scene.Results.Counters;
        Assert.All(Enumerable.Range(0, 3), i => Assert.IsType<ResultsCounterCoins>(counters.GetByIndex(i)));
        // The refused 1.5 is not clamped to 1 but replaced by 0.
        Assert.Equal(0, counters.GetByIndex(1)!.SafeThreshold);
        Assert.Equal(10, scene.Results.Rewards.FirstReward.Value);
        // The good reward keeps its 10 coins, while the refused "Gems" entry leaves a second
        // reward of 0 coins, not its 3.
        Assert.Equal((PriceType.Coins, 0), (scene.Results.Rewards.SecondReward.Type, scene.Results.Rewards.SecondReward.Value));
    }
}
