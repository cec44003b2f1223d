using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI.Windows;

/// <summary>
/// Shows and grants a video's reward: the results bonus and each diamond offer it listens to. Showing it is what pays:
/// the wallet takes the reward at once, and the saver writes it between days, or keeps it for the next save point
/// during a day or its results (so a replay or a quit there drops it with the rest of the day).
/// </summary>
public sealed class RewardWindow : Window
{
    public Image? image;
    public Label? text;
    public Sprite? coinsSprite;
    public Sprite? diamondsSprite;
    public DiamondsBonusRewardedAd[] rewardReceivers = [];

    public void Show(Price reward)
    {
        Show();
        if (image is not null)
        {
            image.Sprite = reward.Type == PriceType.Diamonds ? diamondsSprite : coinsSprite;
        }

        if (text is not null)
        {
            text.Text = "+" + reward.Value.ToString(CultureInfo.InvariantCulture);
        }

        Profile.Instance?.GetReward(reward);
        Saver.Instance?.Save();
    }

    protected override void Start()
    {
        Subscribe(ResultsStateRewardedVideo.Instance, r => r.RewardReceived += OnRewardReceived, r => r.RewardReceived -= OnRewardReceived);
        foreach (var receiver in rewardReceivers)
        {
            Subscribe(receiver, r => r.RewardReceived += OnRewardReceived, r => r.RewardReceived -= OnRewardReceived);
        }
    }

    private void OnRewardReceived(object? sender, RewardReceivedEventArgs e) => Show(e.Reward);
}
