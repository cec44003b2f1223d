/*
 * Checks buffs in a full office, reached through the static instances that exist while OfficeHost
 * is alive. The panel's visibility depends on two things together, an unlocked office and the main
 * room being in view, so the first test changes them one at a time.
 */
using RigRoom.Game.Development;
using RigRoom.Game.Office;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Buffs;
using BuffType = RigRoom.Game.Threats.Buffs.BuffType;

namespace RigRoom.Game.Tests.Threats;

/// <summary>The buffs in the real office: the panel follows the room in view, and the development control grants them.</summary>
public sealed class OfficeBuffsTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    private static RoomsManager Rooms => RoomsManager.Instance!;

    private static BuffsPanel Panel => BuffsPanel.Instance!;

    [Fact]
    public void The_panel_shows_in_the_main_room_once_an_office_is_unlocked_and_hides_in_an_office()
    {
        Assert.False(Panel.IsShown);
        Rooms.OpenOffice();
        Rooms.OpenMainRoom();
        Assert.False(Panel.IsShown);

        // Unlocking happens with the office in view, so the panel stays hidden even after a frame.
        // It appears only on the return to the main room.
        Rooms.OpenLockedOffice();
        Rooms.PurchaseForFree();
        office.Host.RunFrame();
        Assert.False(Panel.IsShown);

        Rooms.OpenMainRoom();
        office.Host.RunFrame();
        Assert.True(Panel.IsShown);
        Assert.True(Panel.panel!.ActiveInHierarchy);
        Rooms.OpenOffice();
        Assert.False(Panel.IsShown);
    }

    [Fact]
    public void Grant_buffs_gives_one_of_each_and_keeps_them()
    {
        OfficeCheats.GrantBuffs();

        Assert.All(Buffs.Types, t => Assert.Equal(2, Buffs.Instance!.GetBuff(t)!.Count));
    }
}
