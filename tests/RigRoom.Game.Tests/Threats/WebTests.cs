/*
 * Checks how a web stops a video card, damages it once after three seconds, and lets go when it is
 * torn by a swipe, a buff, a newer web or the end of the day. Tests place a web on a chosen card
 * through the fixture, or call the shelf or the web spawner for several at once, then advance
 * frames. A web and its card point at each other, so many checks look at both sides: whether the
 * web is torn, and which web the card still holds. The fixture also records events and paper
 * sounds, which show whether a web was torn once or twice.
 */
using RigRoom.Engine.Input;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

public sealed class WebTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case by xUnit, so sound counts and heard events start from nothing.
    /// </summary>
    private readonly SpidersFixture scene = new();

    public void Dispose() => scene.Dispose();

    private float Now => scene.World.Time.Time;

    [Fact]
    public void A_web_stops_its_card_and_damages_it_once_three_seconds_after_it_came_unless_torn_first()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        var web = scene.SpawnWeb(card);
        var came = Now;

        Assert.Same(web, card.Web);
        Assert.True(card.IsInWeb);
        Assert.Equal(1, scene.PaperSounds);
        // The time worked is noted with the web in place; if it is unchanged when the damage
        // comes, the card stood still all along.
        var worked = card.TimeWorked;
        Assert.True(scene.Host.RunUntil(() => card.Durability < 10, 500));
        Assert.InRange(Now - came, 2.95f, 3.1f);
        Assert.Equal(worked, card.TimeWorked);

        // Once only, and the web now counts as torn too late.
        scene.Host.RunSeconds(7);
        // Seven more seconds would fit two further three-second rounds, so a durability of 9 shows
        // that the damage does not repeat.
        Assert.Equal(9, card.Durability);
        scene.Swipe(web);
        Assert.Equal(["spawned", "scared too late"], scene.Heard);
        Assert.False(card.IsInWeb);
        Assert.Null(card.Web);
    }

    [Fact]
    public void A_swipe_across_a_web_tears_it_in_time_and_frees_its_card_but_a_finger_resting_on_it_does_not()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        var web = scene.SpawnWeb(card);
        // The web is brought to full size before any touch, so the resting finger and the swipe
        // meet the same grown web.
        scene.Grow(web);

        // Pressed on the web and held still for a while: not a swipe.
        var at = scene.Host.WorldToScreen(new(web.Transform.Position.X, web.Transform.Position.Y));
        // Start and end are the same point, so the press lasts 10 frames without covering any
        // distance.
        scene.Host.DragScreen(at, at, frames: 10);
        scene.Host.RunFrames(12);
        Assert.False(web.IsDestroyed);

        scene.Swipe(web);
        Assert.True(web.IsDestroyed);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        Assert.Equal(2, scene.PaperSounds);
        Assert.False(card.IsInWeb);
        // Four seconds pass the three-second mark, so the damage was called off. A torn web counts
        // as destroyed at once, but its object goes only after it has disappeared.
        scene.Host.RunSeconds(4);
        Assert.True(web.WasDestroyed);
        Assert.Equal(10, card.Durability);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_web_buff_takes_a_plain_web_as_it_has_grown_and_leaves_a_spiders_web(bool spiderWeb, bool taken)
    {
        scene.Start();
        scene.Threats.Mining.Flow.Saver.SaveInfo!.BuffsSaveInfo.webBuff.IsActive = true;
        scene.StartDay();
        var web = scene.SpawnWeb(scene.Card(1), spiderWeb);
        // The web is still growing at this point, so even a plain web with the buff on has to be
        // left alone until it is full size.
        scene.Host.RunSeconds(0.3f);
        Assert.False(web.IsDestroyed);

        scene.Grow(web);
        Assert.Equal(taken, web.IsDestroyed);
        Assert.Equal(taken, scene.Host.Messages.Any(m => m.Message == "Web buff worked."));
        Assert.Equal(taken ? ["spawned", "scared in time"] : ["spawned"], scene.Heard);
    }

    [Fact]
    public void A_second_web_on_a_card_takes_the_place_of_the_first_which_counts_in_time_and_the_damage_starts_anew()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        var first = scene.SpawnWeb(card);
        // If the first web's timer lived on, the damage would come one second after the second web
        // arrived, outside the range checked below.
        scene.Host.RunSeconds(2);
        var second = scene.SpawnWeb(card, spiderWeb: true);
        var came = Now;

        Assert.True(first.IsDestroyed);
        Assert.Same(second, card.Web);
        // The old web is torn before the new one is announced, which fixes the order of these
        // events.
        Assert.Equal(["spawned", "scared in time", "spawned"], scene.Heard);
        Assert.True(scene.Host.RunUntil(() => card.Durability < 10, 500));
        Assert.InRange(Now - came, 2.95f, 3.1f);
    }

    [Fact]
    public void A_web_torn_twice_tears_once_and_never_lets_go_of_the_web_that_replaced_it()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        var first = scene.SpawnWeb(card);
        var destroyed = 0;
        // Subscribed before the second web arrives, so the tear caused by the replacement is the
        // one that gets counted.
        first.EnemyDestroyed += (_, _) => destroyed++;
        var second = scene.SpawnWeb(card);
        var sounds = scene.PaperSounds;

        // Both ways of tearing are tried on the web that is already torn: its own method and the
        // one the card uses through the interface. Neither may raise the event, play a sound or
        // clear the newer web from the card.
        first.StartSelfDestroy();
        ((ICardWeb)first).StartSelfDestruction();

        Assert.Equal((1, sounds), (destroyed, scene.PaperSounds));
        Assert.Same(second, card.Web);
        Assert.True(card.IsInWeb);
        Assert.True(scene.Host.RunUntil(() => card.Durability < 10, 500));
    }

    [Fact]
    public void A_torn_web_leaves_one_wisp_of_dust_where_it_hung_that_soon_goes()
    {
        scene.Start();
        scene.StartDay();
        var web = scene.SpawnWeb(scene.Card(1));
        var at = web.Transform.Position;
        // The position and parent are taken while the web exists, because the dust is looked for
        // after the web's object is gone.
        var spawner = web.Transform.Parent!;
        Assert.Null(spawner.Find(SpidersArt.WebDustTemplate));

        web.StartSelfDestroy();
        Assert.True(scene.Host.RunUntil(() => web.WasDestroyed, 100));

        var dust = spawner.Find(SpidersArt.WebDustTemplate)!.GameObject;
        Assert.True(dust.ActiveInHierarchy);
        Assert.Equal(at, dust.Transform.Position);
        // Counts only active children with the template's name, so an inactive one would not spoil
        // the check for a single wisp.
        Assert.Single(Enumerable.Range(0, spawner.ChildCount), i => spawner.GetChild(i).GameObject is { Name: SpidersArt.WebDustTemplate, ActiveSelf: true });
        Assert.True(scene.Host.RunUntil(() => dust.WasDestroyed || !dust.ActiveInHierarchy, 100));
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void A_web_that_grows_into_the_results_tears_once_and_damages_nothing()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        var web = scene.SpawnWeb(card);
        var destroyed = 0;
        web.EnemyDestroyed += (_, _) => destroyed++;
        // The day ends while the web is still growing. Finishing the growth afterwards must not
        // tear it or count it a second time.
        scene.EndDay();
        scene.Grow(web);

        Assert.Equal(1, destroyed);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        Assert.True(web.WasDestroyed);

        // A damage that fell due anyway finds no web on the card.
        card.DoWebDamage();
        Assert.Equal(10, card.Durability);
    }

    /// <summary>What has become of the web when its damage falls due: torn (still disappearing), or the day is over.</summary>
    public enum Gone
    {
        Tearing,
        DayOver,
    }

    [Theory]
    [InlineData(Gone.Tearing)]
    [InlineData(Gone.DayOver)]
    public void Web_damage_that_falls_due_after_the_web_or_its_day_is_gone_does_nothing(Gone gone)
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        var web = scene.SpawnWeb(card);
        if (gone == Gone.Tearing)
        {
            // Torn, but the card (as a careless caller might) still points at it.
            web.StartSelfDestroy();
            card.Web = web;
        }
        else
        {
            // Setting the state directly skips the tearing that the day's end brings, so the web
            // still hangs when its damage is called.
            scene.Threats.State.CurrentState = GameState.State.Results;
        }

        card.DoWebDamage();

        Assert.Equal(10, card.Durability);
        // Damage that was refused must not count as harm either, so the web keeps its in-time
        // mark.
        Assert.True(web.IsScaredInTime);
    }

    [Fact]
    public void A_web_that_comes_outside_the_day_tears_at_once_in_time()
    {
        scene.Start();
        var card = scene.Card(1);
        var web = scene.SpawnWeb(card);

        Assert.True(web.IsDestroyed);
        Assert.False(card.IsInWeb);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        scene.Host.RunSeconds(1);
        Assert.True(web.WasDestroyed);
    }

    [Fact]
    public void A_spiders_shelf_webs_every_owned_card_over_a_plain_web_or_a_broken_card_and_keeps_a_spiders_web()
    {
        scene.Start();
        // Cards 1, 2 and 3 are now owned and card 4 is not, so card 4 must stay without a web.
        scene.Threats.Mining.Own(3);
        scene.StartDay();
        var plain = scene.SpawnWeb(scene.Card(1));
        var kept = scene.SpawnWeb(scene.Card(2), spiderWeb: true);
        scene.Card(3).Break();

        scene.Card(1).Shelf!.SpreadSpiderWeb();
        scene.Host.RunFrame();

        // The flag is true for a spider's web and false for a plain one, so true on card 1 shows
        // that its plain web was replaced.
        Assert.Equal(new Dictionary<int, bool> { [1] = true, [2] = true, [3] = true }, scene.SpiderWebs());
        Assert.True(plain.IsDestroyed);
        Assert.Same(kept, scene.Card(2).Web);
        Assert.Null(scene.Card(4).Web);
    }

    [Fact]
    public void The_web_spawner_grows_webs_on_free_cards_only_and_says_so_when_none_is_left()
    {
        scene.Start();
        scene.StartDay();
        var said = new List<IItem?>();
        scene.Webs.MobGeneratedWithArgs += (_, e) => said.Add(e.Item);
        // Only two cards are free, so the third round finds none and the spawner announces a null
        // item.
        for (var i = 0; i < 3; i++)
        {
            scene.Webs.TestSpawnSingle();
            scene.Host.RunFrame();
        }

        Assert.Equal(2, said.Count(i => i is Web));
        Assert.Null(said[2]);
        Assert.Equal(new Dictionary<int, bool> { [1] = false, [2] = false }, scene.SpiderWebs());
    }

    [Fact]
    public void In_development_mode_the_W_key_grows_one_web_and_leaves_the_spawner_idle()
    {
        scene.Start();
        scene.StartDay();
        // The first press comes with development mode off and must do nothing; the same key grows
        // a web once the mode is on.
        scene.Host.PressKey(Key.W);
        scene.Host.RunFrames(2);
        Assert.Empty(scene.SpiderWebs());

        DevelopmentSettings.Instance!.IsDevelopmentMode = true;
        scene.Host.PressKey(Key.W);
        scene.Host.RunFrames(2);
        Assert.Single(scene.SpiderWebs());
        // No timed spawn may be pending, so the key made its single web without setting the
        // spawner's own schedule going.
        Assert.False(scene.Webs.IsInvokingTimeScaled(MobSpawner.TrySpawnSingleMethod));
    }
}
