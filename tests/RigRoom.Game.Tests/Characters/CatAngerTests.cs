/*
 * Follows the cat's anger from its warning to the hit on a video card, by running the scene to
 * moments just before and after each deadline. Most tests use CatFixture, whose cat warns after 10
 * s, gets angry 5 s later and does 5 damage. Start has to come before StartDay, because it builds
 * the scene and sets the season. The last test leaves the fixture out and loads the real office in
 * a headless host, to see the hit finish there too.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes;

namespace RigRoom.Game.Tests.Characters;

/// <summary>
/// The cat's spring anger on the small rack (warning 10 s into the day, anger 5 s later): the alarm turns the cat
/// red and tappable, a tap calms it, and left alone it walks to a card on the bottom shelf and hits it once.
/// </summary>
public sealed class CatAngerTests : IDisposable
{
    private readonly CatFixture scene = new();

    public void Dispose() => scene.Dispose();

    private Cat Cat => scene.Cat;

    private bool IsRed => scene.Flag(CatWarning.IsRedParameter);

    /// <summary>
    /// The warning opens the cat to taps by enabling its collider, so this is read straight from
    /// the collider.
    /// </summary>
    private bool Tappable => Cat.catCollider!.enabled;

    [Fact]
    public void In_spring_the_warning_turns_the_cat_red_and_a_tap_calms_it_and_starts_the_countdown_over()
    {
        scene.Start(SeasonController.Season.Spring);
        scene.StartDay();
        // Stops at 9.8 s, just short of the warning at 10 s; the next 0.4 s carry the day past it.
        scene.Host.RunSeconds(9.8f);
        Assert.Equal(0, scene.Alarms);
        Assert.False(Tappable);

        scene.Host.RunSeconds(0.4f);
        Assert.Equal(1, scene.Alarms);
        Assert.True(IsRed);
        Assert.True(Tappable);
        Assert.True(scene.Objects.Warning.IsEnabled);

        scene.TapCat();
        Assert.Equal(1, scene.Clicks);
        Assert.False(IsRed);
        Assert.False(Tappable);
        Assert.Equal(Cat.Mode.Patrol, Cat.CurrentMode);

        // Nothing comes of the old warning, and the next one is a full delay after the tap.
        scene.Host.RunSeconds(9.6f);
        Assert.Equal(Cat.Mode.Patrol, Cat.CurrentMode);
        Assert.Equal(1, scene.Alarms);
        Assert.Equal(scene.Card(1).MaxDurability, scene.Card(1).Durability);
        Assert.Equal(scene.Card(2).MaxDurability, scene.Card(2).Durability);
        // The tap came at about 10.2 s, so the next warning is due near 20.2 s. The run before
        // this stopped at 19.8 s, well past second 15 when the old anger would have struck, and
        // this one ends at 20.4 s.
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(2, scene.Alarms);
    }

    [Fact]
    public void Left_alone_it_walks_to_a_bottom_card_hits_it_once_and_patrols_again()
    {
        scene.Start(SeasonController.Season.Spring);
        scene.StartDay();
        // The warning at 10 s and the delay of 5 s make the cat angry at 15 s.
        scene.Host.RunSeconds(15.1f);

        Assert.Equal(Cat.Mode.Angry, Cat.CurrentMode);
        Assert.False(Tappable);
        Assert.False(IsRed);
        Assert.True(scene.Flag(CatAnimator.IsAngryParameter));
        // Either bottom card may be the target, so it is kept here while the cat still has one,
        // and the last assertion works out which card is the other.
        var card = Cat.TargetVideoCard!;
        var full = card.MaxDurability;
        // A shelf with no previous one is the bottom shelf.
        Assert.Null(card.Shelf!.Previous);

        Assert.True(scene.RunUntil(() => scene.Flag(CatAnimator.IsHittingParameter)));
        Assert.Equal(card.TargetWithTwoWaypoints!.target!.X, scene.X, 3);
        Assert.Equal(full - 5, card.Durability);
        Assert.Equal(Cat.Mode.Angry, Cat.CurrentMode);

        Assert.True(scene.RunUntil(() => Cat.CurrentMode == Cat.Mode.Patrol, 2));
        Assert.False(scene.Flag(CatAnimator.IsHittingParameter));
        Assert.False(scene.Flag(CatAnimator.IsAngryParameter));
        // Three more seconds of patrol show that the hit is not repeated.
        scene.Host.RunSeconds(3);
        Assert.Equal(full - 5, card.Durability);
        Assert.Equal(full, card == scene.Card(1) ? scene.Card(2).Durability : scene.Card(1).Durability);
    }

    [Fact]
    public void An_angry_cat_with_no_card_to_hit_calms_down_at_once_and_the_next_warning_comes()
    {
        scene.Start(SeasonController.Season.Spring);
        // A card with durability 0 is no target, so with both at 0 the cat has nothing to walk to.
        scene.Card(1).Durability = 0;
        scene.Card(2).Durability = 0;
        scene.StartDay();
        scene.Host.RunSeconds(15.1f);

        Assert.Equal(Cat.Mode.Patrol, Cat.CurrentMode);
        Assert.Null(Cat.TargetVideoCard);
        Assert.False(scene.Objects.Anger.HasWarning);
        Assert.False(scene.Objects.Warning.IsEnabled);
        Assert.False(IsRed);
        Assert.True(scene.Objects.Anger.enabled);
        Assert.Equal(0, scene.Card(1).Durability);

        // The countdown started over at 15 s when the cat calmed down, so the second warning falls
        // at 25 s, just inside the 25.1 s run so far.
        scene.Host.RunSeconds(10);
        Assert.Equal(2, scene.Alarms);
    }

    [Fact]
    public void Outside_spring_the_cat_never_warns_and_a_spring_that_ends_switches_its_anger_off()
    {
        scene.Start(SeasonController.Season.Autumn);
        scene.StartDay();
        // Twice the 15 s that a spring anger needs, so a warning that was merely late would still
        // be noticed.
        scene.Host.RunSeconds(30);
        Assert.Equal(0, scene.Alarms);
        Assert.False(scene.Objects.Anger.enabled);
        Assert.Equal(Cat.Mode.Patrol, Cat.CurrentMode);
    }

    [Fact]
    public void An_anger_under_way_when_the_day_ends_still_hits_its_card_and_then_the_cat_goes_to_sleep()
    {
        scene.Start(SeasonController.Season.Spring);
        scene.StartDay();
        scene.Host.RunSeconds(15.1f);
        Assert.Equal(Cat.Mode.Angry, Cat.CurrentMode);
        var card = Cat.TargetVideoCard!;
        var full = card.Durability;

        // The day's end does not break off the anger. It sets ShouldSleep, and the cat acts on
        // that once its hit is done.
        scene.EndDay();
        Assert.Equal(Cat.Mode.Angry, Cat.CurrentMode);
        Assert.True(Cat.ShouldSleep);
        Assert.True(scene.RunUntil(() => Cat.CurrentMode == Cat.Mode.Sleeping));
        Assert.Equal(full - 5, card.Durability);
    }

    /// <summary>The hit ends on its animation's exit, with presentation shown or skipped: the real office.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hit_ends_and_the_cat_patrols_again_also_with_presentation_skipped(bool skipPresentation)
    {
        // A folder with a name of its own keeps this run away from other saves. It is deleted
        // after the host's using block, when the host has been disposed.
        var folder = Path.Combine(Path.GetTempPath(), "rigroom-cat-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HeadlessOptions { DataPath = folder, SkipPresentation = skipPresentation }))
        {
            GameScenes.Register(host.World, new LaunchOptions { UseTutorial = false });
            host.World.Scenes.LoadImmediately(SceneIndex.Office);
            host.RunFrames(3);
            var features = FeaturesActivator.Instance!;
            features.catDay = 1;
            // Applies the new catDay, so that the cat is in the office from the first day.
            features.UpdateFeatures();
            host.RunFrames(2);
            GameState.Instance!.SetNextState();
            Assert.True(host.RunUntil(() => GameState.Instance.CurrentState == GameState.State.Game, 1000));
            host.RunFrames(3);
            var cat = Cat.Instance!;
            Assert.Equal(Cat.Mode.Patrol, cat.CurrentMode);

            // Called directly, skipping the warning and its delays, so the test does not depend on
            // the season.
            cat.EnableAnger();
            Assert.Equal(Cat.Mode.Angry, cat.CurrentMode);
            var card = cat.TargetVideoCard!;
            var durability = card.Durability;
            Assert.True(host.RunUntil(() => card.Durability < durability, 5000), "the cat never hit its card");
            // The shipped cat's own damage is used here, since the fixture's 5 does not apply to
            // the real office.
            Assert.Equal(durability - cat.videoCardDamage, card.Durability);
            // Waiting for patrol is the point of the test: the hit mode ends on an animation exit,
            // which has to arrive within 100 frames even when presentation is skipped.
            Assert.True(host.RunUntil(() => cat.CurrentMode == Cat.Mode.Patrol, 100), "the hit never ended");
        }

        Directory.Delete(folder, recursive: true);
    }
}
