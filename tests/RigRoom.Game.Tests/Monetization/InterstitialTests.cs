using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.Loaders;
using RigRoom.Game.Monetization.StandIns;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>The interstitial between days: its days, the skip after the results video, and the pause it holds.</summary>
public sealed class InterstitialTests : IDisposable
{
    private readonly AdsOffice office = new();

    public void Dispose() => office.Dispose();

    private static StandInInterstitialPanel Panel => AdsOffice.Service.interstitialPanel!;

    [Fact]
    public void The_shipped_days_show_it_on_leaving_the_results_of_days_2_4_7_and_10_and_it_holds_the_pause_until_closed()
    {
        var shown = new List<int>();
        for (var day = 1; day <= 12; day++)
        {
            office.EnterResults(day);
            // A plain close stores no answer, so the question opens at each day's results and has
            // to be closed each time.
            office.ConsentWindow.Close();
            GameState.Instance!.SetBuyState();
            if (Panel.IsShowing)
            {
                shown.Add(day);

                // The next one is asked for as soon as one is shown.
                Assert.False(InterstitialAdLoader.Instance!.AdIsLoaded);
                Assert.True(Game.Core.Game.Instance!.IsPaused);
                Assert.False(Panel.CanClose);
                // Until the panel may be closed, neither its own Close nor the escape key takes it
                // down.
                Panel.Close();
                office.Host.PressKey(Engine.Input.Key.Escape);
                office.Host.RunFrame();
                Assert.True(Panel.IsShowing);
                office.Host.RunFrames(200);
                Assert.True(Panel.CanClose);
                Panel.Close();
                Assert.False(Game.Core.Game.Instance.IsPaused);
            }

            // Answers the load asked for at the showing; without it the next due day would have no
            // advert ready.
            AdsOffice.Service.AnswerAll();
        }

        Assert.Equal([2, 4, 7, 10], shown);
    }

    [Fact]
    public void Watching_the_results_video_skips_it()
    {
        office.EnterResults(4);
        office.ResultsWatchButton.OnClick.Invoke();
        office.FinishVideo();
        office.CloseRewardWindow();
        GameState.Instance!.SetBuyState();

        Assert.False(Panel.IsShowing);
        // The mark is cleared on leaving, so one watched video skips one interstitial and not the
        // later ones.
        Assert.False(ResultsStateRewardedVideo.Instance!.IsViewed);
    }

    [Theory]
    [InlineData(3, 3, 0, new[] { 2, 4, 7, 10 })]
    [InlineData(3, 3, 7, new[] { 2, 4, 10 })]
    [InlineData(1, 5, 0, new[] { 5, 10 })]
    [InlineData(5, 2, 0, new[] { 4, 6, 8, 10, 12 })]
    public void The_days_follow_the_minimum_day_the_rate_and_the_excluded_day(int minimumDay, int repeatingRate, int excludedDay, int[] days)
    {
        // As the component takes its minimum day when it starts: one down.
        var ad = new ResultsStateAd { minimumDay = minimumDay - 1, repeatingRate = repeatingRate, excludedDay = excludedDay };
        // Tries days 0 to 12. Day 0 must be refused in each case, even in the third, where the
        // minimum becomes 1 - 1 = 0; in the fourth it becomes 4, and every second day follows up
        // to 12.
        Assert.Equal(days, Enumerable.Range(0, 13).Where(ad.IsCorrectDay).ToArray());
    }
}
