/*
 * Keeps the results screen's watch button in step with the bonus held by
 * ResultsStateRewardedVideo. Refresh does the work, reading the current reward and viewed flag
 * afresh each time. It runs on start, on enabling and whenever the viewed flag is written.
 */
using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization.Loaders;

namespace RigRoom.Game.Monetization;

/// <summary>
/// The results screen's watch button: the day's bonus ("+40" with a coin, or a diamond), the video of the bonus's
/// currency, and locked once the video was started in this results phase.
/// </summary>
public sealed class ResultsScreenWatchAdButton : Behaviour
{
    public WatchAdButton? watchAdButton;
    public Image? buttonImage;
    public Sprite? buttonWithCoin;
    public Sprite? buttonWithDiamond;
    public Label? text;
    public RewardedVideoAdLoader? coinsAdLoader;
    public RewardedVideoAdLoader? diamondsAdLoader;

    public static ResultsStateRewardedVideo? RewardInfo => ResultsStateRewardedVideo.Instance;

    public void Refresh()
    {
        // With no bonus to offer, the button keeps its previous loader, lock, picture and text.
        if (RewardInfo is not { } info || info.Reward is not { } reward)
        {
            return;
        }

        var diamonds = reward.Type == PriceType.Diamonds;
        if (watchAdButton is not null)
        {
            // ResultsStateRewardedVideo.Show also picks its loader by the reward's currency, so
            // the two choices must stay matched.
            watchAdButton.AdLoader = diamonds ? diamondsAdLoader : coinsAdLoader;
            watchAdButton.IsLocked = info.IsViewed;
        }

        if (buttonImage is not null)
        {
            buttonImage.Sprite = diamonds ? buttonWithDiamond : buttonWithCoin;
        }

        if (text is not null)
        {
            text.Text = "+" + reward.Value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start()
    {
        // The flag is also written when the buy phase begins, and that notification unlocks the
        // button again.
        Subscribe(RewardInfo, r => r.IsViewedChanged += OnIsViewedChanged, r => r.IsViewedChanged -= OnIsViewedChanged);
        Refresh();
    }

    /// <summary>
    /// A change of the reward alone raises no event heard here, so enabling reads it again.
    /// </summary>
    protected override void OnEnable() => Refresh();

    private void OnIsViewedChanged(object? sender, EventArgs e) => Refresh();
}
