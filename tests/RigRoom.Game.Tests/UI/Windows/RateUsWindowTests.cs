/*
 * Drives the rate-us window through the calendar and game state of a real office. BuyPhaseAfter
 * sets the day and then enters the buy phase, which is when the window decides whether to open;
 * the answer is kept in the save's ShowRateUsWindow flag. Rate and No thanks clear that flag,
 * while Close and Escape leave it set, so the window asks again on the next chosen day.
 */
using RigRoom.Engine.Input;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.UI.Windows;

/// <summary>The rate-us window in the real office: the days it asks on, its buttons, and its place in the back-key order.</summary>
public sealed class RateUsWindowTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    private RateUsWindow Window => office.Host.World.FindFirst<RateUsWindow>(includeInactive: true)!;

    private static ProgressSaveInfo Progress => Saver.Instance!.SaveInfo!.ProgressSaveInfo;

    /// <summary>The buy phase that follows day <paramref name="day"/>: the calendar moves on only after it has opened.</summary>
    private static void BuyPhaseAfter(int day)
    {
        // The day must be set first, because entering the state is what makes the window check it.
        // Assigning Buy while already in Buy has to trigger that check too: the loop over thirteen
        // days relies on it.
        Calendar.Instance!.Day = day;
        GameState.Instance!.CurrentState = GameState.State.Buy;
    }

    private Button ButtonOf(string name) =>
        Window.holder!.Transform.Find("Panel")!.Find(name)!.GameObject.GetComponent<Button>()!;

    [Fact]
    public void It_asks_before_the_chosen_days_and_then_every_few_days_until_answered()
    {
        // The shipped days: 3, 5, then every 4 days after the 5th.
        var asked = new List<int>();
        for (var day = 1; day <= 13; day++)
        {
            BuyPhaseAfter(day);
            if (Window.IsOpen)
            {
                asked.Add(day);
                Window.Close();
            }
        }

        // Each number is the day just finished, one less than the day asked before: 2, 4, 8 and 12
        // lead to 3, 5, 9 and 13.
        Assert.Equal([2, 4, 8, 12], asked);
        Assert.True(Progress.ShowRateUsWindow);

        // Not in the day's other phases.
        Calendar.Instance!.Day = 2;
        GameState.Instance!.CurrentState = GameState.State.Results;
        Assert.False(Window.IsOpen);
    }

    [Fact]
    public void Rating_records_the_store_page_headless_and_never_asks_again()
    {
        BuyPhaseAfter(2);
        ButtonOf("Rate").OnClick.Invoke();

        Assert.False(Window.IsOpen);
        Assert.False(Progress.ShowRateUsWindow);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.rigroom.game"], office.Host.UrlOpener.Opened);

        // Day 4 would ask if the flag were still set.
        BuyPhaseAfter(4);
        Assert.False(Window.IsOpen);
    }

    [Fact]
    public void No_thanks_never_asks_again_and_a_plain_close_asks_on_the_next_chosen_day()
    {
        BuyPhaseAfter(2);
        office.Host.PressKey(Key.Escape);
        office.Host.RunFrame();
        Assert.False(Window.IsOpen);
        Assert.True(Progress.ShowRateUsWindow);

        BuyPhaseAfter(4);
        Assert.True(Window.IsOpen);
        ButtonOf("No thanks").OnClick.Invoke();

        Assert.False(Window.IsOpen);
        Assert.False(Progress.ShowRateUsWindow);
        Assert.Empty(office.Host.UrlOpener.Opened);
        BuyPhaseAfter(8);
        Assert.False(Window.IsOpen);
    }

    [Fact]
    public void The_back_key_closes_the_newest_of_several_windows_then_opens_the_pause()
    {
        var money = NotEnoughMoneyWindow.Instance!;
        var locked = LockedByOfficeWindow.Instance!;
        BuyPhaseAfter(2);
        money.Show();
        locked.Show();
        // The rate window is already open from the buy phase, so showing it again neither adds it
        // twice nor moves it to the end.
        Window.Show();
        Assert.Equal([Window, money, locked], WindowsManager.Instance!.openedWindows);

        var closedInOrder = new List<Window>();
        for (var press = 0; press < 3; press++)
        {
            // Taken before the key press, because a closed window leaves the list.
            var newest = WindowsManager.Instance.openedWindows[^1];
            office.Host.PressKey(Key.Escape);
            office.Host.RunFrames(2);
            Assert.False(newest.IsOpen);
            closedInOrder.Add(newest);
        }

        Assert.Equal([locked, money, Window], closedInOrder);
        Assert.Empty(WindowsManager.Instance.openedWindows);
        Assert.True(Progress.ShowRateUsWindow);

        // With the list empty, the same key opens the pause window, which then stands in the list
        // itself.
        GameState.Instance!.SetGameState();
        office.Host.PressKey(Key.Escape);
        office.Host.RunFrame();
        var pause = (PauseWindow)WindowsManager.Instance.pauseWindow!;
        Assert.True(pause.IsOpen);
        Assert.True(RigRoom.Game.Core.Game.Instance!.IsPaused);
        Assert.Equal([pause], WindowsManager.Instance.openedWindows);
    }
}
