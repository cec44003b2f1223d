using RigRoom.Game.Office;

namespace RigRoom.Game.UI.Hud;

/// <summary>
/// The move-right arrow of the upgrades menu's office pages: as the floor-up arrow, but never from the fourth office,
/// the last with a page of its own.
/// </summary>
public sealed class UpgradesMenuMoveRightButton : MoveFloorButton
{
    public const int LastPagedOffice = 4;

    public override bool IsInteractive =>
        RoomsUI.Instance?.IsInteractiveUpButton == true && RoomsManager.Instance?.CurrentOffice?.Number != LastPagedOffice;
}
