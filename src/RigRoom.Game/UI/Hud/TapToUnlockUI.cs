/*
 * Re-evaluates the invitation at start, on each room change and after an unlock, always from the
 * rooms manager's present state.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Office;

namespace RigRoom.Game.UI.Hud;

/// <summary>The invitation over the first locked office, the one that can be bought.</summary>
public sealed class TapToUnlockUI : Behaviour
{
    public GameObject? holder;

    public void UpdateState()
    {
        var rooms = RoomsManager.Instance;
        // The pattern fails on a null manager or office, so CanUnlockOffice runs only for an
        // existing, unopened office; otherwise the holder is hidden.
        holder?.SetActive(rooms?.CurrentOffice is { IsOpened: false } && rooms.CanUnlockOffice());
    }

    protected override void Start()
    {
        Subscribe(
            RoomsManager.Instance,
            r =>
            {
                r.RoomChanged += OnChanged;
                r.OfficeUnlocked += OnChanged;
            },
            r =>
            {
                r.RoomChanged -= OnChanged;
                r.OfficeUnlocked -= OnChanged;
            });
        UpdateState();
    }

    private void OnChanged(object? sender, EventArgs e) => UpdateState();
}
