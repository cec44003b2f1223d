/*
 * Plays ad-paid rewards through AdsOffice, which runs the office, the windows and an ad service
 * under the test's control. A test brings up an offer, presses its watch button, then finishes the
 * video or closes it early. It compares the coins and diamonds with the amounts read beforehand,
 * so the starting balance does not matter. Loads requested from the service are settled by
 * AnswerAll, and the game's own objects are reached through static Instance properties, which is
 * why the office is built first and disposed after each test.
 */
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.Loaders;
using RigRoom.Game.Save;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>
/// The features that pay for a video, in the real office: the results bonus, the daily videos and the employee's
/// bonus; each pays once per show and only for its own show, within its limit, and what it pays is saved as the
/// day's other gains are.
/// </summary>
public sealed class RewardedFeaturesTests : IDisposable
{
    private readonly AdsOffice office = new();

    public void Dispose() => office.Dispose();

    private static ResultsStateRewardedVideo Video => ResultsStateRewardedVideo.Instance!;

    /// <summary>
    /// Day 3 pays 2 diamonds and day 4 pays 40 coins, so the two cases cover both currencies, both
    /// icons and both loaders.
    /// </summary>
    [Theory]
    [InlineData(3, PriceType.Diamonds, 2, "ui/icon_diamond")]
    [InlineData(4, PriceType.Coins, 40, "ui/icon_coin")]
    public void The_results_bonus_is_the_days_reward_paid_once_and_the_button_locks(int day, PriceType type, int value, string sprite)
    {
        office.EnterResults(day);
        var text = ResultsButtonLabel("Value");
        Assert.Equal("+" + value, text.Text);
        Assert.Equal(sprite, ResultsButtonImage("Currency").Sprite!.Name);
        Assert.True(office.ResultsWatchButton.IsInteractable);

        var (coins, diamonds) = (AdsOffice.Coins, AdsOffice.Diamonds);
        office.ResultsWatchButton.OnClick.Invoke();
        Assert.True(Game.Core.Game.Instance!.IsPaused);
        Assert.Same(type == PriceType.Coins ? ResultsCoinsAdLoader.Instance : ResultsDiamondsAdLoader.Instance, Video.adLoader);
        // The button locks at the press, before the video has finished, so a second press cannot
        // ask for the same bonus.
        Assert.False(office.ResultsWatchButton.IsInteractable);
        office.FinishVideo();

        Assert.False(Game.Core.Game.Instance.IsPaused);
        Assert.True(office.RewardWindow.IsOpen);
        Assert.Equal("+" + value, office.RewardWindow.text!.Text);
        // Both balances are compared as a pair, so a reward in the wrong currency fails too: on
        // day 4 coins must rise by 40 and diamonds by 0.
        Assert.Equal((coins + (type == PriceType.Coins ? value : 0), diamonds + (type == PriceType.Diamonds ? value : 0)), (AdsOffice.Coins, AdsOffice.Diamonds));

        // Loaded again, the button stays locked for the rest of these results.
        office.CloseRewardWindow();
        office.Host.RunFrames(3);
        Assert.False(office.ResultsWatchButton.IsInteractable);
        Assert.Equal(diamonds + (type == PriceType.Diamonds ? value : 0), AdsOffice.Diamonds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_closed_early_pays_nothing_then_and_nothing_on_the_next_show(bool backKey)
    {
        office.EnterResults(3);
        var diamonds = AdsOffice.Diamonds;
        office.ResultsWatchButton.OnClick.Invoke();
        office.Host.RunFrame();
        if (backKey)
        {
            // The key press reaches the game only when a frame runs, whereas the close button's
            // handler in the other branch acts within the call.
            office.Host.PressKey(Engine.Input.Key.Escape);
            office.Host.RunFrame();
        }
        else
        {
            AdsOffice.Service.videoPanel!.closeButton!.OnClick.Invoke();
        }

        Assert.False(AdsOffice.Service.videoPanel!.IsPlaying);
        Assert.False(Game.Core.Game.Instance!.IsPaused);
        Assert.False(office.RewardWindow.IsOpen);
        // A reward listener left on this loader could pay the abandoned bonus when a later video
        // ends.
        Assert.False(ResultsDiamondsAdLoader.Instance!.HasRewardListeners);
        // Settling the outstanding loads shows that a freshly loaded ad does not unlock the button
        // for a bonus already given up.
        AdsOffice.Service.AnswerAll();
        Assert.False(office.ResultsWatchButton.IsInteractable);

        // The next video, the daily one, pays its own diamond and nothing of the results bonus.
        GameState.Instance!.SetBuyState();
        office.StartDailyVideo();
        office.FinishVideo();
        // The daily video is worth 1 diamond; had the day 3 bonus of 2 still been owed, the
        // balance would have risen by 3.
        Assert.Equal(diamonds + 1, AdsOffice.Diamonds);
        Assert.Equal("+1", office.RewardWindow.text!.Text);
        Assert.Equal(1, AdsOffice.Save.DailyAdSaveInfo.TimesUsed);
    }

    [Fact]
    public void The_results_bonus_waits_for_the_next_save_point_and_a_replay_drops_it()
    {
        office.EnterResults(3);
        var diamonds = AdsOffice.Diamonds;
        office.ResultsWatchButton.OnClick.Invoke();
        office.FinishVideo();
        Assert.Equal(diamonds + 2, AdsOffice.Diamonds);
        // The 2 diamonds are in the profile but not yet in the save, which is why the replay below
        // can take them back by returning to the last saved state.
        Assert.True(Saver.Instance!.IsSavePending);

        GameState.Instance!.ReplayLevel();
        office.Host.RunFrame();
        Assert.Equal(diamonds, AdsOffice.Diamonds);
    }

    [Fact]
    public void The_daily_videos_pay_within_the_days_limit_and_save_between_days()
    {
        var diamonds = AdsOffice.Diamonds;
        var daily = office.Host.World.FindFirst<DailyRewardedAd>()!;
        var button = office.Host.World.FindFirst<DailyAdDisplay>()!;
        for (var i = 0; i < 3; i++)
        {
            office.StartDailyVideo();
            office.FinishVideo();
            office.CloseRewardWindow();
        }

        Assert.EndsWith(" 3/10", button.text!.Text);
        Assert.Equal(diamonds + 3, AdsOffice.Diamonds);
        // Between days the reward is written straight away, unlike the results bonus, which stays
        // pending. Loading the save back then shows that the count of 3 was really stored.
        Assert.False(Saver.Instance!.IsSavePending);
        Assert.True(Saver.Instance.Load());
        Assert.Equal(3, Saver.Instance.SaveInfo!.DailyAdSaveInfo.TimesUsed);
        office.Host.RunFrame();

        // Nine more attempts follow the first three, but only seven can pay before the limit: 3 +
        // 7 = 10. The IsPlaying check lets an attempt that starts no video go on without
        // FinishVideo, which would have nothing to finish.
        for (var i = 3; i < 12; i++)
        {
            daily.Show();
            daily.diamondsBonusRewardedAd!.ShowRewardedVideo();
            if (AdsOffice.Service.videoPanel!.IsPlaying)
            {
                office.FinishVideo();
            }

            office.CloseRewardWindow();
            daily.diamondsBonusRewardedAd.window!.Close();
        }

        Assert.Equal(10, AdsOffice.Save.DailyAdSaveInfo.TimesUsed);
        Assert.Equal(diamonds + 10, AdsOffice.Diamonds);
        Assert.EndsWith(" 10/10", button.text!.Text);
        // At the limit the button is both disabled and hidden, so neither check stands in for the
        // other.
        Assert.False(button.button!.Interactable);
        Assert.False(button.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_employee_bonus_offers_the_same_diamonds_again_once_per_offer()
    {
        var bonus = EmployeeBonusRewardedAd.Instance!;
        var offer = bonus.diamondsBonusRewardedAd!;
        var diamonds = AdsOffice.Diamonds;
        bonus.ShowWindow(4);
        Assert.True(offer.window!.IsOpen);
        Assert.Equal("+4", offer.rewardedWindow!.countText!.Text);

        bonus.ShowAd();
        Assert.False(offer.window.IsOpen);
        // The window closed at the first press, so this second one, made before the video ends,
        // must not count: 4 diamonds are paid, not 8.
        bonus.ShowAd();
        office.FinishVideo();
        Assert.Equal(diamonds + 4, AdsOffice.Diamonds);
        office.CloseRewardWindow();

        // The window is gone: another press has nothing to pay for.
        bonus.ShowAd();
        office.FinishVideo();
        Assert.Equal(diamonds + 4, AdsOffice.Diamonds);
        // Employee videos do not use up the daily allowance, although they pay in diamonds as
        // well.
        Assert.Equal(0, AdsOffice.Save.DailyAdSaveInfo.TimesUsed);
    }

    [Fact]
    public void A_failed_load_is_logged_and_leaves_every_watch_button_disabled()
    {
        // Set before the consent changes and the loads are answered, so that those loads fail.
        // Changing the consent is what makes the adverts load again, here and at the end of the
        // test.
        AdsOffice.Service.FailLoads = true;
        TargetAdConsent.Instance!.Disable();
        AdsOffice.Service.AnswerAll();

        Assert.Contains(office.Host.Warnings, w => w.Message == "Failed to load ad.");
        office.EnterResults(3);
        Assert.False(office.ResultsWatchButton.IsInteractable);
        GameState.Instance!.SetBuyState();
        var daily = office.Host.World.FindFirst<DailyRewardedAd>()!;
        daily.Show();
        office.Host.RunFrame();
        // The button is found by object name, Panel then Watch under the window's holder; renaming
        // either in the scene makes this line throw instead of failing an assertion.
        var watch = daily.diamondsBonusRewardedAd!.window!.holder!.Transform.Find("Panel")!.Find("Watch")!.GameObject.GetComponent<Button>()!;
        Assert.False(watch.Interactable);
        // Called directly, past the disabled button, to show that the offer itself also refuses to
        // start a video with no ad loaded.
        daily.diamondsBonusRewardedAd.ShowRewardedVideo();
        Assert.False(AdsOffice.Service.videoPanel!.IsPlaying);

        // A later load that succeeds gives the buttons back.
        AdsOffice.Service.FailLoads = false;
        TargetAdConsent.Instance.Enable();
        AdsOffice.Service.AnswerAll();
        Assert.True(watch.Interactable);
    }

    /// <summary>
    /// Takes a child of the watch button by name; a missing child or component ends the test with a
    /// null reference.
    /// </summary>
    private Label ResultsButtonLabel(string name) => office.ResultsWatchButton.Transform.Find(name)!.GameObject.GetComponent<Label>()!;

    private Image ResultsButtonImage(string name) => office.ResultsWatchButton.Transform.Find(name)!.GameObject.GetComponent<Image>()!;
}
