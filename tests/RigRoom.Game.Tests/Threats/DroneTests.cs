/*
 * Follows a drone from its spawn point to a card on its own shelf, through its shots, and back
 * out. Cards 4 and 5 stand on the fourth shelf, 7 and 8 on the fifth, and each starts with a
 * durability of 10. The verdict heard at the scare depends on harm alone: in time before the first
 * shot lands, too late after it. Taps, the buff, the end of the day and the loss of the last
 * target each end in FlyingAway. The tests own cards and start the day before sending a drone,
 * except where they check one that comes outside the day.
 */
using RigRoom.Game.Mining;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

public sealed class DroneTests : IDisposable
{
    private const DroneSpawner.ShelfNumber Fourth = DroneSpawner.ShelfNumber.Fourth;
    private const DroneSpawner.ShelfNumber Fifth = DroneSpawner.ShelfNumber.Fifth;

    private readonly DronesFixture scene = new();

    public void Dispose() => scene.Dispose();

    private static float TargetX(VideoCard card) => card.TargetWithTwoWaypoints!.target!.X;

    /// <summary>
    /// The owned cards apart from the given one, used to show that a drone harms only its target.
    /// </summary>
    private IEnumerable<VideoCard> OwnedBut(VideoCard card) => scene.Threats.Mining.Active.Where(c => c != card);

    [Theory]
    [InlineData(Fourth, 5)]
    [InlineData(Fifth, 8)]
    public void A_drone_flies_along_its_shelf_to_its_card_shoots_it_through_and_flies_back(DroneSpawner.ShelfNumber shelf, int id)
    {
        scene.Start();
        scene.Own(4, 5, 7, 8);
        var card = scene.Card(id);

        // The broken card beside it is no target.
        scene.Card(id - 1).Break();
        scene.StartDay();
        var drone = scene.Send(shelf);
        var point = scene.SpawnPoint(shelf);
        // Its neighbour is broken, so this is the one card left on the shelf and the choice does
        // not hang on chance.
        Assert.Same(card, drone.VideoCard);

        // Along x only, at its spawn point's height, stopping half a unit short of the card.
        var legs = scene.Threats.Legs(drone, () => drone.CurrentState == Drone.State.Shooting);
        // A single leg means one straight flight along x: a sidestep or a change of height would
        // add further entries.
        Assert.Equal(ThreatsFixture.Rounded([('x', TargetX(card) - 0.5f)]), ThreatsFixture.Rounded(legs));
        Assert.Equal(point.Y, drone.Transform.Position.Y, 3);
        Assert.True(drone.laser!.ActiveSelf);

        // 4 a shot every 3 s: 10, 6, 2, broken at 9 s; nothing else is touched.
        Assert.InRange(scene.SecondsUntil(() => card.Durability < 10), 2.95f, 3.05f);
        Assert.Equal(6, card.Durability);
        // Each wait starts where the last one ended, so every interval is checked by itself and
        // not just the sum of 9 seconds.
        Assert.InRange(scene.SecondsUntil(() => card.Durability < 6), 2.95f, 3.05f);
        Assert.Equal(2, card.Durability);
        Assert.InRange(scene.SecondsUntil(() => card.IsDestroyed), 2.95f, 3.05f);
        // The neighbour reads 0 because the test broke it; the cards on the other shelf keep their
        // full 10.
        Assert.All(OwnedBut(card), c => Assert.Equal(c.id == id - 1 ? 0 : 10, c.Durability));

        // Its card gone, it flies back out the way it came: not in time, it had done harm.
        Assert.Equal(Drone.State.FlyingAway, drone.CurrentState);
        Assert.False(drone.laser.ActiveSelf);
        Assert.Equal(["spawned", "scared too late"], scene.Heard);
        legs = scene.Threats.Legs(drone, () => drone.WasDestroyed);
        Assert.Equal(ThreatsFixture.Rounded([('x', point.X)]), ThreatsFixture.Rounded(legs));
        Assert.True(drone.WasDestroyed);
        // The stars reward a scare in time, so they stay off for a drone that had already shot.
        Assert.False(drone.starsObject!.ActiveSelf);
    }

