using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.UI.Results;

/// <summary>
/// A label that ends in the day number ("Day 1"): the last word is replaced by the calendar's day, whatever the
/// words before it, so a translated label keeps its words. Refreshes when started and on every change of day.
/// </summary>
public sealed class DayNumber : Behaviour
{
    public Label? text;

    /// <summary>The label with its last space-separated piece replaced by <paramref name="day"/>.</summary>
    public static string WithDay(string label, int day) =>
        StringHelper.ReplaceLastWord(label, day.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void UpdateText()
    {
        if (text is not null && Calendar.Instance.Exists())
        {
            text.Text = WithDay(text.Text, Calendar.Instance.Day);
        }
    }

    protected override void Awake()
    {
        text ??= GetComponent<Label>();

        // A translated label takes its words back on every change of language; the day goes in after them.
        if (text?.GameObject.GetComponent<MultiLanguageText>() is { } localized)
        {
            Subscribe(localized, l => l.StateUpdated += UpdateText, l => l.StateUpdated -= UpdateText);
        }
    }

    protected override void Start()
    {
        Subscribe(Calendar.Instance, p => p.DayChanged += OnDayChanged, p => p.DayChanged -= OnDayChanged);

        UpdateText();
    }

    private void OnDayChanged(object? sender, EventArgs e) => UpdateText();
}
