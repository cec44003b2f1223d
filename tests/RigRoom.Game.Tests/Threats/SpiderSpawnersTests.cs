/*
 * Runs the spider and web spawners from spawn sets written as JSON, then lets the greedy bot deal
 * with one spider and one web. Scene puts a test's lists into the one set of the template and
 * builds the fixture from it. The tests then count what the spawners announce, or place enemies by
 * hand when no lists are given.
 */
using RigRoom.Game.Development;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

/// <summary>The spider and web spawners on the spawn sets of the threats file, and the greedy bot against what they send.</summary>
public sealed class SpiderSpawnersTests
{
    /// <summary>
    /// LISTS follows the closing bracket directly, so the text put there must be empty or begin
    /// with a comma to keep the JSON valid.
    /// </summary>
    private const string Sets = """
        [ { "name": "Webbed", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 } ]LISTS } ]
        """;

    private static SpidersFixture Scene(string lists) =>
        new(ThreatsFixture.WithSpawnSets(Sets.Replace("LISTS", lists, StringComparison.Ordinal)));

    /// <summary>
    /// A list left out and a list present but empty must behave alike.
    /// </summary>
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
        // The spider comes at 2 s and the next is due at 4 s; the webs come at 3 and 3.5 s.
        // Stopping at 3.8 s therefore catches one spider and two webs.
        scene.Host.RunSeconds(3.8f);

        Assert.Equal((1, 2), (spiders, webs));
        Assert.Empty(scene.Host.Errors);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void The_greedy_bot_taps_a_waiting_spider_away_and_swipes_a_web_off_after_its_reaction_time(ulong seed)
    {
        using var scene = Scene("");
        scene.Start();
        scene.StartDay();
        var bot = new GreedyBot(scene.Host, seed);
        bot.Act();
        var spider = scene.SpawnSpider();

        // Slower to spin than the slowest reaction: the bot's tap must come while it waits.
        spider.spreadWebDelay = GreedyBot.MaxReaction + 1;
        var web = scene.SpawnWeb(scene.Card(2));
        var from = scene.World.Time.Time;
        // The bot acts inside the condition, so it gets its turn each time the condition is
        // checked.
        scene.Host.RunUntil(() => { bot.Act(); return spider.IsScared && web.IsDestroyed; }, 2_000);

        Assert.True(spider.IsScared, "the spider was not tapped");
        Assert.True(spider.starsObject!.ActiveSelf);
        Assert.True(web.IsDestroyed, "the web was not swiped");
        // The time runs until both are dealt with, so it cannot be shorter than one reaction. The
        // extra half second leaves room for carrying out the gestures.
        Assert.InRange(scene.World.Time.Time - from, GreedyBot.MinReaction, GreedyBot.MaxReaction + 0.5f);
        Assert.Empty(scene.SpiderWebs());
    }
}
