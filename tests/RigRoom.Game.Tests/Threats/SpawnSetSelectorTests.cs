/*
 * Checks how a set of spawn patterns is chosen by difficulty. A set's rows give it a weight at the
 * current difficulty, a drawn value picks one set by those weights, and the selector then
 * activates that set and hands its mice to the spawner. The first two tests take the weighing and
 * the draw on their own, without a scene. The last runs the whole path, raising the difficulty by
 * buying cards.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

public sealed class SpawnSetSelectorTests
{
    private static SpawnSet Set(params (float Probability, float Difficulty)[] rows) => new()
    {
        probabilityDifficulty = [.. rows.Select(r => new ProbabilityDifficulty { Probability = r.Probability, Difficulty = r.Difficulty })],
    };

    /// <summary>Rows of a set, the difficulty, and the set's weight there.</summary>
    public static TheoryData<(float, float)[], float, float> Weights => new()
    {
        { [(2, 0), (5, 0.5f), (7, 0.5f), (1, 1)], 0.4f, 2 },
        { [(2, 0), (5, 0.5f), (7, 0.5f), (1, 1)], 0.5f, 5 },
        { [(2, 0), (5, 0.5f), (7, 0.5f), (1, 1)], 0.99f, 5 },
        { [(2, 0), (5, 0.5f), (7, 0.5f), (1, 1)], 1, 1 },
        { [(2, 0), (5, 0.5f), (7, 0.5f), (1, 1)], 3, 1 },

        // The rows need not be in order.
        { [(3, 1), (4, 0.2f)], 1.5f, 3 },
        { [(3, 1), (4, 0.2f)], 0.5f, 4 },

        // Below every row, or with none, a set weighs nothing.
        { [(6, 0.3f)], 0.2f, 0 },
        { [], 1, 0 },
    };

    /// <summary>
    /// At 0.5 the rows (2, 0), (5, 0.5) and (7, 0.5) all qualify. The two at 0.5 are the greatest,
    /// and the earlier of them gives the weight, 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Weights))]
    public void A_sets_weight_is_that_of_its_row_with_the_greatest_difficulty_not_above_the_current_the_first_on_a_tie((float, float)[] rows, float difficulty, float weight) =>
        Assert.Equal(weight, Set(rows).WeightAt(difficulty));

    /// <summary>The sets' weights, the drawn value, and the index of the set chosen (-1: none).</summary>
    public static TheoryData<float[], float, int> Draws => new()
    {
        { [0, 0, 5], 0, 0 },
        { [1, 2, 3], 0.5f, 0 },
        { [1, 2, 3], 1, 0 },
        { [1, 2, 3], 1.5f, 1 },
        { [1, 2, 3], 3, 1 },
        { [1, 2, 3], 5.9f, 2 },
        { [1, 2, 3], 6, 2 },
        { [1, 2, 3], 6.5f, -1 },
        { [0, 0, 0], 0, 0 },
        { [], 0, -1 },
    };

    /// <summary>
    /// Each weight is taken off the drawn value until nothing is left. With weights 1, 2, 3 a draw
    /// of 1.5 leaves 0.5 after the first set and is used up by the second. A draw of 6.5 outlasts
    /// the total of 6 and gives null, while a draw of 0 takes the first set even if it weighs
    /// nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void The_draw_takes_the_first_set_whose_weight_uses_it_up(float[] weights, float drawn, int chosen)
    {
        // One row at difficulty 0 gives the set the same weight at every difficulty from 0 up.
        var sets = weights.Select(w => Set((w, 0))).ToArray();

        var set = SpawnSetSelector.SelectSpawnSet(sets, drawn);

        Assert.Equal(chosen, set is null ? -1 : Array.IndexOf(sets, set));
    }

    [Fact]
    public void The_set_the_difficulty_calls_for_hands_its_mice_to_the_spawner_and_a_set_without_mice_leaves_it_the_last_list()
    {
        // At each difficulty only one set has a weight: Early below 0.3, Late from 0.3 to below
        // 0.5, Empty from 0.5. The delays of 100 s keep mice out of the test.
        using var scene = new ThreatsFixture(ThreatsFixture.WithSpawnSets("""
            [
              { "name": "Early", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 }, { "probability": 0, "difficulty": 0.3 } ],
                "mice": [ { "prefab": "Mouse", "sequenceDelayRange": [ 100, 100 ] } ] },
              { "name": "Late", "probabilityDifficulty": [ { "probability": 0, "difficulty": 0 }, { "probability": 1, "difficulty": 0.3 }, { "probability": 0, "difficulty": 0.5 } ],
                "mice": [ { "prefab": "BigMouse", "sequenceDelayRange": [ 100, 100 ] } ] },
              { "name": "Empty", "probabilityDifficulty": [ { "probability": 0, "difficulty": 0 }, { "probability": 1, "difficulty": 0.5 } ] }
            ]
            """));
        scene.Start();
        var sets = scene.Threats.Sets;
        // Sets not chosen are inactive, so their lists are found only with includeInactive.
        var lists = sets.Select(s => s.GameObject.GetComponentInChildren<MiceSpawnsList>(includeInactive: true)).ToList();
        void Chosen(int index)
        {
            Assert.Same(sets[index], scene.Threats.Selector.Selected);
            Assert.Equal(sets.Select((_, i) => i == index), sets.Select(s => s.GameObject.ActiveSelf));
        }

        // Two cards: difficulty 0.2.
        Chosen(0);
        Assert.Same(lists[0], scene.Spawner.MobSpawns);

        scene.Own(3, 4);
        // The selector reacts within this call; no frame is run before the check.
        Difficulty.Instance!.UpdateDifficulty();
        Chosen(1);
        Assert.Same(lists[1], scene.Spawner.MobSpawns);

        scene.Own(5, 6);
        Difficulty.Instance!.UpdateDifficulty();
        Chosen(2);
        Assert.Null(lists[2]);
        Assert.Same(lists[1], scene.Spawner.MobSpawns);

        scene.StartDay();
        // The pattern is picked as the day starts, long before its 100 s delay is over.
        Assert.Equal(ThreatsData.BigMouseTemplate, scene.Spawner.CurrentSpawn!.prefab);
    }
}