    [Theory]
    [InlineData("its cards are broken")]
    [InlineData("it holds no owned card")]
    public void With_no_unbroken_card_on_its_shelf_a_drone_turns_back_at_once_in_time(string why)
    {
        scene.Start();
        // Card 4 on the fourth shelf is whole in both cases. It stays untouched at the end, so a
        // drone with nothing on its own shelf does not turn to another one.
        scene.Own(4);
        if (why == "its cards are broken")
        {
            scene.Own(7, 8);
            scene.Card(7).Break();
            scene.Card(8).Break();
        }

        scene.StartDay();
        var drone = scene.Send(Fifth);

        Assert.Null(drone.VideoCard);
        Assert.Equal(Drone.State.FlyingAway, drone.CurrentState);
        // It never shot, so turning back without a target counts as in time although nobody tapped
        // it.
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        Assert.True(scene.Host.RunUntil(() => drone.WasDestroyed, 10));
        Assert.Equal(10, scene.Card(4).Durability);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_sends_a_drone_off_with_stars_only_before_its_first_shot(bool beforeFirstShot)
    {
        scene.Start();
        scene.Own(4);
        scene.StartDay();
        var card = scene.Card(4);
        var drone = scene.Send(Fourth);
        Assert.True(scene.RunUntilShooting(drone));
        // Being in the shooting state is not yet harm. Only when the first shot has lowered the
        // durability does a tap come too late.
        if (!beforeFirstShot)
        {
            Assert.True(scene.Host.RunUntil(() => card.Durability < 10, 500));
        }

        // Taken just before the tap, so the check counts this tap's punch and no earlier ones.
        var punches = scene.Threats.Punches;
        scene.Tap(drone);

        Assert.Equal(punches + 1, scene.Threats.Punches);
        Assert.Equal(Drone.State.FlyingAway, drone.CurrentState);
        Assert.Equal(["spawned", beforeFirstShot ? "scared in time" : "scared too late"], scene.Heard);
        Assert.Equal(beforeFirstShot, drone.starsObject!.ActiveSelf);
        Assert.False(drone.laser!.ActiveSelf);

        // No shot follows it out.
        var left = card.Durability;
        // Waits until the drone is gone and then some frames more, so a shot still pending from
        // before the tap would show in the durability.
        Assert.True(scene.Host.RunUntil(() => drone.WasDestroyed, 1_000));
        scene.Host.RunFrames(300);
        Assert.Equal(left, card.Durability);
    }

    [Fact]
    public void With_the_drone_buff_on_a_drone_flies_in_then_turns_back_without_shooting()
    {
        scene.Start();
        scene.Own(4);
        // Turns the buff on directly, without going through the stock.
        Buffs.Instance!.DroneBuff!.IsActive = true;
        scene.StartDay();
        var card = scene.Card(4);
        var drone = scene.Send(Fourth);

        Assert.True(scene.Host.RunUntil(() => drone.CurrentState == Drone.State.FlyingAway, 500));
        // The buff does not stop the approach: the drone turns back at the very spot where it
        // would have begun to shoot.
        Assert.Equal(TargetX(card) - 0.5f, drone.Transform.Position.X, 2);
        Assert.False(drone.laser!.ActiveSelf);
        Assert.Contains(scene.Host.Messages, m => m.Message == "Drone buff worked.");
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        Assert.True(scene.Host.RunUntil(() => drone.WasDestroyed, 1_000));
        Assert.Equal(10, card.Durability);
    }

    [Fact]
    public void A_drone_whose_card_breaks_on_the_way_goes_for_another_of_its_shelf_and_home_when_none_is_left()
    {
        scene.Start();
        scene.Own(4, 5, 7);
        scene.StartDay();
        var drone = scene.Send(Fourth);
        var first = drone.VideoCard!;
        // Either card of the shelf may be picked first, so the other one is worked out from the
        // choice.
        var other = first.id == 4 ? scene.Card(5) : scene.Card(4);

        first.Break();
        // No frame runs between the break and this check, so the drone has to pick its new target
        // while the break is being handled.
        Assert.Same(other, drone.VideoCard);
        Assert.Equal(Drone.State.Flying, drone.CurrentState);

        other.Break();
        Assert.Equal(Drone.State.FlyingAway, drone.CurrentState);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        // Card 7 is whole but on the fifth shelf, so it is not taken as a target when the fourth
        // has none left.
        Assert.Equal(10, scene.Card(7).Durability);
    }

    [Fact]
    public void Two_drones_on_one_card_both_shoot_it_and_both_leave_when_it_breaks()
    {
        scene.Start();
        scene.Own(4);
        scene.StartDay();
        var drones = new[] { scene.Send(Fourth), scene.Send(Fourth) };
        Assert.True(scene.Host.RunUntil(() => drones.All(d => d.CurrentState == Drone.State.Shooting), 500));

        // Both hit for 4 every 3 seconds: the card goes from 10 to 2 at 3 seconds and breaks at 6,
        // where a lone drone would need 9.
        Assert.InRange(scene.SecondsUntil(() => scene.Card(4).IsDestroyed), 5.9f, 6.1f);
        Assert.All(drones, d => Assert.Equal(Drone.State.FlyingAway, d.CurrentState));
        // Each drone had landed a shot at 3 seconds, so each gets its own late verdict when the
        // card breaks.
        Assert.Equal(["spawned", "spawned", "scared too late", "scared too late"], scene.Heard);
    }

    /// <summary>A shot due in the same step as what ends the drone's work does nothing.</summary>
    [Theory]
    [InlineData("tapped")]
    [InlineData("the day ended")]
    [InlineData("its card let go")]
    [InlineData("scared from outside")]
    public void A_shot_does_nothing_once_the_drone_is_scared_the_day_is_over_or_its_card_is_let_go(string what)
    {
        scene.Start();
        scene.Own(4);
        scene.StartDay();
        var card = scene.Card(4);
        var drone = scene.Send(Fourth);
        Assert.True(scene.RunUntilShooting(drone));
        switch (what)
        {
            case "tapped":
                drone.OnTap();
                break;
            case "the day ended":
                scene.EndDay();
                break;
            case "its card let go":
                drone.ResetTargetVideoCard();
                break;
            default:
                // As the end of the day scares every enemy: it leaves like any other scared drone.
                drone.Scare();
                Assert.Equal(Drone.State.FlyingAway, drone.CurrentState);
                break;
        }

        // Calls the shot by hand right after the event, with no frame between, as if both fell in
        // the same step.
        drone.DoDamage();

        Assert.Equal(10, card.Durability);
        // No shot has landed in any of the cases, so the drone still counts as scared in time.
        Assert.True(drone.IsScaredInTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drone_that_starts_outside_the_day_flies_away_at_once(bool afterADay)
    {
        scene.Start();
        scene.Own(4);
        // Covers both sides of a day: the time before the first one and the time after one has
        // ended.
        if (afterADay)
        {
            scene.StartDay();
            scene.EndDay();
        }

        var drone = scene.Send(Fourth);

        Assert.Equal(Drone.State.FlyingAway, drone.CurrentState);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        Assert.True(scene.Host.RunUntil(() => drone.WasDestroyed, 10));
        Assert.Equal(10, scene.Card(4).Durability);
    }

    [Fact]
    public void The_end_of_the_day_sends_a_shooting_drone_home()
    {
        scene.Start();
        scene.Own(4);
        scene.StartDay();
        var drone = scene.Send(Fourth);
        Assert.True(scene.RunUntilShooting(drone));

        scene.EndDay();

        Assert.Equal(Drone.State.FlyingAway, drone.CurrentState);
        Assert.False(drone.laser!.ActiveSelf);
        // It was already in the shooting state, but its first shot had not landed, so the end of
        // the day still counts as in time.
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        Assert.True(scene.Host.RunUntil(() => drone.WasDestroyed, 1_000));
    }

    [Fact]
    public void Flying_and_hovering_drones_allocate_nothing_per_frame()
    {
        scene.Start();
        scene.Own(4, 7);
        foreach (var card in scene.Threats.Mining.Active)
        {
            // No coins come and go in the window: the cards stand still.
            card.enabled = false;
        }

        scene.StartDay();
        var hovering = scene.Send(Fourth);
        // A delay of a million seconds keeps this drone hovering without a shot during the
        // measurement.
        hovering.shootingDelay = 1e6f;
        var crawling = scene.Send(Fifth);
        // Slows the second drone so far that it cannot reach its card while the frames are
        // measured.
        crawling.movementInfo.defaultSpeed = 0.0005f;
        // Waits for the first drone to arrive, so its change from flying to shooting falls outside
        // the measured frames.
        Assert.True(scene.RunUntilShooting(hovering));

        Assert.Equal(0, Allocations.Fewest(() => scene.Host.RunFrames(100)));
        // Confirms that the slow drone was in flight throughout; had it arrived, the zero would
        // not cover flying.
        Assert.Equal(Drone.State.Flying, crawling.CurrentState);
    }
}
