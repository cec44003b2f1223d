/*
 * Redraws the daily video offer from the current count through one method, Refresh, which runs at
 * start, whenever the count is written and whenever the language text reports an update.
 */
using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Monetization;

/// <summary>"Free diamonds 3/10": the day's videos used and the limit as the label's last word; the button and the
/// offer's watch button stop at the limit.</summary>
public sealed class DailyAdDisplay : Behaviour
{
    public DailyAd? dailyAd;
    public Label? text;
    public Button? button;
    public WatchAdButton? watchAdButton;
    public MultiLanguageText? multiLanguageText;

    public void Refresh()
    {
        if (dailyAd is null)
        {
            return;
        }

        if (text is not null)
        {
            // The label's current text is the input, so its last word must be the count: with a
            // limit of 10, a fourth use turns 3/10 into 4/10.
            text.Text = StringHelper.ReplaceLastWord(text.Text, string.Create(CultureInfo.InvariantCulture, $"{dailyAd.TimesUsed}/{dailyAd.MaxTimesUsed}"));
        }

        var available = dailyAd.TimesUsed < dailyAd.MaxTimesUsed;
        if (button is not null)
        {
            button.Interactable = available;
        }

        if (watchAdButton is not null)
        {
            watchAdButton.IsLocked = !available;
        }
    }

    protected override void Start()
    {
        Subscribe(dailyAd, d => d.TimesUsedChanged += OnTimesUsedChanged, d => d.TimesUsedChanged -= OnTimesUsedChanged);
        Subscribe(multiLanguageText, l => l.StateUpdated += Refresh, l => l.StateUpdated -= Refresh);
        // Shows the first values; if DailyAd resets the count in a later Start, the subscription
        // above redraws it.
        Refresh();
    }

    private void OnTimesUsedChanged(object? sender, EventArgs e) => Refresh();
}
