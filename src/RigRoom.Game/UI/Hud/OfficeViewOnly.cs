/*
 * Switches the holder by re-reading the rooms manager's current state at start and whenever an
 * office or the main room opens.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Office;

namespace RigRoom.Game.UI.Hud;

/// <summary>Shows <see cref="holder"/> only while the player looks at an office, not at the main room.</summary>
public sealed class OfficeViewOnly : Behaviour
{
    public GameObject? holder;

    protected override void Start()
    {
        Subscribe(
            RoomsManager.Instance,
            r =>
            {
                r.OfficeOpened += OnViewChanged;
                r.MainRoomOpened += OnViewChanged;
            },
            r =>
            {
                r.OfficeOpened -= OnViewChanged;
                r.MainRoomOpened -= OnViewChanged;
            });
        // The events report only later changes, so the view at start is applied here.
        UpdateState();
    }

    private void OnViewChanged(object? sender, EventArgs e) => UpdateState();

    /// <summary>
    /// With no manager the comparison is against null and gives false, so the holder is hidden.
    /// </summary>
    private void UpdateState() => holder?.SetActive(RoomsManager.Instance?.CurrentState == RoomsManager.State.Office);
}
