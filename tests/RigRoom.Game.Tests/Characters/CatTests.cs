/*
 * Takes the cat through sleeping, patrol, chase and fight in the small CatFixture scene, checking
 * the mode together with what the player sees of it. Start builds the scene at an upgrade level,
 * StartDay wakes the cat, and SpawnMouse makes it decide about a chase. With the fixture's chances
 * of 0 and 1 the level settles that decision: level 0 never chases and level 1 always does when
 * the cat is free. Time then runs until a mode or a place is reached, with a cap so that a stuck
 * cat fails the test.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Characters;

/// <summary>
/// The cat on the small rack: asleep at its bowl before the day, patrolling during it, running at a mouse by its
/// catch chance and fighting it in a dust cloud until the mouse flees seeing stars, and back to the bowl when a meal
/// is missed or the day ends.
/// </summary>
public sealed class CatTests : IDisposable
{
    private readonly CatFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void It_sleeps_at_its_bowl_before_the_day_and_patrols_from_end_to_end_facing_its_way_during_it()
    {
        scene.Start();
        scene.Host.RunFrames(3);
        Assert.Equal(Cat.Mode.Sleeping, scene.Cat.CurrentMode);
        Assert.True(scene.Flag(CatAnimator.IsSleepingParameter));
        Assert.True(scene.Purring);

        scene.StartDay();
        Assert.Equal(Cat.Mode.Patrol, scene.Cat.CurrentMode);
        Assert.False(scene.Flag(CatAnimator.IsSleepingParameter));
        Assert.False(scene.Purring);
        Assert.Equal(CatAnimator.PatrolSpeed, scene.Animator.GetFloat(CatAnimator.SpeedParameter));

        // From the bowl at 1300 to the right end at 1200 is a walk to the left.
        scene.Host.RunFrames(3);
        // A negative x scale is the cat mirrored to face left.
        Assert.True(scene.Cat.Transform.LocalScale.X < 0);
        scene.WaitAt(1200);
        scene.WaitAt(600);
        // The cat turns round at the end of its stretch, so a few frames pass before its facing is
        // read.
        scene.Host.RunFrames(3);
        Assert.True(scene.Cat.Transform.LocalScale.X > 0);
        scene.WaitAt(1200);
        Assert.Equal(Cat.Mode.Patrol, scene.Cat.CurrentMode);
    }

    /// <summary>The level of the cat efficiency upgrade, and whether a new mouse is chased (chances [0, 1]).</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    public void A_new_mouse_is_chased_by_the_chance_of_the_saved_level(int level, bool chased)
    {
        scene.Start(level: level);
        scene.StartDay();
        var mouse = scene.SpawnMouse();

        // The decision falls while the mouse is spawned, so no frame is run before these checks.
        Assert.Equal(chased ? Cat.Mode.MovingToMouse : Cat.Mode.Patrol, scene.Cat.CurrentMode);
        // A chased mouse is given no card to go for; one that is left alone has its target at
        // once.
        Assert.Equal(chased, mouse.TargetVideoCard is null);
        Assert.Equal(chased ? mouse : null, scene.Cat.HuntedMouse);
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void A_caught_mouse_vanishes_into_the_fight_cloud_and_comes_out_seeing_stars_and_runs_home()
    {
        scene.Start(level: 1);
        var caught = 0;
        scene.Cat.MouseCaught += (_, _) => caught++;
        scene.StartDay();
        var mouse = scene.SpawnMouse();
        Assert.Equal(MovementHandler.SpeedModeType.Sprint, scene.Cat.Mover!.SpeedMode);
        Assert.Equal(CatAnimator.SprintSpeed, scene.Animator.GetFloat(CatAnimator.SpeedParameter));

        // Catching the mouse starts the fight, so the event has fired once by the time this mode
        // is seen.
        Assert.True(scene.RunUntil(() => scene.Cat.CurrentMode == Cat.Mode.Fighting));
        Assert.Equal(1, caught);
        // Both fighters are hidden while the cloud stands in for them. The mouse is only switched
        // off, not destroyed, because it has to come out again.
        Assert.False(mouse.GameObject.ActiveSelf);
        Assert.False(scene.Cat.animatorObject!.ActiveSelf);
        Assert.True(scene.Cat.FightCloud.Exists());
        Assert.False(mouse.IsScared);

        // The fight lasts 1 s: after 0.9 s it is still on, and the 0.2 s below carry it past its
        // end.
        scene.Host.RunSeconds(0.9f);
        Assert.Equal(Cat.Mode.Fighting, scene.Cat.CurrentMode);
        // Kept in a variable so that the cloud itself can be checked after the fight, whatever the
        // cat's property then holds.
        var cloud = scene.Cat.FightCloud!;
        scene.Host.RunSeconds(0.2f);
        Assert.Equal(Cat.Mode.Patrol, scene.Cat.CurrentMode);
        Assert.True(mouse.GameObject.ActiveSelf);
        Assert.True(scene.Cat.animatorObject.ActiveSelf);
        Assert.False(cloud.Exists());
        Assert.True(mouse.IsScared);
        Assert.True(mouse.IsScaredInTime);
        Assert.True(mouse.starsObject!.ActiveSelf);
        Assert.True(mouse.MovementController!.IsMovingToStart);
        Assert.Null(scene.Cat.HuntedMouse);

        Assert.True(scene.RunUntil(() => !mouse.Exists(), 60), "the mouse never got home");
        // The scared mouse crosses the room on its way home and must not be caught a second time.
        Assert.Equal(1, caught);
        Assert.DoesNotContain(scene.Threats.Mining.Warnings, w => w.Message.StartsWith("Animator", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mouse_that_comes_while_the_cat_is_busy_or_asleep_is_not_chased()
    {
        scene.Start(level: 1);
        scene.StartDay();
        var first = scene.SpawnMouse();
        var second = scene.SpawnMouse();
        // The first mouse has made the cat busy, so the second gets a card to go for although the
        // chance is 1.
        Assert.Same(first, scene.Cat.HuntedMouse);
        Assert.NotNull(second.TargetVideoCard);

        Assert.True(scene.RunUntil(() => scene.Cat.CurrentMode == Cat.Mode.Fighting));
        Assert.NotNull(scene.SpawnMouse().TargetVideoCard);

        Assert.True(scene.RunUntil(() => scene.Cat.CurrentMode == Cat.Mode.Patrol));
        // Put to sleep from patrol, the cat changes mode at once, and the mouse spawned next finds
        // it asleep.
        scene.Cat.Sleep();
        Assert.NotNull(scene.SpawnMouse().TargetVideoCard);
        Assert.Equal(Cat.Mode.Sleeping, scene.Cat.CurrentMode);
    }

    [Fact]
    public void A_mouse_removed_during_the_chase_sends_the_cat_back_to_its_patrol()
    {
        scene.Start(level: 1);
        scene.StartDay();
        var mouse = scene.SpawnMouse();
        // Five frames let the chase get going without reaching the mouse.
        scene.Host.RunFrames(5);

        Component.Destroy(mouse.GameObject);
        // The frames give the removal time to take effect and the cat time to notice that its prey
        // is gone.
        scene.Host.RunFrames(2);
        Assert.Equal(Cat.Mode.Patrol, scene.Cat.CurrentMode);
        // No cloud was made, so the chase ended without passing through a fight.
        Assert.Null(scene.Cat.FightCloud);
    }

    [Fact]
    public void Told_to_sleep_during_a_fight_it_finishes_the_fight_and_then_goes_to_its_bowl()
    {
        scene.Start(level: 1);
        scene.StartDay();
        scene.SpawnMouse();
        Assert.True(scene.RunUntil(() => scene.Cat.CurrentMode == Cat.Mode.Fighting));

        // During a fight the order is only remembered in ShouldSleep. It is carried out when the
        // fight ends, which clears the flag and leads to Sleeping instead of Patrol.
        scene.Cat.Sleep();
        Assert.Equal(Cat.Mode.Fighting, scene.Cat.CurrentMode);
        Assert.True(scene.Cat.ShouldSleep);

        Assert.True(scene.RunUntil(() => scene.Cat.CurrentMode != Cat.Mode.Fighting));
        Assert.Equal(Cat.Mode.Sleeping, scene.Cat.CurrentMode);
        Assert.False(scene.Cat.ShouldSleep);
        // Sleeping covers the walk to the bowl as well, so the animator's flag is checked after
        // the cat has arrived at 1300.
        scene.WaitAt(1300);
        scene.Host.RunFrames(2);
        Assert.True(scene.Flag(CatAnimator.IsSleepingParameter));
    }

    [Fact]
    public void A_missed_meal_sends_it_to_the_bowl_to_lie_down_there_and_feeding_wakes_it_into_its_patrol()
    {
        scene.Start();
        scene.StartDay();
        scene.WaitAt(1200);
        // The cat has already purred before the day began, so the test compares with this count
        // and not with zero.
        var purrs = scene.Purrs;

        scene.Cat.Sleep();
        Assert.Equal(Cat.Mode.Sleeping, scene.Cat.CurrentMode);
        // Ten frames are too few for the walk from 1200 to 1300: the mode is Sleeping already, but
        // the cat neither lies down nor purrs until it is there.
        scene.Host.RunFrames(10);
        Assert.False(scene.Flag(CatAnimator.IsSleepingParameter));
        Assert.Equal(purrs, scene.Purrs);
        scene.WaitAt(1300);
        scene.Host.RunFrames(2);
        Assert.True(scene.Flag(CatAnimator.IsSleepingParameter));
        Assert.Equal(purrs + 1, scene.Purrs);

        scene.Cat.Feed();
        Assert.Equal(Cat.Mode.Patrol, scene.Cat.CurrentMode);
        Assert.False(scene.Flag(CatAnimator.IsSleepingParameter));
        Assert.False(scene.Purring);
        scene.WaitAt(1200);
    }

    [Fact]
    public void The_days_end_sends_it_to_sleep_and_the_end_of_day_meal_does_not_wake_it()
    {
        scene.Start();
        scene.StartDay();
        scene.WaitAt(600);

        scene.EndDay();
        Assert.Equal(Cat.Mode.Sleeping, scene.Cat.CurrentMode);
        // During the day Feed would wake the cat into its patrol. After the day's end it leaves
        // the mode alone, and the cat, still on its way from 600, walks on to the bowl.
        scene.Cat.Feed();
        Assert.Equal(Cat.Mode.Sleeping, scene.Cat.CurrentMode);
        Assert.False(scene.Flag(CatAnimator.IsSleepingParameter));

        scene.WaitAt(1300);
        scene.Host.RunFrames(2);
        Assert.True(scene.Flag(CatAnimator.IsSleepingParameter));
        Assert.True(scene.Purring);
    }

    /// <summary>The chances, the level, and the chance that level gets.</summary>
    [Theory]
    [InlineData(new[] { 0.2f, 0.5f, 0.9f }, 0, 0.2f)]
    [InlineData(new[] { 0.2f, 0.5f, 0.9f }, 2, 0.9f)]
    [InlineData(new[] { 0.2f, 0.5f, 0.9f }, 3, 0.9f)]
    [InlineData(new[] { 0.2f, 0.5f, 0.9f }, 40, 0.9f)]
    [InlineData(new[] { 0.2f, 0.5f, 0.9f }, -1, 0.2f)]
    [InlineData(new float[0], 1, 0f)]
    public void A_level_past_the_end_of_the_chances_takes_the_last_one(float[] chances, int level, float expected) =>
        Assert.Equal(expected, Cat.ChanceAt(chances, level));
}
