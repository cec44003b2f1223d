using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Results;

namespace RigRoom.Game.UI;

/// <summary>
/// The banner between the end of the day and the results window ("End of day 1"): shown as the state becomes the
/// results, hidden when the results screen is shown. Its day number follows the calendar like <see cref="DayNumber"/>.
/// </summary>
public sealed class EndOfTheDay : Behaviour
{
    public GameObject? holder;
    public Label? text;

    private GameState? gameState;
    private Calendar? calendar;

    public void UpdateText()
    {
        if (text is not null && Calendar.Instance.Exists())
        {
            text.Text = DayNumber.WithDay(text.Text, Calendar.Instance.Day);
        }
    }

    protected override void Awake()
    {
        // A translated banner takes its words back on every change of language; the day goes in after them.
        if (text?.GameObject.GetComponent<MultiLanguageText>() is { } localized)
        {
            Subscribe(localized, l => l.StateUpdated += UpdateText, l => l.StateUpdated -= UpdateText);
        }
    }

    protected override void Start()
    {
        gameState = GameState.Instance;
        Subscribe(gameState, p => p.StateChanged += OnStateChanged, p => p.StateChanged -= OnStateChanged);
        Subscribe(gameState, p => p.ResultsScreenShown += OnResultsScreenShown, p => p.ResultsScreenShown -= OnResultsScreenShown);

        calendar = Calendar.Instance;
        Subscribe(calendar, p => p.DayChanged += OnDayChanged, p => p.DayChanged -= OnDayChanged);

        UpdateText();
        if (holder.Exists() && !(gameState.Exists() && gameState.CurrentState == GameState.State.Results))
        {
            holder.SetActive(false);
        }
    }

    private void OnStateChanged(object? sender, EventArgs e)
    {
        if (gameState.Exists() && gameState.CurrentState == GameState.State.Results && holder.Exists())
        {
            holder.SetActive(true);
            UpdateText();
        }
    }

    private void OnResultsScreenShown(object? sender, EventArgs e)
    {
        if (holder.Exists())
        {
            holder.SetActive(false);
        }
    }

    private void OnDayChanged(object? sender, EventArgs e) => UpdateText();
}
