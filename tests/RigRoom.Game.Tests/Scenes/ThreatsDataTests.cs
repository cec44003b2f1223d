/*
 * Checks how threats.json is read into spawn sets, mouse kinds, the test control's prefab and the
 * fire's tuning. Most tests parse a snippet and compare the messages and the values that come
 * back; the last one runs a whole office to show what a refused prefab means in play. The rule
 * behind them is that a bad value is reported with its path in the file and replaced by a
 * fallback, while the rest is still read.
 */
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Scenes;

public sealed class ThreatsDataTests
{
    private readonly Save.ListLog log = new();

    private IEnumerable<string> Said => log.Messages.Select(m => m.Message);

    /// <summary>Everything the threats builder asks of the reader.</summary>
    private static (List<SpawnSetData> Sets, List<MouseKind> Kinds, string? TestPrefab, Fire Fire) ReadAll(ThreatsData data)
    {
        // Starts with the defaults of its class, which stay wherever the file says nothing.
        var fire = new Fire();
        data.ReadInto(fire);
        // Called only for the messages it may leave in the log; the places themselves are not
        // compared.
        data.ReadMicePlaces();
        return (data.ReadSpawnSets(), data.ReadMouseKinds(), data.ReadTestPrefab(), fire);
    }

    [Fact]
    public void The_shipped_threats_read_without_a_word_and_every_set_sends_mice()
    {
        var read = ReadAll(ThreatsData.Load(log));

        Assert.Empty(Said);
        Assert.NotEmpty(read.Sets);
        // A set needs at least one pattern with a known template and a least count above zero, or
        // drawing it could bring no mice at all.
        Assert.All(read.Sets, s => Assert.Contains(s.Mice, p => p.Prefab is not null && p.CountRange.x > 0));
        Assert.All(read.Sets, s => Assert.NotEmpty(s.ProbabilityDifficulty));
        // Compares order as well as content: the kinds come in the order of MouseTemplates.
        Assert.Equal(ThreatsData.MouseTemplates, read.Kinds.Select(k => k.Template));
        Assert.True(read.Kinds.Single(k => k.Template == ThreatsData.BombMouseTemplate).Tuning.hasBomb);
        Assert.Equal(ThreatsData.MouseTemplate, read.TestPrefab);
    }

    /// <summary>
    /// PATTERN is a plain word swapped by Replace, which leaves the JSON braces alone. Everything
    /// around it is valid, and the pattern sits at spawnSets[0].mice[0], the path the warnings
    /// quote.
    /// </summary>
    private const string OneSet = """{ "spawnSets": [ { "name": "A", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 } ], "mice": [ PATTERN ] } ] }""";

    /// <summary>A bad pattern, the warning it gets, and what the pattern becomes: its template and its count range.</summary>
    public static TheoryData<string, string, string?, int, int> BadPatterns => new()
    {
        {
            """{ "prefab": "Rat", "countRange": [ 2, 3 ] }""",
            "Scene data threats.json: spawnSets[0].mice[0].prefab is \"Rat\", expected one of Mouse, BigMouse, BombMouse; no template: the pattern sends nothing.",
            null, 2, 3
        },
        {
            """{ "prefab": "Mouse", "countRange": [ 5, 3 ] }""",
            "Scene data threats.json: spawnSets[0].mice[0].countRange is [ 5, 3 ], expected [least, most] with least ≤ most; the wave brings 1.",
            "Mouse", 1, 1
        },
        {
            """{ "prefab": "Mouse", "countRange": [ 2 ] }""",
            "Scene data threats.json: spawnSets[0].mice[0].countRange is [ 2 ], expected [least, most] with least ≤ most; the wave brings 1.",
            "Mouse", 1, 1
        },
        {
            """{ "prefab": "BigMouse", "sequenceDelayRange": [ 9, 4 ] }""",
            "Scene data threats.json: spawnSets[0].mice[0].sequenceDelayRange is [ 9, 4 ], expected [least, most] seconds with least ≤ most; no wait is used.",
            "BigMouse", 1, 1
        },
    };

    /// <summary>
    /// Only the faulty field falls back. An unknown prefab becomes null but keeps its range 2 to 3,
    /// while the ranges [5, 3] and [2] become 1 to 1 and keep the prefab. The last row gives no
    /// countRange, which also reads as 1 to 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPatterns))]
    public void A_bad_pattern_is_reported_with_the_file_and_the_field_and_falls_back(string pattern, string warning, string? prefab, int least, int most)
    {
        var sets = ThreatsData.Read(SceneData.FromJson(OneSet.Replace("PATTERN", pattern, StringComparison.Ordinal), ThreatsData.DataFile, log)).ReadSpawnSets();

        Assert.Contains(warning, Said);
        // The faulty pattern stays in its set and is not dropped.
        var read = Assert.Single(Assert.Single(sets).Mice);
        Assert.Equal((prefab, least, most), (read.Prefab, read.CountRange.x, read.CountRange.y));
    }

    /// <summary>Bad data outside the patterns, and the warning it gets.</summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{}", "Scene data threats.json: spawnSets is missing, expected a list of spawn sets; no enemies come." },
        { """{ "spawnSets": [ { "name": "A", "mice": [] } ] }""", "Scene data threats.json: spawnSets[0].probabilityDifficulty is missing, expected at least one row; the set is never drawn." },
        { """{ "mice": { "testPrefab": "Rat" }, "spawnSets": [] }""", "Scene data threats.json: mice.testPrefab is \"Rat\", expected one of Mouse, BigMouse, BombMouse; no template: the pattern sends nothing." },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_threats_data_is_reported_once_and_the_rest_is_read(string json, string warning)
    {
        var read = ReadAll(ThreatsData.Read(SceneData.FromJson(json, ThreatsData.DataFile, log)));

        // Compares the whole log, so a file of {} is reported for its spawn sets and not for the
        // other parts it lacks.
        Assert.Equal([warning], Said);
        // No row mentions the fire or the mouse kinds, so the 3 here is the default health, and
        // the three kinds below come without any entry in the file.
        Assert.Equal(3, read.Fire.maxHealth);
        Assert.Equal(3, read.Kinds.Count);
    }

    [Fact]
    public void A_pattern_naming_no_kind_sends_nothing_in_the_office()
    {
        // The waits of half a second and one second are short beside the ten seconds run below, so
        // a count of zero does not just mean that the wave was late.
        using var scene = new ThreatsFixture(ThreatsFixture.WithSpawnSets("""
            [ { "name": "Rats", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 } ],
                "mice": [ { "prefab": "Rat", "sequenceDelayRange": [ 0.5, 0.5 ], "countRange": [ 2, 2 ], "singleMobSpawnDelayRange": [ 1, 1 ] } ] } ]
            """));
        var made = 0;
        scene.Start();
        // Subscribed before the day starts, so that no mob of the day goes uncounted.
        scene.Spawner.MobGenerated += (_, _) => made++;
        scene.StartDay();
        scene.Host.RunSeconds(10);

        // The scene reports to its host and not to this class's log, and under the fixture's own
        // file name.
        Assert.Contains(scene.Host.Warnings, w => w.Message.StartsWith("Scene data threats-test.json: spawnSets[0].mice[0].prefab is \"Rat\"", StringComparison.Ordinal));
        Assert.Equal(0, made);
        // Looks in the world too, in case a mouse was made without raising the event.
        Assert.Empty(scene.World.FindAll<Mouse>());
        Assert.Empty(scene.Host.Errors);
    }
}
