using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Results;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.UI.Results;

/// <summary>One row of the results window: the count of one counter slot against what was required, a short caption
/// of what it counts, a tick when it was reached, and the reward the row's star paid.</summary>
public sealed class ResultsDetails : Behaviour
{
    public Label? amount;
    public Toggle? toggle;
    public Image? icon;
    public int resultsCounterIndex;
    public Sprite? coinsSprite;
    public Sprite? enemiesSprite;
    public Sprite? foodSprite;
    public Reward? reward;

    /// <summary>What the row counts, under its count: "8 / 4" alone does not say collected against needed.</summary>
    public Label? caption;

    /// <summary>The caption's texts in every language, given the kind's list at each update; none shows English.</summary>
    public MultiLanguageText? captionTexts;
    public List<TextAndLanguage> coinsCaptions = [];
    public List<TextAndLanguage> foodCaptions = [];
    public List<TextAndLanguage> enemiesCaptions = [];

    public ResultsCounter? ResultsCounter => ResultsCountersManager.Instance?.GetByIndex(resultsCounterIndex);

    public bool IsCompleted => ResultsCounter?.IsCompleted ?? false;

    /// <summary>Shows the row; a completed row shows reward <paramref name="rewardIndex"/>, scaled as it was paid.</summary>
    public void UpdateState(int rewardIndex)
    {
        var counter = ResultsCounter;
        if (counter is null)
        {
            return;
        }

        if (amount is not null)
        {
            amount.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", counter.Count, counter.MaxCountWithThreshold);
        }

        ShowCaption(counter.Type);
        if (icon is not null)
        {
            icon.Sprite = counter.Type switch
            {
                ResultsCounter.CounterType.Food => foodSprite,
                ResultsCounter.CounterType.Enemies => enemiesSprite,
                _ => coinsSprite,
            };
        }

        var completed = counter.IsCompleted;
        toggle?.SetIsOnWithoutNotify(completed);
        if (reward is null)
        {
            return;
        }

        if (completed && ResultsRewards.Instance.Exists())
        {
            reward.Show(ResultsRewards.Instance.GetScaledByIndex(rewardIndex));
        }
        else
        {
            reward.Hide();
        }
    }

    /// <summary>The caption of a counter of <paramref name="type"/> in English, for a row that has no texts.</summary>
    public static string CaptionOf(ResultsCounter.CounterType type) => type switch
    {
        ResultsCounter.CounterType.Food => "meals served",
        ResultsCounter.CounterType.Enemies => "pests driven off",
        _ => "coins collected",
    };

    private void ShowCaption(ResultsCounter.CounterType type)
    {
        var texts = type switch
        {
            ResultsCounter.CounterType.Food => foodCaptions,
            ResultsCounter.CounterType.Enemies => enemiesCaptions,
            _ => coinsCaptions,
        };
        if (captionTexts is null || texts.Count == 0)
        {
            caption?.Text = CaptionOf(type);
            return;
        }

        captionTexts.textAndLanguageList.Clear();
        captionTexts.textAndLanguageList.AddRange(texts);
        captionTexts.UpdateState();
    }
}
