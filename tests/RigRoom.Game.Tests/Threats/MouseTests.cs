/*
 * Follows single mice through their whole trip: out of the hole, along and up to a card, gnawing
 * it, and home again when scared or out of cards. The fixture sends a mouse and runs frames until
 * it gnaws. Legs then gives the straight stretches it moved, which are compared with waypoints as
 * an x, y, x path. The fixture also records punches and the spawn and scare events in Heard, where
 * a scare is either in time or too late. Scenes begin with cards 1 and 2, and Own adds more.
 */
using RigRoom.Game.Characters;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Tests.Threats;

public sealed class MouseTests : IDisposable
{
    private readonly ThreatsFixture scene = new();

    public void Dispose() => scene.Dispose();

    private static Waypoint Left(VideoCard card) => card.TargetWithTwoWaypoints!.waypoints!.left!;

    private static Waypoint Right(VideoCard card) => card.TargetWithTwoWaypoints!.waypoints!.right!;

    private static Waypoint Target(VideoCard card) => card.TargetWithTwoWaypoints!.target!;

    private float Now => scene.World.Time.Time;

    /// <summary>Seconds from now until the card is broken (or the cap).</summary>
    private float SecondsUntilBroken(VideoCard card, int maxFrames = 1_000)
    {
        var from = Now;
        Assert.True(scene.Host.RunUntil(() => card.IsDestroyed, maxFrames), $"card {card.id} was not broken");
        return Now - from;
    }

    [Fact]
    public void A_mouse_climbs_to_its_card_gnaws_it_through_goes_for_the_next_and_runs_home_when_none_is_left()
    {
        scene.Start();
        scene.Own(4);
        var (bottom, top) = (scene.Card(1), scene.Card(4));
        // With card 2 broken, card 1 is the only one left to turn to after card 4, so the order of
        // targets is certain.
        scene.Card(2).Break();
        scene.StartDay();
        var mouse = scene.SendMouseTo(top);

        // From the hole: along the floor to the nearer climbing point, up to the card's height, along to the card.
        var legs = scene.Legs(mouse, () => mouse.IsDestroyingTarget);
        Assert.Equal(ThreatsFixture.XYX(Left(top).Position, Target(top).Position, Target(top).Position), ThreatsFixture.Rounded(legs));
        // At durability level 0 a card lasts 3.25 s, and the range allows 0.05 s either side for
        // frames.
        Assert.InRange(SecondsUntilBroken(top), 3.2f, 3.3f);

        // Straight above the next card both climbing points are as near: the right one is taken.
        Assert.Same(bottom, mouse.TargetVideoCard);
        legs = scene.Legs(mouse, () => mouse.IsDestroyingTarget);
        Assert.Equal(ThreatsFixture.XYX(Right(bottom).Position, Target(bottom).Position, Target(bottom).Position), ThreatsFixture.Rounded(legs));
        Assert.InRange(SecondsUntilBroken(bottom), 3.2f, 3.3f);

        // No card left: it gives up, without stars, too late to count, and runs home the way it came.
        Assert.True(mouse.IsScared);
        Assert.False(mouse.starsObject!.ActiveSelf);
        // The scare comes from running out of cards after the damage is done, hence too late,
        // unlike a tap or the end of the day.
        Assert.Equal(["spawned", "scared too late"], scene.Heard);
        var start = scene.Spawner.startMouseWaypoints!.right!.Position;
        legs = scene.Legs(mouse, () => mouse.WasDestroyed);
        // Home is along to the right start point, down to its height, then along to the spawn
        // point.
        Assert.Equal(ThreatsFixture.XYX(start, start, scene.Spawner.spawnPoint!.Position), ThreatsFixture.Rounded(legs));
        Assert.True(mouse.WasDestroyed);
    }

    /// <summary>
    /// The time is 3 s plus 0.25 s for each level and one more: level 0 gives 3 + 0.25 = 3.25,
    /// level 2 gives 3 + 0.75 = 3.75, level 4 gives 3 + 1.25 = 4.25.
    /// </summary>
    [Theory]
    [InlineData(0, 3.25f)]
    [InlineData(2, 3.75f)]
    [InlineData(4, 4.25f)]
    public void Gnawing_a_card_through_takes_the_base_time_and_a_quarter_second_per_durability_level_and_one(int level, float seconds)
    {
        scene.Start();
        // The level is raised in the save data before the day starts and the mouse is sent.
        var upgrade = scene.Mining.Flow.Saver.SaveInfo!.UpgradesSaveInfo.VideoCardDurability;
        for (var i = 0; i < level; i++)
        {
            upgrade.Upgrade();
        }

        scene.StartDay();
        var card = scene.Card(1);
        var mouse = scene.SendMouseTo(card);
        Assert.True(scene.RunUntilGnawing(mouse));

        Assert.InRange(SecondsUntilBroken(card), seconds - 0.04f, seconds + 0.04f);
        Assert.Equal(0, card.Durability);
    }

