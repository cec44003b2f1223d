/*
 * Checks how the spiders and webs parts of threats.json are read into tuned objects and spawn
 * patterns. A test parses a JSON snippet or the shipped file, runs the readers, then compares both
 * the values they gave and the messages they left in the log. xUnit makes a new instance for each
 * test case, so the log starts empty and an assertion on its whole content speaks for that case
 * alone. The reads must come before the assertions on the log, because a bad value shows up there
 * as a message and not as an exception.
 */
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Scenes;

public sealed class SpidersDataTests
{
    private readonly Save.ListLog log = new();

    /// <summary>
    /// Queries the log again at each use, so it shows the messages written up to that moment.
    /// </summary>
    private IEnumerable<string> Said => log.Messages.Select(m => m.Message);

    /// <summary>
    /// The text passes through three layers: SceneData parses it under the name threats.json,
    /// ThreatsData wraps that, and SpidersData reads the spiders' share. The file name given here
    /// is the one the warnings quote.
    /// </summary>
    private SpidersData Read(string json) => SpidersData.Read(ThreatsData.Read(SceneData.FromJson(json, ThreatsData.DataFile, log)));

    /// <summary>Everything the spiders builder asks of the reader.</summary>
    private static (Spider Spider, Web Web, SpiderSpawner Spawner, string? SpiderTest, string? WebTest) ReadTuning(SpidersData data)
    {
        // Each object starts with the defaults of its own class and ReadInto writes over them, so
        // a refused value can be recognised by the default still being there.
        var spider = new Spider();
        data.ReadInto(spider);
        var web = new Web();
        data.ReadInto(web);
        var spawner = new SpiderSpawner();
        data.ReadInto(spawner);
        // The result is not used; the call is here so that messages about places reach the log
        // too.
        data.ReadPlaces();
        return (spider, web, spawner, data.ReadSpiderTestPrefab(), data.ReadWebTestPrefab());
    }

    [Fact]
    public void The_shipped_spiders_and_webs_read_without_a_word_and_every_set_has_both_lists()
    {
        var data = SpidersData.Read(ThreatsData.Load(log));
        var read = ReadTuning(data);
        var spiders = data.ReadSpiderPatterns();
        var webs = data.ReadWebPatterns();

        // Stands after all four reads, so a message from any of them fails the test.
        Assert.Empty(Said);
        Assert.True(read.Spider.speedUp > read.Spider.speedDown, "a scared spider leaves faster than it came");
        Assert.Equal((SpidersData.SpiderTemplate, SpidersData.WebTemplate), (read.SpiderTest, read.WebTest));

        // A set without a list would leave the spawner the list of the set drawn before it.
        Assert.All(spiders, Assert.NotEmpty);
        Assert.All(webs, Assert.NotEmpty);
        // A pattern with a refused prefab holds null and would not match, so this proves that at
        // least one set really sends a spider.
        Assert.Contains(spiders, set => set.Any(p => p.Prefab == SpidersData.SpiderTemplate));
        Assert.Contains(webs, set => set.Any(p => p.Prefab == SpidersData.WebTemplate));
    }

    [Fact]
    public void A_set_without_spiders_or_webs_reads_as_empty_lists()
    {
        // Set A has neither list; set B has one spider and two webs, the second an empty object.
        // The results keep one list per set in file order, hence the counts 0, 1 for spiders and
        // 0, 2 for webs.
        var data = Read("""{ "spawnSets": [ { "name": "A" }, { "name": "B", "spiders": [ { "prefab": "Spider", "countRange": [ 1, 2 ] } ], "webs": [ { "prefab": "Web" }, { } ] } ] }""");
        var spiders = data.ReadSpiderPatterns();
        var webs = data.ReadWebPatterns();

        Assert.Empty(Said);
        Assert.Equal([0, 1], spiders.Select(p => p.Count));
        Assert.Equal([0, 2], webs.Select(p => p.Count));
        Assert.Equal((1, 2), (spiders[1][0].CountRange.x, spiders[1][0].CountRange.y));
        // An entry without a prefab is kept with null and not dropped, and it is no reason for a
        // message.
        Assert.Null(webs[1][1].Prefab);
    }

