/*
 * Checks how drone tuning, spawn places, spawn patterns and the test template are read from the
 * threats data. JSON passes through SceneData, then ThreatsData, then DronesData, and the separate
 * Read methods of DronesData each give one part of it. Warnings collect in the ListLog of the test
 * instance, where Said picks up their texts.
 */
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Scenes;

public sealed class DronesDataTests
{
    private readonly Save.ListLog log = new();

    private IEnumerable<string> Said => log.Messages.Select(m => m.Message);

    /// <summary>
    /// The text is given the name of the real data file, so the expected warnings start with "Scene
    /// data threats.json".
    /// </summary>
    private DronesData Read(string json) => DronesData.Read(ThreatsData.Read(SceneData.FromJson(json, ThreatsData.DataFile, log)));

    [Fact]
    public void The_shipped_drones_read_without_a_word_and_every_set_has_a_drone_list()
    {
        var data = DronesData.Read(ThreatsData.Load(log));
        var drone = new Drone();
        data.ReadInto(drone);
        var places = data.ReadPlaces();
        var patterns = data.ReadSpawnPatterns();
        var prefab = data.ReadTestPrefab();

        // Checked after all four reads, since a read may log a warning of its own.
        Assert.Empty(Said);
        Assert.True(drone.movementInfo.defaultSpeed > 0);
        Assert.NotEqual(places.FirstSpawnPoint.Y, places.SecondSpawnPoint.Y);
        Assert.Equal(DronesData.DroneTemplate, prefab);

        // A set without a list would leave the spawner the list of the set drawn before it.
        Assert.NotEmpty(patterns);
        // The inner check takes each set as a collection, so a single set with no patterns fails
        // the test.
        Assert.All(patterns, Assert.NotEmpty);
        Assert.Contains(patterns, set => set.Any(p => p.Prefab == DronesData.DroneTemplate));
    }

    [Fact]
    public void A_set_without_drones_reads_as_an_empty_list()
    {
        var patterns = Read("""{ "spawnSets": [ { "name": "A" }, { "name": "B", "drones": [ { "prefab": "Drone", "countRange": [ 1, 2 ] } ] } ] }""").ReadSpawnPatterns();

        Assert.Empty(Said);
        // Set A has no "drones" field and still gets its own empty list at index 0. This keeps the
        // index of a list equal to the index of its set, with B at 1.
        Assert.Equal([0, 1], patterns.Select(p => p.Count));
        Assert.Equal((1, 2), (patterns[1][0].CountRange.x, patterns[1][0].CountRange.y));
    }

    /// <summary>A bad drones section, the warning it gets, and the tuning that stays: damage, delay, speed, test template.</summary>
    public static TheoryData<string, string, int, float, float, string?> BadTuning => new()
    {
        {
            """{ "drones": { "damage": "x" } }""",
            "Scene data threats.json: drones.damage is \"x\"",
            4, 3, 0, "Drone"
        },
        {
            """{ "drones": { "shootingDelay": 0 } }""",
            "Scene data threats.json: drones.shootingDelay is 0",
            4, 3, 0, "Drone"
        },
        {
            """{ "drones": { "damage": 2, "defaultSpeed": 5 } }""",
            "Scene data threats.json: drones.defaultSpeed is 5",
            2, 3, 0, "Drone"
        },
        {
            """{ "drones": { "testPrefab": "Mouse" } }""",
            "Scene data threats.json: drones.testPrefab is \"Mouse\", expected one of Drone; no template: the control sends nothing.",
            4, 3, 0, null
        },
    };

    [Theory]
    [MemberData(nameof(BadTuning))]
    public void A_bad_tuning_value_is_reported_with_the_file_and_the_field_and_the_default_stays(string json, string warning, int damage, float delay, float speed, string? prefab)
    {
        var data = Read(json);
        var drone = new Drone();
        data.ReadInto(drone);
        var test = data.ReadTestPrefab();

        // Only the start of the warning is compared, so most cases leave the wording of the
        // expected range open.
        Assert.Contains(Said, m => m.StartsWith(warning, StringComparison.Ordinal));
        // One bad field does not spoil its neighbours: with damage 2 and defaultSpeed 5, the
        // damage becomes 2 while the speed stays 0 and the delay stays 3.
        Assert.Equal((damage, delay, speed, prefab), (drone.damage, drone.shootingDelay, drone.movementInfo.defaultSpeed, test));
    }

    [Fact]
    public void A_drone_pattern_naming_another_kind_is_reported_and_sends_nothing()
    {
        var patterns = Read("""{ "spawnSets": [ { "name": "A", "drones": [ { "prefab": "Mouse" } ] } ] }""").ReadSpawnPatterns();

        Assert.Contains("Scene data threats.json: spawnSets[0].drones[0].prefab is \"Mouse\", expected one of Drone; no template: the pattern sends nothing.", Said);
        // The pattern is kept with a null template instead of being dropped, so the set still
        // counts one entry.
        Assert.Null(Assert.Single(Assert.Single(patterns)).Prefab);
    }

    [Fact]
    public void A_bad_spawn_point_is_reported_and_the_default_stays()
    {
        var places = Read("""{ "drones": { "firstSpawnPoint": { "x": "left", "y": 300 } } }""").ReadPlaces();

        Assert.Contains(Said, m => m.StartsWith("Scene data threats.json: drones.firstSpawnPoint.x is \"left\"", StringComparison.Ordinal));
        // The default replaces just the bad coordinate: x falls back to -120, while the good y of
        // 300 is taken from the data.
        Assert.Equal((-120, 300), (places.FirstSpawnPoint.X, places.FirstSpawnPoint.Y));
    }
}
