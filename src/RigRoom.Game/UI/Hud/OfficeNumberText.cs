using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Office;

namespace RigRoom.Game.UI.Hud;

/// <summary>"Office 2": the number of the office viewed.</summary>
public sealed class OfficeNumberText : Behaviour
{
    public Label? text;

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
            text.Text = "Office " + office.Number;
        }
    }
}
