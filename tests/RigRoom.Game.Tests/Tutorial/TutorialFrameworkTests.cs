using RigRoom.Engine.Core;
using RigRoom.Engine.Input;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Tutorial.Abstract;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Tutorial;

/// <summary>
/// The life of a hint on a small scene: its trigger, its message and spot, its flag; what it does about an item that is
/// missing, gone or not yet to be dealt with; one hint at a time; and the one pause the hints share with the windows.
/// </summary>
public sealed class TutorialFrameworkTests : IDisposable
{
    private readonly TutorialScene scene = new();

    public void Dispose() => scene.Dispose();

    private FakeHint First => scene["first"];

    private bool Paused => scene.Game.IsPaused;

    /// <summary>What can happen to the item: collected by the player, destroyed, or past being dealt with for now or for good.</summary>
    private static void Befall(FakeItem item, string what)
    {
        switch (what)
        {
            case "collected":
                item.Collect();
                break;
            case "destroyed":
                Component.Destroy(item.GameObject);
                break;
            case "later":
                item.Actionability = Actionability.Later;
                break;
            case "never":
                item.Actionability = Actionability.Never;
                break;
        }
    }

    [Fact]
    public void A_hint_goes_from_its_trigger_through_its_message_and_spot_to_its_flag()
    {
        scene.Start();
        scene.Host.RunFrames(3);
        Assert.Equal(TutorialPhase.Armed, First.Phase);
        Assert.Equal(1, scene.Generators["first"].TriggerListeners);
        var item = scene.NewItem(2, 1);

        scene.Make("first", item);
        Assert.Equal(TutorialPhase.Delayed, First.Phase);
        Assert.False(Paused);

        scene.RunDelay();
        Assert.Equal(TutorialPhase.Message, First.Phase);
        Assert.True(First.messageWindow!.IsOpen);
        Assert.True(scene.Game.IsHeldBy(First));
        Assert.Equal(["first"], scene.Shown);
        Assert.Same(First, scene.Queue.Showing);
        Assert.Equal(0, scene.Generators["first"].TriggerListeners);

        scene.CloseMessage("first");
        Assert.Equal(TutorialPhase.Focused, First.Phase);
        Assert.True(scene.FocusHolder.ActiveSelf);
        Assert.True(Paused);
        var expected = scene.Host.WorldToScreen(new System.Numerics.Vector2(2, 1));
        Assert.InRange(System.Numerics.Vector2.Distance(expected, scene.Spot.ScreenPosition), 0, 1);
        Assert.Equal(First.focusSize, scene.Spot.SizeDelta);

        item.Collect();
        Assert.Equal(TutorialPhase.Completed, First.Phase);
        Assert.True(scene.Record.IsCompletedMouse.Value);
        Assert.False(scene.FocusHolder.ActiveSelf);
        Assert.False(Paused);
        Assert.Null(scene.Queue.Showing);
        Assert.False(First.enabled);
    }

    /// <summary>What became of the item by the time the message is due, and where that leaves the hint.</summary>
    [Theory]
    [InlineData("none", TutorialPhase.Message, false)]
    [InlineData("collected", TutorialPhase.Completed, true)]
    [InlineData("destroyed", TutorialPhase.Completed, true)]
    [InlineData("never", TutorialPhase.Completed, true)]
    [InlineData("later", TutorialPhase.Waiting, false)]
    public void When_the_message_is_due_a_hint_shows_only_for_an_item_that_can_be_dealt_with(string what, TutorialPhase phase, bool flag)
    {
        scene.Start();
        var item = scene.NewItem();
        scene.Make("first", item);

        Befall(item, what);
        scene.RunDelay();

        Assert.Equal(phase, First.Phase);
        Assert.Equal(flag, scene.Record.IsCompletedMouse.Value);
        Assert.Equal(phase == TutorialPhase.Message, First.messageWindow!.IsOpen);
        Assert.Equal(phase == TutorialPhase.Message, Paused);
        Assert.Equal(phase == TutorialPhase.Message ? ["first"] : [], scene.Shown);
    }

