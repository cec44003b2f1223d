using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization.Loaders;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Monetization;

/// <summary>
/// An offer of diamonds for a video: its window says how many, its watch button starts the video, and the video's
/// reward is raised as <see cref="RewardReceived"/> for the reward window to grant. The window closes as the video
/// starts, so one offer pays at most once.
/// </summary>
public sealed class DiamondsBonusRewardedAd : Behaviour
{
    public Window? window;
    public RewardedWindow? rewardedWindow;
    public RewardedVideoAdLoader? adLoader;
    public int diamondsCount;

    public event EventHandler<RewardReceivedEventArgs>? RewardReceived;

    public void Show(int diamonds)
    {
        diamondsCount = diamonds;
        window?.Show();
        rewardedWindow?.SetDiamondsCount(diamonds);
    }

    /// <summary>The offer's watch button: only while the offer is open and its video loaded.</summary>
    public void ShowRewardedVideo()
    {
        if (adLoader is null || !adLoader.AdIsLoaded || (window is not null && !window.IsOpen))
        {
            return;
        }

        adLoader.RewardReceived -= OnRewardReceived;
        adLoader.RewardReceived += OnRewardReceived;
        window?.Close();

        adLoader.Show();
    }

    protected override void OnDestroy()
    {
        if (adLoader.Exists())
        {
            adLoader.RewardReceived -= OnRewardReceived;
        }
    }

    private void OnRewardReceived(object? sender, EventArgs e)
    {
        if (adLoader is not null)
        {
            adLoader.RewardReceived -= OnRewardReceived;
        }

        RewardReceived?.Invoke(this, new RewardReceivedEventArgs(new Price(PriceType.Diamonds, diamondsCount)));
    }
}
