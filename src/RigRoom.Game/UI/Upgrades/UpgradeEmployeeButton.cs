using RigRoom.Engine.Core;
using RigRoom.Game.Office;

namespace RigRoom.Game.UI.Upgrades;

/// <summary>
/// The way to the employees' upgrades in the upgrades window: shown once an office has been viewed, whose staff the
/// page then shows.
/// </summary>
public sealed class UpgradeEmployeeButton : Behaviour
{
    public GameObject? holder;
    public RoomsManager? rooms;

    public void UpdateState()
    {
        var current = rooms.Exists() ? rooms : RoomsManager.Instance;
        holder?.SetActive(current?.CurrentOffice is not null);
    }

    /// <summary>
    /// The window is built closed and starts when first opened, after the rooms may have changed: it looks at once
    /// rather than waiting for the next change.
    /// </summary>
    protected override void Start()
    {
        Subscribe(rooms.Exists() ? rooms : RoomsManager.Instance, r => r.RoomChanged += OnRoomChanged, r => r.RoomChanged -= OnRoomChanged);
        UpdateState();
    }

    private void OnRoomChanged(object? sender, EventArgs e) => UpdateState();
}
