/*
 * Checks how the virus part of the threat data is read: the tuning copied into a Virus, the spawn
 * patterns and the test prefab. A test parses its JSON, or loads the shipped data, with a log that
 * collects the warnings, then compares both the values and the messages. Warnings are matched as
 * whole strings, so their wording is pinned along with the fallback. Reading has to come before
 * the checks on Said, since the readers are what fill the log.
 */
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Scenes;

public sealed class VirusesDataTests
{
    private readonly Save.ListLog log = new();

    /// <summary>
    /// A lazy query over the log: it is run again at each use, so it shows what has been logged up
    /// to that moment.
    /// </summary>
    private IEnumerable<string> Said => log.Messages.Select(m => m.Message);

    private VirusesData Read(string json) => VirusesData.Read(ThreatsData.Read(SceneData.FromJson(json, ThreatsData.DataFile, log)));

    [Fact]
    public void The_shipped_viruses_read_without_a_word_and_every_set_has_a_virus_list()
    {
        var data = VirusesData.Read(ThreatsData.Load(log));
        var virus = new Virus();
        data.ReadInto(virus);
        var patterns = data.ReadSpawnPatterns();

        Assert.Empty(Said);
        Assert.Equal(VirusesData.VirusTemplate, data.ReadTestPrefab());
        Assert.Equal(ThreatsData.Load(log).ReadSpawnSets().Count, patterns.Count);

        // Every set names its viruses (a quiet one with a pause), so a set drawn after a busier one does not keep its list.
        Assert.All(patterns, p => Assert.NotEmpty(p));
        Assert.Contains(patterns, p => p.Any(s => s.Prefab == VirusesData.VirusTemplate));
        // The warning's lead has to fit inside the spread period; a longer one would have to start
        // before the period does.
        Assert.InRange(virus.animationOffsetDelay, 0, virus.spreadDelay);
    }

    /// <summary>A bad value, the warning it gets, and the tuning that stands: spread delay, warning lead, damage.</summary>
    public static TheoryData<string, string, float, float, int> BadTuning => new()
    {
        {
            """{ "viruses": { "spreadDelay": "x" }, "spawnSets": [] }""",
            "Scene data threats.json: viruses.spreadDelay is \"x\", expected a number from 0.1 to 3600; the default 5 is used.",
            5, 3, 4
        },
        {
            """{ "viruses": { "damage": -2 }, "spawnSets": [] }""",
            "Scene data threats.json: viruses.damage is -2, expected a whole number from 0 to 1000; the default 4 is used.",
            5, 3, 4
        },
        {
            """{ "viruses": { "spreadDelay": 2, "animationOffsetDelay": 3 }, "spawnSets": [] }""",
            "Scene data threats.json: viruses.animationOffsetDelay is 3, expected at most viruses.spreadDelay; the warning starts with the spread period.",
            2, 2, 4
        },
    };

    /// <summary>
    /// Rows one and two spoil one field each, and the defaults 5, 3 and 4 stand. In row three the
    /// spread delay 2 is valid, so it is kept, and the lead of 3 is cut down to 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTuning))]
    public void A_bad_virus_tuning_is_reported_with_the_file_and_the_field_and_falls_back(string json, string warning, float spread, float lead, int damage)
    {
        var virus = new Virus();
        Read(json).ReadInto(virus);

        // Compared as a whole list, so a bad field may cause one warning and no follow-up about
        // the fields that depend on it.
        Assert.Equal([warning], Said);
        Assert.Equal((spread, lead, damage), (virus.spreadDelay, virus.animationOffsetDelay, virus.damage));
    }

    [Fact]
    public void A_virus_pattern_naming_another_kind_is_reported_and_sends_nothing()
    {
        var data = Read("""
            { "viruses": { "testPrefab": "Worm" },
              "spawnSets": [ { "name": "A", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 } ],
                "viruses": [ { "prefab": "Mouse", "countRange": [ 1, 2 ] } ] } ] }
            """);

        // The pattern with the unknown prefab stays in its set's list, with a null prefab and its
        // count range read as usual, instead of being dropped.
        var pattern = Assert.Single(Assert.Single(data.ReadSpawnPatterns()));
        Assert.Null(data.ReadTestPrefab());

        Assert.Contains("Scene data threats.json: spawnSets[0].viruses[0].prefab is \"Mouse\", expected one of Virus; no template: the pattern sends nothing.", Said);
        Assert.Contains("Scene data threats.json: viruses.testPrefab is \"Worm\", expected one of Virus; no template: the control sends nothing.", Said);
        Assert.Null(pattern.Prefab);
        Assert.Equal((1, 2), (pattern.CountRange.x, pattern.CountRange.y));
    }
}
