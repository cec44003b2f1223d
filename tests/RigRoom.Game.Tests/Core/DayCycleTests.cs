/*
 * Follows the game through its cycle of buy phase, running day and results, and checks what each
 * change does to the day, the season, the clock, the music and the save file. SetNextState moves
 * one phase on, PlayDay takes a scene to the point where the next SetNextState continues to a new
 * day, and the host's simulated seconds and key presses drive the rest. A day lasts 60 seconds and
 * is followed by an ending of about 5 seconds before the results screen appears. Saving depends on
 * the phase, so several tests compare the file with the values in memory.
 */
using RigRoom.Engine.Input;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI;

namespace RigRoom.Game.Tests.Core;

public sealed class DayCycleTests : IDisposable
{
    private readonly FlowScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_new_game_opens_in_the_buy_phase_of_day_one_with_the_start_amounts_and_no_file_yet()
    {
        scene.Start();

        Assert.Equal(GameState.State.Buy, scene.State.CurrentState);
        Assert.Equal(1, scene.Calendar.Day);
        Assert.Equal(SeasonController.Season.Autumn, SeasonController.Instance!.CurrentSeason);
        Assert.Equal((10, 5), (scene.Profile.Coins, scene.Profile.Diamonds));
        Assert.True(scene.Flow.SoundsManager.mainTheme!.IsPlaying);
        Assert.False(File.Exists(scene.SavePath));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_day_saves_as_it_starts_ends_after_its_duration_and_shows_the_results_after_the_ending()
    {
        scene.Start();
        var shown = 0;
        scene.State.ResultsScreenShown += (_, _) => shown++;

        // Leaving the buy phase writes the save at once, before any time has run.
        scene.State.SetNextState();
        Assert.Equal(GameState.State.Game, scene.State.CurrentState);
        Assert.True(File.Exists(scene.SavePath));
        Assert.True(scene.Flow.SoundsManager.secondPhase!.IsPlaying);
        Assert.False(scene.Flow.SoundsManager.mainTheme!.IsPlaying);

        // 59.9 of 60 seconds gives a progress of about 0.998, just short of the end.
        scene.Host.RunSeconds(59.9f);
        Assert.Equal(GameState.State.Game, scene.State.CurrentState);
        Assert.InRange(scene.Flow.Timer.TimeProgressScaled, 0.99f, 1f);

        scene.Host.RunSeconds(0.2f);
        Assert.Equal(GameState.State.Results, scene.State.CurrentState);
        // A full turn brings the hand back to its start angle of 90 degrees.
        Assert.Equal(90, scene.Clock.arrowHolder!.LocalRotation, 3);

        // The ending has run for about 4.8 seconds here, and for about 5.1 after the next 0.3, so
        // the results must appear between the two.
        scene.Host.RunSeconds(4.7f);
        Assert.Equal(0, shown);
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(1, shown);
        scene.Host.RunSeconds(10f);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void A_tap_in_the_ending_shows_the_results_at_once_and_only_once()
    {
        scene.Start();
        var shown = 0;
        scene.State.ResultsScreenShown += (_, _) => shown++;
        scene.State.SetNextState();
        scene.Host.RunSeconds(60.1f);

        // At 60.1 seconds the ending is still running, so the tap cuts it short.
        scene.Host.TapScreen(new System.Numerics.Vector2(640, 360));
        scene.Host.RunFrames(2);
        Assert.Equal(1, shown);
        Assert.False(scene.Flow.Timer.isEndOfTheDayAnimation);

        // Six seconds outlast the ending, so a timed showing that was still pending after the tap
        // would raise the event a second time.
        scene.Host.RunSeconds(6f);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void The_clock_hand_turns_clockwise_from_its_start_angle_over_the_day()
    {
        scene.Start();
        scene.State.SetNextState();

        scene.Host.RunSeconds(15f);

        // A quarter of the 60 second day turns the hand 90 degrees down from 90. Comparing to
        // whole degrees leaves room for the step on which the time lands.
        Assert.Equal(90 - 90, scene.Clock.arrowHolder!.LocalRotation, 0);
    }

    [Fact]
    public void Continuing_runs_the_buy_handlers_on_the_old_day_then_moves_the_day_on_then_saves()
    {
        scene.Start();
        // The first day is played before the handlers are attached, so the journal holds only what
        // continuing does.
        scene.PlayDay();
        var journal = new List<string>();
        scene.State.StateChanged += (_, _) => journal.Add($"state {scene.State.CurrentState} on day {scene.Calendar.Day}");
        scene.Calendar.DayChanged += (_, _) => journal.Add($"day {scene.Calendar.Day}, saved day {SavedDay()}");

        scene.State.SetNextState();

        // The buy handlers still see day 1. When the day changes, the file still holds the save
        // from the start of day 1, and the new save follows only after the day handlers have run.
        Assert.Equal(["state Buy on day 1", "day 2, saved day 1"], journal);
        Assert.Equal(2, SavedDay());
    }

    /// <summary>
    /// The rows sit on the edges of the seasons: day 20 is the last of Autumn and 21 the first of
    /// Winter, while 81 wraps round to Autumn after four seasons of 20 days.
    /// </summary>
    [Theory]
    [InlineData(1, SeasonController.Season.Autumn)]
    [InlineData(20, SeasonController.Season.Autumn)]
    [InlineData(21, SeasonController.Season.Winter)]
    [InlineData(41, SeasonController.Season.Spring)]
    [InlineData(80, SeasonController.Season.Summer)]
    [InlineData(81, SeasonController.Season.Autumn)]
    public void Seasons_turn_every_twenty_days(int day, SeasonController.Season expected)
    {
        scene.Start();
        scene.Calendar.Day = day;
        Assert.Equal(expected, SeasonController.Instance!.CurrentSeason);
        Assert.Equal(expected, Calendar.SeasonOf(day, 20));
    }

    [Fact]
    public void A_day_number_below_one_leaves_the_season_alone()
    {
        scene.Start();
        scene.Calendar.Day = 30;
        // Day 30 lies in Winter, and the negative day must leave that season standing.
        scene.Calendar.Day = -25;
        Assert.Equal(SeasonController.Season.Winter, SeasonController.Instance!.CurrentSeason);
    }

    [Fact]
    public void Setting_the_state_it_already_has_repeats_its_effects_and_events()
    {
        scene.Start();
        var events = 0;
        scene.State.StateChangedWithArguments += (_, e) => events++;
        scene.State.StateChanged += (_, _) => events++;
        var plays = scene.Flow.SoundsManager.mainTheme!.PlayCount;

        scene.State.CurrentState = GameState.State.Buy;

        // Each of the two events is raised once, although Buy was already the state, and the theme
        // is started again.
        Assert.Equal(2, events);
        Assert.Equal(plays + 1, scene.Flow.SoundsManager.mainTheme.PlayCount);
    }

    [Fact]
    public void While_paused_neither_the_day_nor_the_clock_hand_moves_and_a_double_pause_restores_the_first_saved_times()
    {
        scene.Start();
        scene.State.SetNextState();
        scene.Host.RunSeconds(10f);
        var progress = scene.Flow.Timer.TimeProgress;
        var hand = scene.Clock.arrowHolder!.LocalRotation;

        scene.Flow.Game.Pause();
        // If the second Pause saved the current times again, it would save zeros, and UnPause
        // would leave the game standing still.
        scene.Flow.Game.Pause();
        scene.Host.RunFrames(5000);
        Assert.Equal(progress, scene.Flow.Timer.TimeProgress);
        Assert.Equal(hand, scene.Clock.arrowHolder.LocalRotation);
        Assert.Equal(GameState.State.Game, scene.State.CurrentState);
        Assert.Equal(0, scene.World.Audio.ListenerVolume);

        scene.Flow.Game.UnPause();
        Assert.Equal((1f, 0.02f), (scene.World.Time.TimeScale, scene.World.Time.FixedDeltaTime));
        Assert.Equal(1, scene.World.Audio.ListenerVolume);
        // With the 10 seconds from before the pause this makes 60.1, so the day ends only if the
        // paused frames counted for nothing.
        scene.Host.RunSeconds(50.1f);
        Assert.Equal(GameState.State.Results, scene.State.CurrentState);
    }

    [Fact]
    public void Leaving_during_the_day_saves_nothing_and_the_next_start_is_the_buy_phase_of_the_same_day()
    {
        scene.Start();
        scene.PlayDay();
        scene.State.SetNextState(); // day 2, saved
        scene.State.SetNextState(); // day 2 starts, saved
        // These coins come after the save made at the start of the day, so they must be missing
        // from the next start.
        scene.Profile.Coins += 100;

        scene.World.NotifyApplicationPause(true);
        scene.World.NotifyApplicationQuit();

        // The second scene reads the same data folder, as a new run of the game would.
        using var again = new FlowScene(dataPath: scene.DataPath).Start();
        Assert.Equal(GameState.State.Buy, again.State.CurrentState);
        Assert.Equal(2, again.Calendar.Day);
        Assert.Equal(10, again.Profile.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_during_the_buy_phase_saves(bool quit)
    {
        scene.Start();
        scene.Profile.Coins = 77;

        if (quit)
        {
            scene.World.NotifyApplicationQuit();
        }
        else
        {
            scene.World.NotifyApplicationPause(true);
        }

        // The file is read directly, so the test sees what was written and not the profile in
        // memory.
        Assert.Equal(77, SaveInfoReader.ReadFile(scene.SavePath).ProfileSaveInfo.Coins);
    }

    [Fact]
    public void Replaying_restores_the_save_written_when_the_day_began_and_is_not_left_paused()
    {
        scene.Start();
        scene.State.SetNextState();
        scene.Profile.Coins += 40;
        scene.Host.RunSeconds(5f);
        // Replaying from a paused game shows that the pause does not carry over into the reloaded
        // scene.
        scene.Flow.Game.Pause();

        scene.State.ReplayLevel();
        scene.Host.RunFrames(2);

        Assert.Equal(GameState.State.Buy, scene.State.CurrentState);
        Assert.Equal(10, scene.Profile.Coins);
        Assert.Equal(1, scene.Calendar.Day);
        // Inside this namespace the plain name Game means the namespace RigRoom.Game, so the class
        // needs its longer name.
        Assert.False(Game.Core.Game.Instance!.IsPaused);
        Assert.Equal(0.02f, scene.World.Time.FixedDeltaTime);
    }

    [Theory]
    [InlineData(true, GameState.State.Game)]
    [InlineData(false, GameState.State.Buy)]
    public void The_jump_button_steps_the_day_only_in_development_mode(bool development, GameState.State expected)
    {
        // The mode is set before Start, as in the other tests that change it.
        scene.DevelopmentMode = development;
        scene.Start();

        scene.Host.PressKey(Key.Space);
        scene.Host.RunFrames(3);

        Assert.Equal(expected, scene.State.CurrentState);
    }

    [Fact]
    public void In_development_mode_the_jump_button_ends_a_running_day_with_the_results_at_once()
    {
        scene.DevelopmentMode = true;
        scene.Start();
        var shown = 0;
        scene.State.ResultsScreenShown += (_, _) => shown++;
        scene.State.SetNextState();

        // Space is the jump button here. It skips both the rest of the day and the ending, so one
        // press is enough to show the results screen.
        scene.Host.PressKey(Key.Space);
        scene.Host.RunFrames(3);

        Assert.Equal(GameState.State.Results, scene.State.CurrentState);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Jumping_on_to_the_next_day_during_the_ending_leaves_the_results_screen_unshown()
    {
        scene.DevelopmentMode = true;
        scene.Start();
        var shown = 0;
        scene.State.ResultsScreenShown += (_, _) => shown++;
        scene.State.SetNextState();
        scene.Host.RunSeconds(60.1f);
        Assert.Equal(GameState.State.Results, scene.State.CurrentState);

        // This press falls in the ending and moves on to Buy, which must also withdraw the results
        // screen that was about to appear.
        scene.Host.PressKey(Key.Space);
        scene.Host.RunFrames(3);
        Assert.Equal(GameState.State.Buy, scene.State.CurrentState);

        // Longer than the rest of the ending, so a showing left pending would be caught.
        scene.Host.RunSeconds(6);
        Assert.Equal(0, shown);
        Assert.False(scene.Flow.Timer.isEndOfTheDayAnimation);
    }

    /// <summary>
    /// Reads the day from the save file, so it can be used only once a day has started and written
    /// one.
    /// </summary>
    private int SavedDay() => SaveInfoReader.ReadFile(scene.SavePath).CalendarSaveInfo.Day;
}
