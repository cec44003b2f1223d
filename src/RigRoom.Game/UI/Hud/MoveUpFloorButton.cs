/*
 * Reads the up flag that RoomsUI.UpdateUI computes; no RoomsUI means unusable.
 */
namespace RigRoom.Game.UI.Hud;

public sealed class MoveUpFloorButton : MoveFloorButton
{
    public override bool IsInteractive => RoomsUI.Instance?.IsInteractiveUpButton == true;
}
