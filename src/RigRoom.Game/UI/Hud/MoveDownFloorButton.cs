/*
 * Reads the down flag that RoomsUI.UpdateUI computes; no RoomsUI means unusable.
 */
namespace RigRoom.Game.UI.Hud;

public sealed class MoveDownFloorButton : MoveFloorButton
{
    public override bool IsInteractive => RoomsUI.Instance?.IsInteractiveDownButton == true;
}