    [Theory]
    [InlineData(ThreatsData.MouseTemplate, 1)]
    [InlineData(ThreatsData.BigMouseTemplate, 3)]
    public void A_mouse_takes_a_punch_per_tap_and_runs_home_seeing_stars_at_the_tap_that_uses_up_its_health(string kind, int taps)
    {
        scene.Start();
        scene.StartDay();
        var mouse = scene.SpawnMouse(kind);
        scene.Host.RunFrames(20);

        // Covers only the taps before the last one. A plain mouse with one tap skips the loop,
        // while a big one must stay unscared through taps 1 and 2.
        for (var tap = 1; tap < taps; tap++)
        {
            scene.Tap(mouse);
            Assert.Equal(tap, scene.Punches);
            Assert.False(mouse.IsScared);
        }

        scene.Tap(mouse);
        Assert.Equal(taps, scene.Punches);
        Assert.True(mouse.IsScared);
        Assert.True(mouse.starsObject!.ActiveSelf);
        Assert.True(mouse.MovementController!.IsMovingToStart);
        Assert.Null(mouse.TargetVideoCard);

        // A tap on a beaten mouse only sounds.
        scene.Tap(mouse);
        Assert.Equal(taps + 1, scene.Punches);
        // The extra tap adds a punch but no second scare event, so a beaten mouse is counted once.
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
    }

    [Fact]
    public void A_tap_on_a_gnawing_mouse_saves_the_card_and_counts_as_in_time()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        var mouse = scene.SendMouseTo(card);
        Assert.True(scene.RunUntilGnawing(mouse));
        scene.Host.RunSeconds(2);

        mouse.OnTap();
        Assert.False(mouse.IsDestroyingTarget);
        Assert.False(mouse.IsInvokingTimeScaled(Mouse.DestroyTargetMethod));
        // The 2 s before the tap and 3 s after it make 5 s, well past the 3.25 s gnawing time, so
        // a bite still scheduled would have broken the card by now.
        scene.Host.RunSeconds(3);

