using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

/// <summary>The spider and web spawners on the spawn sets of the threats file.</summary>
public sealed class SpiderSpawnersTests
{
    private const string Sets = """
        [ { "name": "Webbed", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 } ]LISTS } ]
        """;

    private static SpidersFixture Scene(string lists) =>
        new(ThreatsFixture.WithSpawnSets(Sets.Replace("LISTS", lists, StringComparison.Ordinal)));

    [Theory]
    [InlineData("")]
    [InlineData(""", "spiders": [], "webs": [] """)]
    public void Without_lists_of_their_own_the_spiders_and_webs_spawners_stay_idle_all_day(string lists)
    {
        using var scene = Scene(lists);
        scene.Start();
        scene.StartDay();
        scene.Host.RunSeconds(30);

        Assert.Empty(scene.World.FindAll<Spider>());
        Assert.Empty(scene.World.FindAll<Web>());
        Assert.Empty(scene.Heard);
    }

    [Fact]
    public void A_set_with_spider_and_web_patterns_sends_both_during_the_day()
    {
        using var scene = Scene("""
            , "spiders": [ { "prefab": "Spider", "sequenceDelayRange": [ 2, 2 ], "countRange": [ 1, 1 ] } ],
              "webs": [ { "prefab": "Web", "sequenceDelayRange": [ 3, 3 ], "countRange": [ 2, 2 ], "singleMobSpawnDelayRange": [ 0.5, 0.5 ] } ]
            """);
        var spiders = 0;
        var webs = 0;
        scene.Start();
        scene.Spiders.MobGeneratedWithArgs += (_, e) => spiders += e.Item is Spider ? 1 : 0;
        scene.Webs.MobGeneratedWithArgs += (_, e) => webs += e.Item is Web ? 1 : 0;
        scene.StartDay();
        scene.Host.RunSeconds(3.8f);

        Assert.Equal((1, 2), (spiders, webs));
        Assert.Empty(scene.Host.Errors);
    }
}
