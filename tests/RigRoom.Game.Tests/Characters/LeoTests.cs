/*
 * Plays parts of a day in an EaterScene and checks what a missed meal does to Leo, to coin taps
 * and to the sorting of his arm. Each test builds the scene itself, because the meals in the bowl,
 * the day length and the presentation setting differ. Most of the flow is the same: start the day,
 * run to a time on its clock, tap Leo's cloud if he is to eat, then read his state or the parts
 * found by ArmParts.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Logging;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Tests.Characters;

/// <summary>Leo's debuff after a missed meal, the weakened coin taps, and his layers that follow his animation events.</summary>
public sealed class LeoTests : IDisposable
{
    /// <summary>
    /// Stays null in the test that needs only a bare World, so Dispose has to allow for that.
    /// </summary>
    private EaterScene? scene;

    public void Dispose() => scene?.Dispose();

    [Fact]
    public void A_missed_meal_debuffs_Leo_until_his_next_meal_and_two_in_a_row_keep_it()
    {
        // With an empty bowl nobody feeds Leo unless the test taps his cloud.
        scene = new EaterScene(bowlMeals: 0);
        var changes = new List<bool>();
        // Records the value held at each notification, so both the number of changes and their
        // order can be compared.
        scene.Leo.IsDebuffedChanged += (_, _) => changes.Add(scene.Leo.IsDebuffed);
        scene.StartDay();

        scene.RunUntilDayTime(36);
        Assert.True(scene.Leo.IsDebuffed);
        // By now a second meal has been missed, which sets the debuff again rather than toggling
        // it off.
        scene.RunUntilDayTime(66);
        Assert.True(scene.Leo.IsDebuffed);

        scene.RunUntilDayTime(91);
        scene.Tap(scene.Eaters.LeoCloud);
        Assert.False(scene.Leo.IsDebuffed);

        // Every assignment is announced, the repeated one too.
        Assert.Equal([true, true, false], changes);
    }

    [Fact]
    public void The_end_of_the_day_clears_the_debuff()
    {
        // A single meal in a day of 20: once it is missed no later meal can clear the debuff, so
        // only the end of the day can.
        scene = new EaterScene(meals: """[ { "day": 1, "maxTimesToEat": 1 } ]""", bowlMeals: 0, dayLength: 20);
        scene.StartDay();
        scene.RunUntilDayTime(16);
        Assert.True(scene.Leo.IsDebuffed);

        scene.Host.RunUntil(() => scene.State.CurrentState == GameState.State.Results);
        Assert.False(scene.Leo.IsDebuffed);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_coin_tap_takes_half_as_much_while_Leo_is_debuffed(bool debuffed, int hitPointsLeft)
    {
        scene = new EaterScene();
        var coin = scene.Host.World.CreateObject("Coin").AddComponent<Coin>();
        // Gives the coin a frame to start before it is hit.
        scene.Host.RunFrame();
        scene.Leo.IsDebuffed = debuffed;

        coin.Damage();

        Assert.Equal(hitPointsLeft, coin.currentHP);
    }

    /// <summary>The arm goes behind the desk while he asks and sulks and over it while he eats, with presentation on or off.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void His_arm_changes_layers_on_his_animation_events(bool skipPresentation)
    {
        scene = new EaterScene(bowlMeals: 0, skipPresentation: skipPresentation);
        var arm = ArmParts(scene.Leo);
        scene.StartDay();
        scene.RunUntilDayTime(5);
        // Order 8 puts the arm over the desk and order 5 behind it.
        Assert.All(arm, p => Assert.Equal(8, p.SortingOrder));

        scene.RunUntilDayTime(31);
        Assert.All(arm, p => Assert.Equal(5, p.SortingOrder));

        scene.Tap(scene.Eaters.LeoCloud);
        // The order changes on an animation event, so the animator needs a few frames after the
        // tap.
        scene.Host.RunFrames(3);
        Assert.All(arm, p => Assert.Equal(8, p.SortingOrder));

        scene.RunUntilDayTime(66);
        Assert.All(arm, p => Assert.Equal(5, p.SortingOrder));
        Assert.Empty(scene.Host.Warnings.Select(w => w.Message));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(-1)]
    public void An_animation_event_with_no_layer_action_is_ignored_with_a_warning(int index)
    {
        scene = new EaterScene();
        var arm = ArmParts(scene.Leo);
        var before = arm.Select(p => p.SortingOrder).ToArray();

        // Indexes from 0 up arrive by message name, as an animation event would send them; -1 is
        // handed straight to the method that runs the action.
        if (index >= 0)
        {
            scene.Leo.personAnimator!.SendMessage(CharacterAnimator.AnimationEventName(index));
        }
        else
        {
            scene.Leo.personAnimator!.DoAnimationEventAction(index);
        }

        Assert.Equal(before, arm.Select(p => p.SortingOrder));
        Assert.Contains(scene.Host.Warnings, w => w.Message.Contains($"animation event action {index} is out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void A_layer_action_adds_its_offset_or_sets_its_layer()
    {
        var world = new World();
        var a = world.CreateObject("A").AddComponent<SpriteSkin>();
        var b = world.CreateObject("B").AddComponent<SpriteSkin>();
        a.SortingOrder = 3;
        b.SortingOrder = 7;

        // The offset is added to each part, 3 - 2 = 1 and 7 - 2 = 5, and the null entry between
        // them is skipped.
        new CharacterAnimator.ModifyLayerAction { spriteMeshInstancesList = [a, null, b], layerOffset = -2 }.Modify();
        Assert.Equal((1, 5), (a.SortingOrder, b.SortingOrder));

        // The fixed layer wins over the offset: A ends at 9, where adding 4 to its 1 would have
        // given 5.
        new CharacterAnimator.ModifyLayerAction { spriteMeshInstancesList = [a, b], layerOffset = 4, shouldSetFixedLayer = true, fixedLayerNumber = 9 }.Modify();
        Assert.Equal((9, 9), (a.SortingOrder, b.SortingOrder));
        // This world belongs to no scene, so the test clears it itself.
        world.DestroyAll();
    }

    [Fact]
    public void Disabled_Leo_gets_a_fresh_body_that_drives_him_when_he_is_back()
    {
        scene = new EaterScene(bowlMeals: 0);
        var oldBody = scene.Leo.animatorObject;

        scene.Leo.enabled = false;
        // A frame passes after each switch, so the old body is gone and the new one is in place
        // before the checks.
        scene.Host.RunFrame();
        scene.Leo.enabled = true;
        scene.Host.RunFrame();

        Assert.False(oldBody.Exists());
        Assert.True(scene.Leo.animatorObject.Exists());
        // Leo must hold the animator of the new body, or his later actions would go to the
        // destroyed one.
        Assert.Same(scene.Leo.animatorObject.GetComponent<LeoAnimator>(), scene.Leo.personAnimator);
        scene.StartDay();
        scene.RunUntilDayTime(31);
        // The parts are looked up again because they belong to the new body.
        Assert.All(ArmParts(scene.Leo), p => Assert.Equal(5, p.SortingOrder));
        Assert.Empty(scene.Host.Errors);
    }

    private static SpriteSkin[] ArmParts(Leo leo)
    {
        var body = leo.animatorObject!;
        // Inactive parts are included, so a part that is hidden at the moment is found as well.
        return [.. body.GetComponentsInChildren<SpriteSkin>(includeInactive: true).Where(p => p.Name is "Upper arm" or "Forearm" or "Sandwich")];
    }
}