        Assert.False(card.IsDestroyed);
        // Durability is back at, or never left, its maximum: a broken-off gnawing costs the card
        // nothing.
        Assert.Equal(card.MaxDurability, card.Durability);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
    }

    /// <summary>Frames the mouse is given before its card breaks under it: on its way, or a second before its bite.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mouse_whose_card_breaks_under_it_turns_to_another_that_takes_a_full_gnawing_time(bool whileGnawing)
    {
        scene.Start();
        scene.StartDay();
        var (first, other) = (scene.Card(1), scene.Card(2));
        var mouse = scene.SendMouseTo(first);
        if (whileGnawing)
        {
            Assert.True(scene.RunUntilGnawing(mouse));
            // Leaves one second of gnawing. If that time carried over to the next card, it would
            // break after about 1 s instead of the full 3.2 to 3.3 s checked at the end.
            scene.Host.RunSeconds(mouse.GnawTime - 1);
        }
        else
        {
            scene.Host.RunSeconds(1);
            Assert.False(mouse.IsDestroyingTarget);
        }

        first.Break();
        // The new target is set within the Break call, with no frame run in between, and the
        // pending bite is cancelled along with it.
        Assert.Same(other, mouse.TargetVideoCard);
        Assert.False(mouse.IsDestroyingTarget);
        Assert.False(mouse.IsInvokingTimeScaled(Mouse.DestroyTargetMethod));

        Assert.True(scene.RunUntilGnawing(mouse));
        Assert.Equal(other.MaxDurability, other.Durability);
        Assert.InRange(SecondsUntilBroken(other), 3.2f, 3.3f);
    }

    [Fact]
    public void A_mouse_scared_while_climbing_runs_home_along_then_down_then_along_through_the_right_start_point()
    {
        scene.Start();
        scene.Own(4);
        scene.StartDay();
        var top = scene.Card(4);
        var mouse = scene.SendMouseTo(top);
        var floor = mouse.Transform.Position.Y;
        // Waits until the mouse moves on the Y axis and is half a unit off the floor, so the tap
        // catches it in the middle of its climb and the way home needs all three legs.
        Assert.True(scene.Host.RunUntil(() => mouse.MovementController!.Mover!.axis == MovementHandler.Axis.Y && mouse.Transform.Position.Y > floor + 0.5f, 1_000));

        mouse.OnTap();

        var start = scene.Spawner.startMouseWaypoints!.right!.Position;
        var legs = scene.Legs(mouse, () => mouse.WasDestroyed);
        Assert.Equal(ThreatsFixture.XYX(start, start, scene.Spawner.spawnPoint!.Position), ThreatsFixture.Rounded(legs));
        Assert.True(mouse.WasDestroyed);
        Assert.Equal(top.MaxDurability, top.Durability);
    }

    [Fact]
    public void A_mouse_tapped_on_its_last_stretch_home_keeps_going_to_the_hole()
    {
        scene.Start();
        scene.StartDay();
        var mouse = scene.SendMouseTo(scene.Card(1));
        Assert.True(scene.RunUntilGnawing(mouse));
        // The end of the day is what scares this mouse and sends it home. The tap below comes
        // later, so the single scare heard belongs to this call.
        scene.EndDay();
        var start = scene.Spawner.startMouseWaypoints!.right!.Position;
        // One unit past the right start point, only the final stretch along x remains. A mouse
        // that began its way home again would show more than one leg.
        Assert.True(scene.Host.RunUntil(() => mouse.Transform.Position.X < start.X - 1, 1_000));

        scene.Tap(mouse);
        Assert.True(mouse.starsObject!.ActiveSelf);

        var legs = scene.Legs(mouse, () => mouse.WasDestroyed);
        Assert.Equal(ThreatsFixture.Rounded([('x', scene.Spawner.spawnPoint!.Position.X)]), ThreatsFixture.Rounded(legs));
        Assert.True(mouse.WasDestroyed);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
    }

    [Fact]
    public void The_end_of_the_day_while_a_mouse_gnaws_cancels_its_bite_and_the_card_survives()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        var mouse = scene.SendMouseTo(card);
        Assert.True(scene.RunUntilGnawing(mouse));
        // The bite is a tenth of a second away when the day ends, so the 2 s that follow would
        // include it if it were still scheduled.
        scene.Host.RunSeconds(mouse.GnawTime - 0.1f);

        scene.EndDay();
        Assert.False(mouse.IsInvokingTimeScaled(Mouse.DestroyTargetMethod));
        scene.Host.RunSeconds(2);

        Assert.False(card.IsDestroyed);
        // After 2 s the mouse may still be running or may already have reached the hole and been
        // destroyed, and both are fine.
        Assert.True(mouse.MovementController!.IsMovingToStart || mouse.WasDestroyed);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
    }

    /// <summary>The rack: slots 1 2 3 on the bottom shelf, 4 5 6 above them.</summary>
    public static TheoryData<int[], int, int[]> BombCases => new()
    {
        { [1, 2, 3, 4, 5, 6], 2, [1, 2, 3, 5] },
        { [1, 2, 3, 4, 5, 6], 1, [1, 2, 4] },
        { [1, 2, 3, 4, 5, 6], 6, [3, 5, 6] },
        { [1, 2, 3, 4, 5, 6], 5, [2, 4, 5, 6] },

        // Slots not bought are not shown, and a bomb leaves them be.
        { [1, 2], 2, [1, 2] },
        { [1, 2, 4], 4, [1, 4] },
    };

    /// <summary>
    /// Each case gives the owned slots, the bomb mouse's target and the cards broken in the end.
    /// For target 2 of a full rack these are 3 to the right, 5 above, 1 to the left and 2 itself;
    /// nothing lies below the bottom shelf.
    /// </summary>
    [Theory]
    [MemberData(nameof(BombCases))]
    public void A_bomb_mouse_breaks_the_shown_neighbours_right_up_left_and_down_with_its_card(int[] owned, int target, int[] broken)
    {
        scene.Start();
        // Slots 1 and 2 are owned from the start, so only the others are bought.
        scene.Own([.. owned.Except([1, 2])]);
        scene.StartDay();
        var mouse = scene.SendMouseTo(scene.Card(target), ThreatsData.BombMouseTemplate);
        Assert.True(scene.RunUntilGnawing(mouse));
        // Only the wait matters here, so the seconds returned are dropped.
        SecondsUntilBroken(scene.Card(target));

        var all = Enumerable.Range(1, 6).Select(scene.Card).ToList();
        Assert.Equal(broken, all.Where(c => c.IsDestroyed).Select(c => c.id));
        Assert.All(all.Where(c => !owned.Contains(c.id)), c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Contains(scene.World.FindAll<SelfDestroy>(), s => s.GameObject.Name.StartsWith(ThreatsArt.ExplosionTemplate, StringComparison.Ordinal));
    }

    [Fact]
    public void A_card_bought_above_while_a_bomb_mouse_is_on_its_way_is_broken_with_its_card()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        var mouse = scene.SendMouseTo(card, ThreatsData.BombMouseTemplate);
        scene.Host.RunSeconds(0.5f);

        // Card 4 is bought after the mouse set out for card 1. It breaks all the same, so the
        // neighbours count as they are at the blast, not as they were when the target was chosen.
        scene.Own(4);
        Assert.True(scene.RunUntilGnawing(mouse));
        SecondsUntilBroken(card);

        Assert.True(scene.Card(4).IsDestroyed);
        Assert.True(scene.Card(2).IsDestroyed);
    }
}
