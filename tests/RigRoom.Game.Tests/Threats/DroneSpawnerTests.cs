/*
 * Checks where the drone spawner puts its drones, when it sends them by itself, and how the greedy
 * bot answers one. Most of it is seen through MobGeneratedWithArgs, which is raised even when a
 * spawn makes nothing, with an item that is not a drone. The shelf tests and the bot test force
 * spawns with TestSpawnSingle, while the list test lets the spawner run on its own data. Cards
 * have to be owned before the day starts, because they decide which shelves can be visited.
 */
using RigRoom.Game.Development;
using RigRoom.Game.Mining;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

public sealed class DroneSpawnerTests
{
    /// <summary>The shelves a dozen spawns went to (0 for none made), with cards owned on the fourth and fifth shelves or not.</summary>
    [Theory]
    [InlineData(false, false, new[] { 0 })]
    [InlineData(true, false, new[] { 4 })]
    [InlineData(false, true, new[] { 0 })]
    [InlineData(true, true, new[] { 4, 5 })]
    public void A_drone_goes_to_the_fourth_or_fifth_shelf_from_its_spawn_point_and_none_while_the_fourth_is_empty(bool fourth, bool fifth, int[] shelves)
    {
        using var scene = new DronesFixture().Start();
        // Card 4 stands on the fourth shelf and card 7 on the fifth, so each flag fills one shelf.
        scene.Own([.. fourth ? [4] : Array.Empty<int>(), .. fifth ? [7] : Array.Empty<int>()]);
        scene.StartDay();
        var made = new List<IItem?>();
        scene.Spawner.MobGeneratedWithArgs += (_, e) => made.Add(e.Item);

        for (var i = 0; i < 12; i++)
        {
            scene.Spawner.TestSpawnSingle();
        }

        Assert.Equal(12, made.Count);
        var drones = made.OfType<Drone>().ToList();
        // A spawn that made no drone counts as shelf 0. With only the fifth shelf filled all
        // twelve come out as 0, so the distinct list is just 0.
        Assert.Equal(shelves, made.Select(m => (m as Drone)?.shelf?.Number ?? 0).Distinct().Order());
        Assert.All(drones, d =>
        {
            var point = d.shelf!.Number == 4 ? scene.Spawner.firstSpawnPoint! : scene.Spawner.secondSpawnPoint!;
            Assert.Same(point, d.spawnPoint);
            Assert.Same(point.Transform, d.Transform.Parent);
            Assert.Equal(point.Position, d.Transform.Position);
        });
    }

    /// <summary>
    /// This set has no drones list at all, which leaves MobSpawns null and not merely empty.
    /// </summary>
    private const string NoDrones = """[ { "name": "Mice only", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 } ] } ]""";

    /// <summary>
    /// The first entry sends one drone after 1 second. The second has no prefab and a delay of 100,
    /// so it works as a pause and adds nothing to the count.
    /// </summary>
    private const string OneDrone = """
    [ { "name": "Drones", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 } ],
        "drones": [ { "prefab": "Drone", "sequenceDelayRange": [ 1, 1 ], "countRange": [ 1, 1 ] }, { "sequenceDelayRange": [ 100, 100 ] } ] } ]
    """;

    [Theory]
    [InlineData(NoDrones, 0)]
    [InlineData(OneDrone, 1)]
    public void The_spawner_sends_drones_only_with_a_list_of_its_own(string sets, int drones)
    {
        using var scene = new DronesFixture(sets).Start();
        scene.Own(4);
        var made = 0;
        scene.Spawner.MobGeneratedWithArgs += (_, e) => made += e.Item is Drone ? 1 : 0;

        scene.StartDay();
        scene.Host.RunFrames(50 * 20);

        Assert.Equal(drones, made);
        Assert.Equal(drones == 0, scene.Spawner.MobSpawns is null);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    public void The_greedy_bot_taps_a_drone_away_after_its_reaction_time(ulong seed)
    {
        using var scene = new DronesFixture().Start();
        scene.Own(4);
        scene.StartDay();
        var bot = new GreedyBot(scene.Host, seed);
        bot.Act();
        Drone? drone = null;
        // Subscribed before the forced spawn, because the drone is known only from this event and
        // the loop below relies on it being set.
        scene.Spawner.MobGeneratedWithArgs += (_, e) => drone = e.Item as Drone;
        scene.Spawner.TestSpawnSingle();
        var from = scene.Now;

        // The bot acts only when told to, so the condition drives it each time it is checked,
        // before looking at the drone.
        Assert.True(scene.Host.RunUntil(() => { bot.Act(); return drone!.IsScared; }, 2_000), "the drone was not tapped");
        // The upper bound has half a second of slack above the longest reaction time.
        Assert.InRange(scene.Now - from, GreedyBot.MinReaction, GreedyBot.MaxReaction + 0.5f);
        Assert.Equal(Drone.State.FlyingAway, drone!.CurrentState);
    }
}
