/*
 * Runs a spider through its life on a simulated office: it drops to a shelf, waits, webs the cards
 * there and climbs away, unless a tap, a buff or the day's end sends it up sooner. Each test
 * starts the scene, usually starts the day, spawns spiders through the fixture and then advances
 * frames or simulated seconds until a state is reached. Results are read from the spider's state
 * and height, the webs left on cards and the ordered list of events the fixture heard. Starting
 * the day before spawning matters, since a spider that comes outside the day turns back at once.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

public sealed class SpiderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// world and no spider or web carries over.
    /// </summary>
    private readonly SpidersFixture scene = new();

    public void Dispose() => scene.Dispose();

    private float Now => scene.World.Time.Time;

    private float ShelfHeight(Spider spider) => spider.TargetShelf!.Transform.Position.Y;

    /// <summary>The climb of one step from here, in world units.</summary>
    private float OneStepUp(Spider spider)
    {
        // The height is noted first and frames run until it differs, with a limit of 10. A spider
        // that never moves gives 0 and one still dropping gives a negative number, so either fails
        // the callers' comparison with a positive speed.
        var from = spider.Holder.Position.Y;
        scene.Host.RunUntil(() => spider.Holder.Position.Y != from, 10);
        return spider.Holder.Position.Y - from;
    }

    [Fact]
    public void A_spider_left_alone_drops_to_its_shelf_webs_every_owned_card_three_seconds_later_and_climbs_away()
    {
        scene.Start();
        scene.StartDay();
        var spider = scene.SpawnSpider();

        Assert.Equal(1, spider.TargetShelf!.Number);
        Assert.True(scene.RunUntilWaiting(spider));
        Assert.InRange(spider.Holder.Position.Y - ShelfHeight(spider), -Spider.Precision, Spider.Precision);
        var arrived = Now;
        Assert.True(scene.Host.RunUntil(() => spider.CurrentState == Spider.State.MoveUp, 500));
        // The wait is three seconds; the range leaves slack for time advancing in whole frames.
        Assert.InRange(Now - arrived, 2.95f, 3.1f);

        // The two owned cards of the shelf, not the slot for sale; no longer in time, and up at the pace it came down.
        Assert.Equal(new Dictionary<int, bool> { [1] = true, [2] = true }, scene.SpiderWebs());
        Assert.False(spider.IsScaredInTime);
        // The speed is compared directly with the height gained in one step, so it is a distance
        // per step and not per second.
        Assert.Equal(spider.speedDown, OneStepUp(spider), 3);
        Assert.True(scene.Host.RunUntil(() => spider.WasDestroyed, 500));
        Assert.Equal(Game.Scenes.Layout.At(935, -80).Y, spider.topHeight, 3);
        Assert.Empty(scene.Spiders.spawnedSpiders);

        // Gone before the day's end, it was never scared: it counts for the day's most, never for its count; its
        // webs, still harmless, are scared in time as the day ends.
        scene.EndDay();
        // Three spawns are the spider and its two webs. The two scared in time are those webs, so
        // the spider itself adds to neither scare count.
        Assert.Equal((3, 0, 2), (scene.Heard.Count(h => h == "spawned"), scene.Threats.ScaredTooLate, scene.Threats.ScaredInTime));
    }

    [Fact]
    public void A_tap_while_the_spider_drops_does_nothing_and_one_while_it_waits_sends_it_up_faster_with_stars()
    {
        scene.Start();
        scene.StartDay();
        var spider = scene.SpawnSpider();
        // The tap comes during the descent, so neither the state nor the punch count may change.
        scene.Tap(spider);
        Assert.Equal((Spider.State.MoveDown, false, 0), (spider.CurrentState, spider.IsScared, scene.Threats.Punches));

        Assert.True(scene.RunUntilWaiting(spider));
        // Half of the three-second wait has passed, so no web has been spun when the tap lands.
        scene.Host.RunSeconds(1.5f);
        scene.Tap(spider);

        Assert.Equal(1, scene.Threats.Punches);
        Assert.True(spider.starsObject!.ActiveSelf);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        Assert.Equal(1.5f, OneStepUp(spider), 3);
        // This takes the clock to about 4.5 seconds after arrival, past the moment the webs were
        // due, so finding none shows that the tap called them off.
        scene.Host.RunSeconds(3);
        Assert.Empty(scene.SpiderWebs());
        Assert.True(spider.WasDestroyed);
    }

    [Fact]
    public void With_the_spider_buff_on_a_spider_climbs_back_as_it_arrives_without_stars_and_in_time()
    {
        scene.Start();
        scene.Threats.Mining.Flow.Saver.SaveInfo!.BuffsSaveInfo.spiderBuff.IsActive = true;
        scene.StartDay();
        var spider = scene.SpawnSpider();

        Assert.True(scene.Host.RunUntil(() => spider.CurrentState == Spider.State.MoveUp, 500));
        // It turned only once it was level with the shelf, so the buff acts on arrival and not
        // during the drop.
        Assert.InRange(spider.Holder.Position.Y - ShelfHeight(spider), -Spider.Precision, Spider.Precision);
        Assert.Equal(1.5f, OneStepUp(spider), 3);
        Assert.False(spider.starsObject!.ActiveSelf);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        Assert.Contains(scene.Host.Messages, m => m.Message == "Spider buff worked.");
        // Four seconds outlast the usual three-second wait, so webs that were merely delayed would
        // show up here.
        scene.Host.RunSeconds(4);
        Assert.Empty(scene.SpiderWebs());
    }

    [Fact]
    public void The_end_of_the_day_sends_a_waiting_spider_up_before_it_webs_and_counts_it_in_time()
    {
        scene.Start();
        scene.StartDay();
        var spider = scene.SpawnSpider();
        Assert.True(scene.RunUntilWaiting(spider));
        scene.Host.RunSeconds(1);
        scene.EndDay();

        Assert.Equal(Spider.State.MoveUp, spider.CurrentState);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);

        // Its spinning was cancelled, and a late call finds nothing to do.
        spider.SpreadWeb();
        scene.Host.RunSeconds(4);
        Assert.Empty(scene.SpiderWebs());
        Assert.True(spider.WasDestroyed);
    }

    /// <summary>When the spinning falls due: its day has ended (and a new one begun), or it has been tapped.</summary>
    public enum Late
    {
        NextDay,
        Tapped,
    }

    /// <summary>
    /// SpreadWeb is called by hand in place of its timer, which lets the test place the call
    /// exactly after the event that should have disarmed it.
    /// </summary>
    [Theory]
    [InlineData(Late.NextDay)]
    [InlineData(Late.Tapped)]
    public void Spinning_that_falls_due_when_the_spider_may_no_longer_act_spins_nothing(Late late)
    {
        scene.Start();
        scene.StartDay();
        var spider = scene.SpawnSpider();
        Assert.True(scene.RunUntilWaiting(spider));
        scene.Host.RunFrame();
        switch (late)
        {
            case Late.NextDay:
                scene.EndDay();
                // The state is moved on by hand after the results so that a second day can start
                // while the first day's spider is still around. A check for "is it day now" alone
                // would let that spider spin.
                scene.Threats.State.CurrentState = GameState.State.Buy;
                scene.StartDay();
                break;
            case Late.Tapped:
                spider.OnTap();
                break;
        }

        spider.SpreadWeb();

        Assert.Empty(scene.SpiderWebs());
        Assert.NotEqual(Spider.State.Wait, spider.CurrentState);
    }

    [Fact]
    public void A_spider_that_comes_outside_the_day_goes_straight_back_up_in_time()
    {
        scene.Start();
        var spider = scene.SpawnSpider();

        // The spider is already climbing at the fast pace when the spawn helper returns; it never
        // drops to a shelf.
        Assert.Equal((Spider.State.MoveUp, 1.5f), (spider.CurrentState, spider.Speed));
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        scene.Host.RunSeconds(1);
        Assert.True(spider.WasDestroyed);
        Assert.Empty(scene.SpiderWebs());
    }

    /// <summary>
    /// Even counts go right by half the count and odd counts go left by half of the count plus one:
    /// 4 gives 2, and 7 gives -(7 + 1) / 2 = -4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, -1)]
    [InlineData(2, 1)]
    [InlineData(3, -2)]
    [InlineData(4, 2)]
    [InlineData(7, -4)]
    public void The_next_spider_hangs_beside_those_about_zero_left_right_two_left_two_right(int alive, int steps) =>
        Assert.Equal(steps, SpiderSpawner.OffsetSteps(alive));

    [Fact]
    public void Spiders_about_at_once_hang_apart_and_a_gone_one_leaves_its_place_to_the_next()
    {
        scene.Start();
        scene.StartDay();
        // With 2 units per step, the steps 0, -1 and 1 for the first three spiders become offsets
        // of 0, -2 and 2.
        scene.Spiders.multipleSpidersOffset = 2;
        var first = scene.SpawnSpider();
        var second = scene.SpawnSpider();
        var third = scene.SpawnSpider();
        var x = first.Holder.Position.X;
        Assert.Equal([0f, -2f, 2f], new[] { first, second, third }.Select(s => MathF.Round(s.Holder.Position.X - x, 3)));

        // One frame after its holder is destroyed the spider has left the list. Two remain, so the
        // next spider gets step 1 again, which is 2 units to the right.
        Engine.Core.Component.Destroy(third.goHolder);
        scene.Host.RunFrame();
        Assert.Equal([first, second], scene.Spiders.spawnedSpiders);
        Assert.Equal(2f, MathF.Round(scene.SpawnSpider().Holder.Position.X - x, 3));
    }

    [Fact]
    public void No_spider_comes_while_no_shelf_holds_a_card_but_the_spawner_still_says_so()
    {
        scene.Start();
        scene.Card(1).GameObject.SetActive(false);
        scene.StartDay();
        // The handler keeps the item of each event, null included, so a list holding a single null
        // means one announcement that carried no spider.
        var said = new List<IItem?>();
        scene.Spiders.MobGeneratedWithArgs += (_, e) => said.Add(e.Item);
        scene.Spiders.TestSpawnSingle();
        scene.Host.RunFrame();

        Assert.Equal([null], said);
        Assert.Empty(scene.World.FindAll<Spider>());
    }
}
