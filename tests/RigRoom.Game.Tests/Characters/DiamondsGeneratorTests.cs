/*
 * Plays the diamond generator through a whole employee scene: the clock moves, the generator fills
 * a batch, the button collects it into the profile, and the badge and the save record follow. In
 * these scenes the first diamond takes 1 minute and a full period 60, and a batch holds one
 * diamond more than the level (1, 2 and 3 at levels 0, 1 and 2). Tests about restarts build a
 * second scene on the first one's data path and set its clock before Start, because the time away
 * is worked out from the saved start time.
 */
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Characters;

public sealed class DiamondsGeneratorTests : IDisposable
{
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);
    private readonly List<EmployeeDiamondsScene> scenes = [];

    public void Dispose()
    {
        // Scenes are closed newest first, so one that runs on an earlier scene's data path is gone
        // before that earlier scene is.
        for (var i = scenes.Count - 1; i >= 0; i--)
        {
            scenes[i].Dispose();
        }
    }

    [Fact]
    public void At_level_0_the_first_diamond_comes_after_the_first_period_and_the_next_a_whole_period_after_collecting()
    {
        var scene = Scene().Start();

        // One second short of the minute must give nothing and the next second the diamond, which
        // pins the end of the period to the second.
        scene.Wait(TimeSpan.FromMinutes(1) - Second);
        Assert.Equal(0, scene.Generator.DiamondsCount);
        Assert.False(scene.Generator.IsFinishedWork);

        scene.Wait(Second);
        Assert.Equal(1, scene.Generator.DiamondsCount);
        Assert.True(scene.Generator.IsFinishedWork);

        var diamonds = scene.Flow.Profile.Diamonds;
        scene.Button.OnTap();
        Assert.Equal(diamonds + 1, scene.Flow.Profile.Diamonds);
        Assert.Equal(0, scene.Generator.DiamondsCount);
        Assert.False(scene.Generator.IsFinishedWork);

        // The first diamond is spent, so the short period no longer applies: 59:59 after the
        // collect there is still nothing, and at 60:00 there is one.
        scene.Wait(TimeSpan.FromMinutes(60) - Second);
        Assert.Equal(0, scene.Generator.DiamondsCount);
        scene.Wait(Second);
        Assert.Equal(1, scene.Generator.DiamondsCount);
    }

    [Fact]
    public void At_level_2_past_the_first_diamond_a_run_out_period_fills_the_batch_one_update_at_a_time()
    {
        var scene = Scene(level: 2);
        // NewRecord has to be set before Start. With the first diamond marked as made, the short
        // first period is skipped and the whole 60 minutes count.
        scene.NewRecord = r => r.AlreadyGeneratedFirstDiamond = true;
        scene.Start();
        scene.Flow.Host.RunFrame();
        var working = scene.World.Sprites.Get("diamonds/badge_working");
        Assert.Same(working, scene.Button.backgroundSprite!.Sprite);
        Assert.True(scene.Button.partialBar!.ActiveSelf);

        // Only the clock moves here and no frame runs, so the loop below sees each single update
        // add its diamond.
        scene.Clock.Advance(TimeSpan.FromMinutes(60));
        var counts = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            scene.Flow.Host.RunFrame();
            counts.Add(scene.Generator.DiamondsCount);
        }

        // The fourth frame finds the batch of three full and adds nothing.
        Assert.Equal([1, 2, 3, 3], counts);
        Assert.True(scene.Generator.IsFinishedWork);
        Assert.Equal("x3", scene.Button.diamondsCountText!.Text);
        Assert.True(scene.Button.diamondsCountText.GameObject.ActiveSelf);
        Assert.True(scene.Button.fullBar!.ActiveSelf);
        Assert.False(scene.Button.partialBar.ActiveSelf);
        Assert.Same(scene.World.Sprites.Get("diamonds/badge_max"), scene.Button.backgroundSprite.Sprite);
        Assert.Same(scene.World.Sprites.Get("diamonds/diamond"), scene.Button.diamondIcon!.Sprite);
    }

    [Fact]
    public void A_partial_batch_shows_its_count_on_the_diamond_background_with_the_bar_part_filled()
    {
        var scene = Scene(level: 1).Start();
        // One minute brings the first diamond only. A level 1 batch holds two, so the work is not
        // finished and the period goes on.
        scene.Wait(TimeSpan.FromMinutes(1));
        scene.Flow.Host.RunFrame();

        Assert.Equal(1, scene.Generator.DiamondsCount);
        Assert.False(scene.Generator.IsFinishedWork);
        Assert.Equal("x1", scene.Button.diamondsCountText!.Text);
        Assert.Same(scene.World.Sprites.Get("diamonds/badge_diamond"), scene.Button.backgroundSprite!.Sprite);
        Assert.True(scene.Button.partialBar!.ActiveSelf);

        scene.Wait(TimeSpan.FromMinutes(29));
        // Progress counts from the start of the period and not from the first diamond: 1 + 29
        // minutes of 60 make 0.5.
        Assert.Equal(0.5f, scene.Generator.Progress, 3);
        Assert.Equal(0.5f, scene.Button.partialBarFill!.FillAmount, 3);
    }

    [Fact]
    public void Closed_for_longer_than_a_period_the_batch_is_complete_as_soon_as_the_game_is_back()
    {
        var scene = Scene(level: 2).Start();
        scene.Wait(TimeSpan.FromSeconds(10));

        var later = Scene(level: 2, scene.Flow.DataPath);
        // The new scene has its own clock, so it is set from the old one before Start. Three hours
        // hold three periods, yet the count stops at one batch.
        later.Clock.Now = scene.Clock.Now + TimeSpan.FromHours(3);
        later.Start();
        // A batch grows by one diamond per update, so three frames are enough for all three.
        later.Flow.Host.RunFrames(3);

        Assert.Equal(3, later.Generator.DiamondsCount);
        Assert.True(later.Generator.IsFinishedWork);
        Assert.True(later.Button.fullBar!.ActiveSelf);
    }

    [Fact]
    public void A_period_runs_on_across_a_save_and_a_later_start_from_its_own_start_time()
    {
        var scene = Scene().Start();
        var started = scene.Record.StartWorkTime;
        scene.Wait(TimeSpan.FromSeconds(30));

        var later = Scene(dataPath: scene.Flow.DataPath);
        // 50 seconds after the saved start is still inside the first minute. The 10 seconds waited
        // below complete it only if the period kept its old start; one restarted on load would
        // stand at 10 seconds.
        later.Clock.Now = started + TimeSpan.FromSeconds(50);
        later.Start();
        Assert.Equal(started, later.Record.StartWorkTime);
        Assert.Equal(0, later.Generator.DiamondsCount);

        later.Wait(TimeSpan.FromSeconds(10));
        Assert.Equal(1, later.Generator.DiamondsCount);
    }

    [Fact]
    public void A_collected_batch_stays_collected_after_a_restart_and_the_new_period_starts_at_the_collect()
    {
        var scene = Scene().Start();
        // The diamond is due after one minute but collected after two, which tells a period
        // starting at the collect from one starting when the diamond was ready.
        scene.Wait(TimeSpan.FromMinutes(2));
        scene.Button.OnTap();
        var collectedAt = scene.Clock.Now;
        var diamonds = scene.Flow.Profile.Diamonds;

        var later = Scene(dataPath: scene.Flow.DataPath);
        // Ten minutes exceed the first period but not the full one, so a count of 0 also shows
        // that the first-diamond flag was saved.
        later.Clock.Now = collectedAt + TimeSpan.FromMinutes(10);
        later.Start();

        Assert.Equal(diamonds, later.Flow.Profile.Diamonds);
        Assert.Equal(0, later.Generator.DiamondsCount);
        Assert.Equal(collectedAt, later.Record.StartWorkTime);
        Assert.True(later.Record.AlreadyGeneratedFirstDiamond);
    }

    [Fact]
    public void Finish_work_on_a_fresh_period_gives_one_diamond_and_the_period_keeps_running()
    {
        var scene = Scene(level: 2).Start();
        var started = scene.Record.StartWorkTime;

        // The forced diamond takes one of the three places in the batch. The work is therefore
        // unfinished, and the start time must not move.
        scene.Employee.GenerateDiamond();
        scene.Flow.Host.RunFrame();

        Assert.Equal(1, scene.Generator.DiamondsCount);
        Assert.False(scene.Generator.IsFinishedWork);
        Assert.Equal(started, scene.Record.StartWorkTime);
        Assert.True(scene.Generator.HasDiamond);
    }

    [Fact]
    public void A_collect_between_days_saves_twice_once_as_the_new_period_starts_and_once_at_the_end()
    {
        var scene = Scene().Start();
        scene.Wait(TimeSpan.FromMinutes(1));
        // Taken after the wait, so that saves made before the tap do not count.
        var saves = scene.Saves;

        scene.Button.OnTap();

        Assert.Equal(saves + 2, scene.Saves);
    }

    [Fact]
    public void A_clock_put_back_before_the_start_gives_negative_progress_and_no_diamond()
    {
        var scene = Scene().Start();

        // A negative wait turns the clock back to half an hour before the period began.
        scene.Wait(TimeSpan.FromMinutes(-30));

        Assert.True(scene.Generator.Progress < 0);
        Assert.Equal(0, scene.Generator.DiamondsCount);
        Assert.False(scene.Generator.HasDiamond);
    }

    [Fact]
    public void A_record_holding_more_than_its_batch_stops_there_and_never_grows()
    {
        var scene = Scene();
        // Four is more than the single place of a level 0 batch. The surplus must be neither cut
        // down nor added to, even after two more hours.
        scene.NewRecord = r => r.DiamondsCount = 4;
        scene.Start();
        scene.Wait(TimeSpan.FromHours(2));
        scene.Flow.Host.RunFrames(5);

        Assert.Equal(4, scene.Generator.DiamondsCount);
        Assert.True(scene.Generator.IsFinishedWork);
    }

    [Fact]
    public void An_upgrade_that_makes_room_in_a_finished_batch_puts_the_employee_back_to_work()
    {
        var scene = Scene().Start();
        // At level 0 one diamond fills the batch. The handler is attached only after that, so the
        // single change counted below is the return to work.
        scene.Employee.GenerateDiamond();
        scene.Flow.Host.RunFrame();
        Assert.True(scene.Generator.IsFinishedWork);
        var changes = 0;
        scene.Employee.IsWorkingChanged += (_, _) => changes++;

        // The upgrade raises the batch from 1 to 2 while one diamond waits, and the next frame has
        // to notice the free place.
        scene.Record.DiamondsLeveledProperty.Upgrade();
        scene.Flow.Host.RunFrame();

        Assert.False(scene.Generator.IsFinishedWork);
        Assert.True(scene.Employee.IsWorking);
        Assert.Equal(1, changes);
        Assert.True(scene.Button.partialBar!.ActiveSelf);
    }

    [Fact]
    public void Tapping_with_nothing_waiting_does_nothing()
    {
        var scene = Scene().Start();
        var diamonds = scene.Flow.Profile.Diamonds;
        var saves = scene.Saves;

        scene.Button.OnTap();

        Assert.Equal(diamonds, scene.Flow.Profile.Diamonds);
        Assert.Equal(saves, scene.Saves);
    }

    [Fact]
    public void The_badge_lights_when_a_diamond_waits_and_goes_out_when_the_last_is_collected()
    {
        var scene = Scene().Start();
        // Six seconds outlast the default checkDelay of 5 seconds, so the badge has had time to
        // follow the generator.
        scene.Flow.Host.RunSeconds(6);
        Assert.False(scene.Badge.ActiveSelf);

        scene.Wait(TimeSpan.FromMinutes(1));
        scene.Flow.Host.RunSeconds(6);
        Assert.True(scene.Badge.ActiveSelf);

        scene.Button.OnTap();
        // No frame runs between the tap and this check: the collect itself has to put the badge
        // out, without waiting for the next timed check.
        Assert.False(scene.Badge.ActiveSelf);
    }

    [Fact]
    public void The_waiting_diamonds_query_answers_as_the_generators_stand_and_allocates_nothing_when_asked_again()
    {
        var scene = Scene().Start();
        scene.Flow.Host.RunSeconds(1);
        Assert.False(scene.Notifications.AnyHasDiamond());

        // The query brings the generator up to the clock itself: the diamond comes from within it.
        scene.Wait(TimeSpan.FromMinutes(1));
        Assert.True(scene.Notifications.AnyHasDiamond());
        Assert.True(scene.Notifications.AnyHasDiamond());
        // Measured only after the answer has settled, so that the work of making the diamond is
        // not counted. The same is measured below for the answer false.
        Assert.Equal(0, Allocations.Fewest(() => scene.Notifications.AnyHasDiamond()));

        scene.Button.OnTap();
        Assert.False(scene.Notifications.AnyHasDiamond());
        Assert.Equal(0, Allocations.Fewest(() => scene.Notifications.AnyHasDiamond()));
    }

    [Fact]
    public void Diamonds_collected_during_a_day_that_is_cut_short_are_still_waiting_in_the_file_and_not_in_the_wallet()
    {
        var scene = Scene().Start();
        var diamonds = scene.Flow.Profile.Diamonds;
        // Moves the flow on into the day before the diamond is collected, which is what keeps this
        // collect out of the file.
        scene.Flow.State.SetNextState();
        scene.Wait(TimeSpan.FromMinutes(1));
        scene.Button.OnTap();
        Assert.Equal(diamonds + 1, scene.Flow.Profile.Diamonds);

        var later = Scene(dataPath: scene.Flow.DataPath);
        later.Clock.Now = scene.Clock.Now;
        later.Start();
        later.Flow.Host.RunFrame();

        // The file still holds the state from before the collect: the wallet lacks the diamond and
        // the period starts in the morning. With the same clock time that period has run out
        // again, so the diamond is made anew and is not lost.
        Assert.Equal(diamonds, later.Flow.Profile.Diamonds);
        Assert.Equal(1, later.Generator.DiamondsCount);
        Assert.Equal(EmployeeDiamondsScene.Morning, later.Record.StartWorkTime);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void A_collect_offers_the_bonus_advertisement_for_the_batch_by_its_chance(float chance, int offers)
    {
        var scene = Scene(level: 1);
        scene.NewRecord = r => r.AlreadyGeneratedFirstDiamond = true;
        scene.Start();
        var ad = scene.World.CreateObject("Bonus ad").AddComponent<FakeBonusAd>();
        scene.Generator.rewardedAdWindowChance = chance;
        scene.Wait(TimeSpan.FromMinutes(60));
        // The batch of two fills one diamond per update, so a further frame is run before the
        // collect.
        scene.Flow.Host.RunFrame();

        scene.Button.OnTap();

        Assert.Equal(offers, ad.Offers.Count);
        // The offer must name the whole batch of two. With chance 0 the list is empty and this
        // passes by itself, so the count above carries that case.
        Assert.All(ad.Offers, count => Assert.Equal(2, count));
    }

    private EmployeeDiamondsScene Scene(int level = 0, string? dataPath = null)
    {
        // Registers the scene for Dispose but does not start it, so a test can still set the
        // record, the clock or the path's earlier contents.
        var scene = new EmployeeDiamondsScene(level, dataPath);
        scenes.Add(scene);
        return scene;
    }

    private sealed class FakeBonusAd : Engine.Core.Behaviour, IEmployeeBonusAd
    {
        public List<int> Offers { get; } = [];

        public void ShowWindow(int diamonds) => Offers.Add(diamonds);
    }
}
