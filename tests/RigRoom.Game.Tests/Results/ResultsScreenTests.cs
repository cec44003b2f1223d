/*
 * Plays days on a results scene and checks what the player sees and is paid when they end. Most
 * tests start the scene, optionally force the three slots to a known progress, let the day run,
 * and then read the window, rows, stars, buttons and wallet. Simulated time is advanced by hand
 * through the host, so the checks on the banner and the reveal depend on the exact seconds run
 * before them. The rest cover the next-day and replay buttons, the day labels, the game-over panel
 * and the bounds of the reward index.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Save.Format;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Results;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Results;

namespace RigRoom.Game.Tests.Results;

public sealed class ResultsScreenTests : IDisposable
{
    private readonly ResultsScene scene = new();

    public void Dispose() => scene.Dispose();

    private FlowScene Flow => scene.Scene;

    private ResultsObjects Results => scene.Results;

    /// <summary>
    /// The number of stars decides the pay, not which rows were completed: the rewards are 10
    /// coins, 15 coins and 1 diamond, taken in that order. A coin-count level multiplies each by
    /// level + 1, so three stars at level 2 pay 3 * (10 + 15) = 75 coins and 3 diamonds, and one
    /// star at level 1 pays 2 * 10 = 20 coins.
    /// </summary>
    public static TheoryData<bool[], int, int, int, int> StarCases => new()
    {
        // completed slots, coin-count level, stars, coins paid, diamonds paid
        { new[] { false, false, false }, 0, 0, 0, 0 },
        { new[] { true, false, false }, 0, 1, 10, 0 },
        { new[] { false, true, false }, 0, 1, 10, 0 },
        { new[] { true, false, true }, 0, 2, 25, 0 },
        { new[] { true, true, true }, 0, 3, 25, 1 },
        { new[] { true, true, true }, 2, 3, 75, 3 },
        { new[] { false, false, true }, 1, 1, 20, 0 },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void Each_completed_row_is_a_star_and_the_stars_pay_the_rewards_in_order_scaled_by_the_coin_upgrade(
        bool[] completed, int level, int stars, int coins, int diamonds)
    {
        scene.Start();
        scene.SetSlots(Slot(completed[0]), Slot(completed[1]), Slot(completed[2]));
        for (var i = 0; i < level; i++)
        {
            Flow.Saver.SaveInfo!.UpgradesSaveInfo.VideoCardCoinCount.Upgrade();
        }

        // The balances are taken before the day, so the check below measures only what the day
        // added to the wallet.
        var (coinsBefore, diamondsBefore) = (Flow.Profile.Coins, Flow.Profile.Diamonds);
        Flow.PlayDay();
        Flow.Host.RunSeconds(1.5f);

        Assert.Equal(stars, Results.Stars.StarsCount);
        Assert.Equal((coins, diamonds), (Flow.Profile.Coins - coinsBefore, Flow.Profile.Diamonds - diamondsBefore));

        // Each completed row shows the reward its star paid: the next one in star order.
        var rewardValues = new[] { 10, 15, 1 };
        // Counts the completed rows met so far, which is not the row index. With rows 0 and 2
        // completed, row 2 shows the second reward, 15, and not the third.
        var next = 0;
        var rows = Results.Rows.Rows;
        for (var i = 0; i < 3; i++)
        {
            var reward = rows[i].reward!;
            Assert.Equal(completed[i], reward.GameObject.ActiveSelf);
            Assert.Equal(completed[i], rows[i].toggle!.IsOn);
            if (completed[i])
            {
                Assert.Equal(((level + 1) * rewardValues[next]).ToString(System.Globalization.CultureInfo.InvariantCulture), reward.Text!.Text);
                next++;
            }
        }

        // The stars on the screen fill from the left by count: completing only the last row fills
        // the first star.
        Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i < stars)], Results.ScreenStars.Stars.Select(s => s.IsFilled).ToArray());
    }

    [Fact]
    public void A_day_without_a_star_shows_the_lose_title_no_rays_and_only_the_replay_button()
    {
        scene.Start();
        // The first two numbers are the progress and the target, as the "1 / 4" checked below
        // shows. All three rows fall short, the last by just one.
        scene.SetSlots((1, 4, 0), (0, 4, 0), (3, 4, 0));
        var wins = Flow.Flow.SoundsManager.win!.PlayCount;
        Flow.PlayDay();

        var window = Results.Window;
        Assert.True(window.Holder!.ActiveSelf);
        Assert.False(window.rays!.ActiveSelf);
        Assert.False(window.winTitle!.ActiveSelf);
        Assert.True(window.looseTitle!.ActiveSelf);
        Assert.True(Results.ReplayButton.GameObject.ActiveSelf);
        Assert.False(Results.NextDayButton.GameObject.ActiveSelf);
        // With no next-day button beside it, the replay button sits at x = 0. The won-day test
        // checks that it moves off 0 when both are shown.
        Assert.Equal(0, Results.ReplayButton.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X);
        Assert.All(Results.Rows.Rows, r => Assert.False(r.reward!.GameObject.ActiveSelf));
        Assert.Equal("1 / 4", Results.Rows.Rows[0].amount!.Text);
        // The play count is cumulative, so it is compared with the count taken before the day.
        Assert.Equal(wins, Flow.Flow.SoundsManager.win.PlayCount);
    }

    [Fact]
    public void A_won_day_plays_the_win_sound_turns_the_rays_and_offers_both_buttons()
    {
        scene.Start();
        scene.SetSlots((4, 4, 0), (0, 4, 0), (0, 4, 0));
        var wins = Flow.Flow.SoundsManager.win!.PlayCount;
        Flow.PlayDay();
        var rays = Results.Window.rays!;
        // Sampled once the day has been played, so that the second run afterwards is what has to
        // turn the rays.
        var angle = rays.Transform.LocalRotation;
        Flow.Host.RunSeconds(1);

        Assert.Equal(wins + 1, Flow.Flow.SoundsManager.win.PlayCount);
        Assert.True(rays.ActiveSelf);
        Assert.NotEqual(angle, rays.Transform.LocalRotation);
        Assert.True(Results.Window.winTitle!.ActiveSelf);
        Assert.False(Results.Window.looseTitle!.ActiveSelf);
        Assert.True(Results.NextDayButton.GameObject.ActiveSelf);
        Assert.True(Results.ReplayButton.GameObject.ActiveSelf);
        Assert.NotEqual(0, Results.ReplayButton.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_star_covers_the_title_the_hint_under_it_or_a_row(bool won)
    {
        scene.Start();
        // A won case completes the outer two rows and gives two stars, a lost one gives none. The
        // two cases show different titles, and the lost title also has a hint, so the layout is
        // checked against both.
        scene.SetSlots(Slot(won), Slot(false), Slot(won));
        Flow.PlayDay();
        Flow.Host.RunSeconds(3);

        var title = won ? Results.Window.winTitle! : Results.Window.looseTitle!;
        var titleLabels = title.GetComponentsInChildren<Label>();
        // Requires a label on the title object itself. Without it the title's own rectangle would
        // be missing from the overlap check and a star could cover it unnoticed.
        Assert.Contains(titleLabels, l => l.GameObject == title);
        if (!won)
        {
            Assert.Contains(titleLabels, l => l.Text == "Play the day again to earn a star");
        }

        var others = titleLabels.Select(l => l.RectTransform).Concat(Results.Rows.Rows.Select(r => r.GetComponent<RectTransform>()!)).ToList();
        var overlaps = new List<string>();
        foreach (var star in Results.ScreenStars.Stars)
        {
            // The stars are shown even on a lost day, only unfilled. The check also proves that
            // the three seconds were enough to reveal them, since the bounds of a hidden star
            // would say nothing about the screen.
            Assert.True(star.GameObject.ActiveInHierarchy);
            var starBounds = ScreenBounds(star.GetComponent<RectTransform>()!);
            foreach (var other in others)
            {
                var otherBounds = ScreenBounds(other);
                // Two rectangles overlap only if their ranges cross on both axes. The comparisons
                // are strict, so a star whose edge just touches a label passes.
                if (starBounds.Min.X < otherBounds.Max.X && otherBounds.Min.X < starBounds.Max.X
                    && starBounds.Min.Y < otherBounds.Max.Y && otherBounds.Min.Y < starBounds.Max.Y)
                {
                    overlaps.Add($"{star.GameObject.Name} {starBounds} overlaps {other.GameObject.Name} {otherBounds}");
                }
            }
        }

        // The overlaps are gathered first and reported together, so one failing run lists every
        // colliding pair with its bounds.
        if (overlaps.Count > 0)
        {
            Assert.Fail(string.Join("\n", overlaps));
        }
    }

    [Fact]
    public void The_banner_covers_the_ending_then_the_window_reveals_its_rows_and_stars_one_by_one()
    {
        scene.Start();
        var banner = Results.EndOfTheDay.holder!;
        var window = Results.Window.Holder!;
        Assert.False(banner.ActiveSelf);
        Assert.False(window.ActiveSelf);

        Flow.State.SetNextState();
        // The day has ended by 60.1 seconds, which leaves the banner on screen and the window
        // still closed.
        Flow.Host.RunSeconds(60.1f);
        Assert.Equal(GameState.State.Results, Flow.State.CurrentState);
        Assert.True(banner.ActiveSelf);
        Assert.Equal("End of day 1", Results.EndOfTheDay.text!.Text);
        Assert.False(window.ActiveSelf);

        // The reveal waits for the window: nothing is shown during the banner.
        Flow.Host.RunSeconds(4.95f);
        // At 60.1 + 4.95 = 65.05 seconds the window has only just replaced the banner, so no row
        // is out yet. A change to the length of the day or the banner shifts each step below.
        Assert.True(window.ActiveSelf);
        Assert.False(banner.ActiveSelf);
        Assert.Equal([false, false, false], VisibleRows());

        // The rows come 0.3 seconds apart. The extra 0.01 carries the clock past the first step,
        // and the two runs of 0.3 after it then land just past the second and the third.
        Flow.Host.RunSeconds(0.31f);
        Assert.Equal([true, false, false], VisibleRows());
        Flow.Host.RunSeconds(0.3f);
        Assert.Equal([true, true, false], VisibleRows());
        Flow.Host.RunSeconds(0.3f);
        Assert.Equal([true, true, true], VisibleRows());
        Flow.Host.RunSeconds(0.2f);
        Assert.All(Results.ScreenStars.Stars, s => Assert.True(s.GameObject.ActiveSelf));

        Results.NextDayButton.Press();
        Flow.Host.RunFrame();
        Assert.False(window.ActiveSelf);
        Assert.Equal("End of day 2", Results.EndOfTheDay.text!.Text);
        // The window is closed again by now, so its label is found only with inactive objects
        // included. The texts must already name day 2 before they are next shown.
        Assert.Equal("Day 2", window.GetComponentsInChildren<DayNumber>(includeInactive: true).Single().text!.Text);
    }

    [Fact]
    public void A_reveal_shows_its_items_one_delay_apart_and_stopping_it_midway_leaves_the_rest_hidden()
    {
        scene.Start();
        var rows = Results.Rows;
        var showcase = rows.itemGroupShowcase!;
        // The holder is opened by hand because no day is played here, and the reveal is started
        // directly.
        Results.Window.Holder!.SetActive(true);
        showcase.StartShowcase();
        Assert.Equal([false, false, false], VisibleRows());

        Flow.Host.RunSeconds(0.31f);
        Assert.Equal([true, false, false], VisibleRows());

        // Switching the object off in the middle of a reveal ends it, and switching it on again
        // does not resume it. Two seconds would be ample for the two remaining rows at 0.3 seconds
        // each.
        rows.GameObject.SetActive(false);
        rows.GameObject.SetActive(true);
        Flow.Host.RunSeconds(2);
        Assert.Equal([true, false, false], VisibleRows());
    }

    [Fact]
    public void Continuing_saves_the_next_day_with_the_rewards_paid()
    {
        scene.Start();
        scene.SetSlots((4, 4, 0), (4, 4, 0), (0, 4, 0));
        Flow.PlayDay();
        var coins = Flow.Profile.Coins;

        Results.NextDayButton.Press();
        Flow.Host.RunFrame();

        Assert.Equal(GameState.State.Buy, Flow.State.CurrentState);
        // Reads the file back instead of the live objects, so the test fails if the button moves
        // the game on without saving.
        var saved = SaveInfoReader.ReadFile(Flow.SavePath);
        Assert.Equal(2, saved.CalendarSaveInfo.Day);
        Assert.Equal(coins, saved.ProfileSaveInfo.Coins);
        // 10 coins held before the rewards, plus 10 + 15 for two stars.
        Assert.Equal(10 + 25, coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Replaying_brings_back_the_day_as_it_began_and_the_replayed_day_runs(bool paused)
    {
        scene.Start();
        // Set before the day begins, because the balance at that moment is what a replay must
        // restore. The 7 coins collected during the day and the 25 of rewards bring it to 62, and
        // the replay must drop both.
        Flow.Profile.Coins = 30;
        Flow.State.SetNextState();
        Flow.Profile.CollectCoins(7, true);
        Flow.Host.RunSeconds(66);
        Assert.Equal(37 + 25, Flow.Profile.Coins);
        if (paused)
        {
            Flow.Flow.Game.Pause();
        }

        Results.ReplayButton.Press();
        Flow.Host.RunFrames(2);

        Assert.Equal(GameState.State.Buy, Flow.State.CurrentState);
        Assert.Equal(30, Flow.Profile.Coins);
        Assert.Equal(1, Flow.Calendar.Day);
        // A pause must not outlive the replay. If it did, the replayed day could stand still and
        // not reach the results below.
        Assert.False(Game.Core.Game.Instance!.IsPaused);

        Flow.State.SetNextState();
        Flow.Host.RunSeconds(61);
        Assert.Equal(GameState.State.Results, Flow.State.CurrentState);
    }

    /// <summary>
    /// In these cases the text after the last space gives way to the day number, whatever the
    /// language. A label without a space is replaced whole, so "Day" with day 4 becomes just "4".
    /// </summary>
    [Theory]
    [InlineData("Day 1", 5, "Day 5")]
    [InlineData("End of day 1", 12, "End of day 12")]
    [InlineData("Jour 1", 3, "Jour 3")]
    [InlineData("1", 7, "7")]
    [InlineData("Day", 4, "4")]
    public void A_day_label_keeps_its_words_and_ends_in_the_day(string label, int day, string expected) =>
        Assert.Equal(expected, DayNumber.WithDay(label, day));

    [Fact]
    public void The_game_over_panel_stays_hidden_through_the_day_and_shows_its_reason_when_opened()
    {
        scene.Start();
        Flow.PlayDay();
        var gameOver = Results.GameOver;
        Assert.False(gameOver.Holder!.ActiveSelf);

        // The caller passes only the reason; the panel puts the fixed heading and "Reason: " in
        // front of it.
        gameOver.Enable("the office ran out of power");
        Assert.True(gameOver.Holder.ActiveSelf);
        Assert.Equal("Game over!\nReason: the office ran out of power", gameOver.Text!.Text);

        gameOver.Disable();
        Assert.False(gameOver.Holder.ActiveSelf);
    }

    [Fact]
    public void A_reward_index_past_the_third_star_is_a_programming_error()
    {
        scene.Start();
        // Valid indexes are 0 to 2, one for each star. An index past them throws, while bad
        // entries in the data file only log a warning and fall back.
        Assert.Throws<NotImplementedException>(() => Results.Rewards.GetByIndex(3));
    }

    /// <summary>
    /// Builds the bounds from corners 0 and 2, taken as diagonal opposites. Min and Max sort them,
    /// so it does not matter which of the two comes first. The result fits rectangles whose sides
    /// run parallel to the screen edges.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenBounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }

    /// <summary>
    /// A completed slot stands at 4 of 4, an open one at 3 of 4, so the open case also checks that
    /// one short is not enough.
    /// </summary>
    private static (int, int, float) Slot(bool completed) => (completed ? 4 : 3, 4, 0);

    private bool[] VisibleRows() => [.. Results.Rows.Rows.Select(r => r.GameObject.ActiveSelf)];
}