    [Fact]
    public void A_hint_waiting_for_its_item_shows_once_the_item_can_be_dealt_with()
    {
        scene.Start();
        var item = scene.NewItem();
        item.Actionability = Actionability.Later;
        scene.Make("first", item);
        scene.RunDelay();
        scene.Host.RunFrames(10);
        Assert.Equal(TutorialPhase.Waiting, First.Phase);

        item.Actionability = Actionability.Now;
        scene.Host.RunFrame();

        Assert.Equal(TutorialPhase.Message, First.Phase);
        Assert.True(Paused);
    }

    [Fact]
    public void An_empty_spawn_never_completes_a_hint_which_stays_armed_for_the_next_real_item()
    {
        scene.Start();
        scene.Make("first", null);
        scene.RunDelay();

        Assert.Equal(TutorialPhase.Armed, First.Phase);
        Assert.False(scene.Record.IsCompletedMouse.Value);
        Assert.False(Paused);
        Assert.Empty(scene.Shown);
        Assert.Equal(1, scene.Generators["first"].TriggerListeners);

        var item = scene.NewItem();
        scene.Make("first", item);
        scene.RunDelay();

        Assert.Equal(TutorialPhase.Message, First.Phase);
        Assert.Same(item, First.Item);
        Assert.Same(item.Transform, First.HighlightedItemTransform);
    }

    /// <summary>A hint showing never holds the game for a thing that went or can no longer be touched.</summary>
    [Theory]
    [InlineData(TutorialPhase.Message, "collected")]
    [InlineData(TutorialPhase.Message, "destroyed")]
    [InlineData(TutorialPhase.Message, "later")]
    [InlineData(TutorialPhase.Message, "never")]
    [InlineData(TutorialPhase.Focused, "collected")]
    [InlineData(TutorialPhase.Focused, "destroyed")]
    [InlineData(TutorialPhase.Focused, "later")]
    [InlineData(TutorialPhase.Focused, "never")]
    public void A_hint_showing_ends_and_lets_the_game_run_when_its_item_goes(TutorialPhase showing, string what)
    {
        scene.Start();
        var item = scene.NewItem();
        scene.Make("first", item);
        scene.RunDelay();
        if (showing == TutorialPhase.Focused)
        {
            scene.CloseMessage("first");
        }

        Assert.Equal(showing, First.Phase);

        Befall(item, what);
        scene.Host.RunFrame();

        Assert.Equal(TutorialPhase.Completed, First.Phase);
        Assert.True(scene.Record.IsCompletedMouse.Value);
        Assert.False(First.messageWindow!.IsOpen);
        Assert.False(scene.FocusHolder.ActiveSelf);
        Assert.False(Paused);
        Assert.Null(scene.Queue.Showing);
    }

    /// <summary>A flag already set, or the hints switched off: the hint listens to nothing and never shows.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_hint_that_may_not_show_never_listens_and_never_shows(bool flagSet, bool useTutorial)
    {
        scene.UseTutorial = useTutorial;
        scene.Start();
        if (flagSet)
        {
            scene.Record.IsCompletedMouse.Value = true;
            scene.Flow.Saver.Save();
            scene.Reload();
        }

        Assert.Equal(TutorialPhase.Idle, First.Phase);
        Assert.Equal(0, scene.Generators["first"].TriggerListeners);

        scene.Make("first", scene.NewItem());
        scene.RunDelay();

        Assert.Equal(TutorialPhase.Idle, First.Phase);
        Assert.Empty(scene.Shown);
        Assert.False(Paused);
        Assert.Null(First.Item);
    }

    [Fact]
    public void Two_triggers_before_the_message_show_one_message_about_the_first_item()
    {
        scene.Start();
        var one = scene.NewItem();
        scene.Make("first", one);
        scene.Host.RunFrames(10);
        scene.Make("first", scene.NewItem(3, 1));

        scene.RunDelay();
        scene.RunDelay();

        Assert.Equal(["first"], scene.Shown);
        Assert.Same(one, First.Item);
        Assert.Equal(TutorialPhase.Message, First.Phase);
        Assert.Equal(0, scene.Generators["first"].TriggerListeners);
    }

