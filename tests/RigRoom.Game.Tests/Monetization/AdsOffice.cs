using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Results;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>The real office with its advertising stand-in, and the steps the adverts' tests take through it.</summary>
internal sealed class AdsOffice : IDisposable
{
    private readonly OfficeHost office = new();

    public AdsOffice()
    {
        // A short video, so a test plays it to its end in a few frames.
        Service.videoPanel!.countdownSeconds = 0.1f;
        Service.AnswerAll();
    }

    public HeadlessHost Host => office.Host;

    public static StandInAdService Service => StandInAdService.Instance!;

    public static SaveInfo Save => Saver.Instance!.SaveInfo!;

    public static int Diamonds => Profile.Instance!.Diamonds;

    public static int Coins => Profile.Instance!.Coins;

    public RewardWindow RewardWindow => Host.World.FindFirst<RewardWindow>(includeInactive: true)!;

    public ConsentWindow ConsentWindow => Host.World.FindFirst<ConsentWindow>(includeInactive: true)!;

    public Button ResultsWatchButton => ResultsButtons.Instance!.watchAdButton!.GetComponent<Button>()!;

    /// <summary>The day's results as a won day shows them, the bonus's button among the buttons.</summary>
    public void EnterResults(int day)
    {
        Calendar.Instance!.Day = day;
        GameState.Instance!.CurrentState = GameState.State.Results;
        GameState.Instance.ShowResultsScreen();
        ResultsButtons.Instance!.SetState(ResultsButtons.State.All);
        Host.RunFrame();
    }

    /// <summary>Plays the video on screen to its end (or to the close cross), then answers the next loads.</summary>
    public void FinishVideo()
    {
        for (var i = 0; i < 60 && Service.videoPanel!.IsPlaying; i++)
        {
            Host.RunFrame();
        }

        Assert.False(Service.videoPanel!.IsPlaying);
        Service.AnswerAll();
    }

    /// <summary>Opens the daily offer and starts its video.</summary>
    public void StartDailyVideo()
    {
        var daily = Host.World.FindFirst<DailyRewardedAd>()!;
        daily.Show();
        var offer = daily.diamondsBonusRewardedAd!;
        Assert.True(offer.window!.IsOpen);
        offer.ShowRewardedVideo();
    }

    public void CloseRewardWindow()
    {
        if (RewardWindow.IsOpen)
        {
            RewardWindow.Close();
        }
    }

    public void Dispose() => office.Dispose();
}
