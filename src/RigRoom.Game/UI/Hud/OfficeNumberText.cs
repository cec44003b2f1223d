using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Office;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.UI.Hud;

/// <summary>
/// "Office 2": the number of the office viewed, as the last word of the label, so a translated label keeps its words;
/// it follows every refresh of the label's texts as well.
/// </summary>
public sealed class OfficeNumberText : Behaviour
{
    public Label? text;

    protected override void Awake()
    {
        if (text?.GameObject.GetComponent<MultiLanguageText>() is { } localized)
        {
            Subscribe(localized, l => l.StateUpdated += UpdateText, l => l.StateUpdated -= UpdateText);
        }
    }

    protected override void Start()
    {
        Subscribe(RoomsManager.Instance, r => r.RoomChanged += OnRoomChanged, r => r.RoomChanged -= OnRoomChanged);
        UpdateText();
    }

    private void OnRoomChanged(object? sender, EventArgs e) => UpdateText();

    private void UpdateText()
    {
        if (text is not null && RoomsManager.Instance?.CurrentOffice is { } office)
        {
            text.Text = StringHelper.ReplaceLastWord(text.Text, office.Number.ToString(CultureInfo.InvariantCulture));
        }
    }
}