    [Fact]
    public void A_one_part_hint_ends_when_its_message_closes_though_its_item_is_never_dealt_with()
    {
        scene.Start();
        scene.Make("note", scene.NewItem());
        scene.RunDelay();
        Assert.Equal(TutorialPhase.Message, scene["note"].Phase);

        scene.CloseMessage("note");

        Assert.Equal(TutorialPhase.Completed, scene["note"].Phase);
        Assert.True(scene.Record.IsCompletedVirus.Value);
        Assert.False(scene.FocusHolder.ActiveSelf);
        Assert.False(Paused);
    }

    [Fact]
    public void Hints_due_in_one_step_show_one_at_a_time_in_turn_and_the_game_runs_only_after_the_last()
    {
        scene.Start();
        // As the cat and the offices come on the same day: set off in one moment, due in one step.
        var items = new Dictionary<string, FakeItem>();
        foreach (var name in new[] { "second", "third", "first" })
        {
            items[name] = scene.NewItem();
            scene.Make(name, items[name]);
        }

        scene.RunDelay();
        Assert.Same(scene["first"], scene.Queue.Showing);
        Assert.Equal([scene["second"], scene["third"]], scene.Queue.Waiting);
        Assert.Equal(TutorialPhase.Queued, scene["third"].Phase);
        Assert.Single(WindowsOpen());

        foreach (var (name, next) in new[] { ("first", "second"), ("second", "third"), ("third", (string?)null) })
        {
            scene.CloseMessage(name);
            items[name].Collect();

            // The next one shows before the game could run a step.
            Assert.Equal(next is not null, Paused);
            Assert.Same(next is null ? null : scene[next], scene.Queue.Showing);
            scene.Host.RunFrame();
        }

        Assert.Equal(["first", "second", "third"], scene.Shown);
        Assert.All(new[] { "first", "second", "third" }, n => Assert.Equal(TutorialPhase.Completed, scene[n].Phase));
        Assert.Empty(scene.Queue.Waiting);
    }

    /// <summary>
    /// Another window open when the message falls due: the rate-us question leaves the game running and the hint waits
    /// for it to close; the pause window stops the game, and with it the delay.
    /// </summary>
    [Theory]
    [InlineData(false, TutorialPhase.Waiting)]
    [InlineData(true, TutorialPhase.Delayed)]
    public void A_message_waits_while_another_window_is_open(bool pauseWindow, TutorialPhase whileOpen)
    {
        scene.Start();
        scene.Flow.State.SetGameState();
        var window = pauseWindow ? scene.PauseWindow : scene.OtherWindow;
        scene.Make("first", scene.NewItem());
        scene.Host.RunFrame();

        window.Show();
        scene.RunDelay();

        Assert.Equal(whileOpen, First.Phase);
        Assert.False(First.messageWindow!.IsOpen);
        Assert.Equal(pauseWindow, Paused);

        window.Close();
        scene.RunDelay();

        Assert.Equal(TutorialPhase.Message, First.Phase);
        Assert.True(scene.Game.IsHeldBy(First));
    }

    /// <summary>
    /// While a hint holds the game, the back key and a trip out of the application leave the pause window shut (closing
    /// it would run a game the hint stopped), and the hint releases its own hold only: a fault report's stays.
    /// </summary>
    [Fact]
    public void The_pause_window_stays_shut_over_a_hint_and_the_hint_releases_only_its_own_hold()
    {
        scene.Start();
        scene.Flow.State.SetGameState();
        var item = scene.NewItem();
        scene.Make("first", item);
        scene.RunDelay();

        scene.Host.PressKey(Key.Escape);
        scene.Host.RunFrames(2);
        Assert.Equal(TutorialPhase.Focused, First.Phase);

        scene.Host.PressKey(Key.Escape);
        scene.Host.RunFrames(2);
        scene.World.NotifyApplicationPause(true);
        scene.Host.RunFrame();
        Assert.False(scene.PauseWindow.IsOpen);
        Assert.Equal(TutorialPhase.Focused, First.Phase);
        Assert.True(Paused);

        var report = new object();
        scene.Game.Pause(report);
        item.Collect();
        Assert.Equal(TutorialPhase.Completed, First.Phase);
        Assert.True(Paused);

        scene.Game.UnPause(report);
        Assert.False(Paused);
    }

    private IEnumerable<Window> WindowsOpen() => WindowsManager.Instance!.openedWindows.Where(w => w.IsOpen);
}
