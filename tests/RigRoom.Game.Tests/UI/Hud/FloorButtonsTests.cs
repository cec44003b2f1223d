/*
 * Checks which floor arrows can be clicked on the office screen and in the upgrades menu. Each
 * test gets its own OfficeHost, moves between offices through RoomsManager and reads Interactable
 * on the buttons. The up and down arrows come with the host, while the move-right arrow is built
 * by the test around a bare Button. The table test sets its state and then runs a frame; the other
 * test looks straight after each room change.
 */
using RigRoom.Engine.UI;
using RigRoom.Game.Office;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Tests.UI.Hud;

/// <summary>The floor arrows of the real office and the upgrades menu's move-right arrow, floor by floor.</summary>
public sealed class FloorButtonsTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    [Theory]
    [InlineData(0, 1, true, false, true)]
    [InlineData(1, 1, true, false, true)]
    [InlineData(1, 2, true, true, true)]
    [InlineData(2, 3, true, true, true)]
    [InlineData(0, 4, true, true, false)]   // the fourth office has no page to its right, though a floor is above it
    [InlineData(3, 4, true, true, false)]
    [InlineData(4, 5, false, true, false)]
    [InlineData(5, 5, false, true, false)]
    public void Each_arrow_is_usable_exactly_where_it_leads_somewhere(int unlocked, int current, bool up, bool down, bool right)
    {
        var rightButton = office.Host.World.CreateObject("Move right").AddComponent<Button>();
        office.Host.World.CreateObject("Move right arrow").AddComponent<UpgradesMenuMoveRightButton>(b => b.button = rightButton);
        var rooms = RoomsManager.Instance!;
        // The number of bought offices must not matter: rows (0, 4) and (3, 4) expect the same
        // three answers.
        for (var i = 0; i < unlocked; i++)
        {
            rooms.Purchase();
        }

        rooms.OpenOffice();
        rooms.SelectOffice(current);
        office.Host.RunFrame();

        var hud = RoomsUI.Instance!.Transform.Find("Office controls")!;
        Assert.Equal(
            (up, down, right),
            (hud.Find("Up")!.GameObject.GetComponent<Button>()!.Interactable, hud.Find("Down")!.GameObject.GetComponent<Button>()!.Interactable, rightButton.Interactable));
    }

    [Fact]
    public void The_move_right_arrow_follows_every_room_change_after_it_started()
    {
        var rightButton = office.Host.World.CreateObject("Move right").AddComponent<Button>();
        office.Host.World.CreateObject("Move right arrow").AddComponent<UpgradesMenuMoveRightButton>(b => b.button = rightButton);
        var rooms = RoomsManager.Instance!;
        rooms.OpenOffice();
        office.Host.RunFrame();
        Assert.True(rightButton.Interactable);

        // No frame runs between the change and the check, so the arrow has to react to the room
        // change itself. Office 4 turns it off, and one floor down, office 3, turns it on again.
        rooms.SelectOffice(4);
        Assert.False(rightButton.Interactable);

        rooms.MoveDown();
        Assert.True(rightButton.Interactable);
    }
}