    /// <summary>A bad value, the start of its warning, and the tuning that stays: spider speeds and delay, web damage and swipe, offset.</summary>
    public static TheoryData<string, string, float, float, float, int, float, float> BadTuning => new()
    {
        { """{ "spiders": { "speedDown": 0 } }""", "Scene data threats.json: spiders.speedDown is 0", 1, 1.5f, 3, 1, 1, 1 },
        { """{ "spiders": { "speedUp": "fast" } }""", "Scene data threats.json: spiders.speedUp is \"fast\"", 1, 1.5f, 3, 1, 1, 1 },
        { """{ "spiders": { "spreadWebDelay": -1, "speedDown": 0.2 } }""", "Scene data threats.json: spiders.spreadWebDelay is -1", 0.2f, 1.5f, 3, 1, 1, 1 },
        { """{ "spiders": { "multipleSpidersOffset": 50 } }""", "Scene data threats.json: spiders.multipleSpidersOffset is 50", 1, 1.5f, 3, 1, 1, 1 },
        { """{ "webs": { "damage": -2 } }""", "Scene data threats.json: webs.damage is -2", 1, 1.5f, 3, 1, 1, 1 },
        { """{ "webs": { "minimumSwipeLength": "x", "damage": 2 } }""", "Scene data threats.json: webs.minimumSwipeLength is \"x\"", 1, 1.5f, 3, 2, 1, 1 },
        { """{ "spiders": { "startPoint": { "y": 5000 } } }""", "Scene data threats.json: spiders.startPoint.y is 5000", 1, 1.5f, 3, 1, 1, 1 },
    };

    /// <summary>
    /// Two rows pair a bad field with a good one to show that fields are judged one by one: with
    /// spreadWebDelay -1 and speedDown 0.2, the delay stays 3 while speedDown becomes 0.2. The
    /// startPoint row changes no tuning, so there only the message tells of the fault.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTuning))]
    public void A_bad_tuning_value_is_reported_with_the_file_and_the_field_and_the_default_stays(
        string json, string warning, float speedDown, float speedUp, float delay, int damage, float swipe, float offset)
    {
        var read = ReadTuning(Read(json));

        Assert.Contains(Said, m => m.StartsWith(warning, StringComparison.Ordinal));
        // Fields that a row leaves out must stay silent; a message for a missing one would make
        // this count fail.
        Assert.Single(Said);
        Assert.Equal((speedDown, speedUp, delay), (read.Spider.speedDown, read.Spider.speedUp, read.Spider.spreadWebDelay));
        Assert.Equal((damage, swipe, offset), (read.Web.Damage, read.Web.minimumSwipeLength, read.Spawner.multipleSpidersOffset));
    }

    /// <summary>
    /// Allowed names depend on the list: "Web" is a real template, yet it is refused among spiders.
    /// The first two rows spoil the test controls, the last two a pattern inside a spawn set.
    /// </summary>
    public static TheoryData<string, string> BadTemplates => new()
    {
        { """{ "spiders": { "testPrefab": "Mouse" } }""", "Scene data threats.json: spiders.testPrefab is \"Mouse\", expected one of Spider; no template: the control sends nothing." },
        { """{ "webs": { "testPrefab": "Cobweb" } }""", "Scene data threats.json: webs.testPrefab is \"Cobweb\", expected one of Web; no template: the control sends nothing." },
        {
            """{ "spawnSets": [ { "name": "A", "spiders": [ { "prefab": "Web" } ] } ] }""",
            "Scene data threats.json: spawnSets[0].spiders[0].prefab is \"Web\", expected one of Spider; no template: the pattern sends nothing."
        },
        {
            """{ "spawnSets": [ { "name": "A", "webs": [ { "prefab": "SpiderWeb" } ] } ] }""",
            "Scene data threats.json: spawnSets[0].webs[0].prefab is \"SpiderWeb\", expected one of Web; no template: the pattern sends nothing."
        },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_template_that_is_not_the_kind_is_reported_and_sends_nothing(string json, string warning)
    {
        var data = Read(json);
        var read = ReadTuning(data);
        // Both readers run here and return finished lists; only the joining and flattening is
        // lazy. Their messages are therefore in the log before it is compared.
        var patterns = data.ReadSpiderPatterns().Concat(data.ReadWebPatterns()).SelectMany(p => p);

        Assert.Equal([warning], Said);
        Assert.True(read.SpiderTest is null || read.WebTest is null || patterns.All(p => p.Prefab is null));
    }
}
