/*
 * Checks the window that appears when an upgrade needs another office, both by pressing a locked
 * upgrade and by following the window's own button to the offices. Each test runs in a full
 * office, since the outcome spans the shop, the profile and the rooms.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Purchase;
using RigRoom.Game.UI.Upgrades;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Offices;

/// <summary>The window of a purchase the offices lock, in the real office.</summary>
public sealed class LockedByOfficeWindowTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    private static LockedByOfficeWindow Window => LockedByOfficeWindow.Instance!;

    [Fact]
    public void A_locked_upgrade_opens_it_and_charges_nothing()
    {
        var upgrades = office.Host.World.FindFirst<UpgradesWindow>(includeInactive: true)!;
        upgrades.Show();
        office.Host.RunFrame();
        var button = office.Host.World.FindAll<UpgradeItemPurchaseButton>().First(b => b.leveledProperty is { Level: 0, IsLockableByOffice: true });
        // Enough money that a refusal can only come from the lock. The first purchase brings the
        // upgrade to its locked level, and coins are read after it, so only the second press is
        // measured.
        Profile.Instance!.Coins = 100_000;
        button.Purchase();
        Assert.True(button.IsLocked);
        var coins = Profile.Instance.Coins;

        button.Purchase();

        Assert.True(Window.IsOpen);
        Assert.Equal(coins, Profile.Instance.Coins);
        Assert.False(NotEnoughMoneyWindow.Instance!.IsOpen);
    }

    [Fact]
    public void Its_offices_button_shows_once_the_offices_are_open_and_leads_to_the_first_locked_one()
    {
        var offices = Window.officesButton!;
        Window.Show();
        Assert.False(offices.ActiveSelf);
        Window.Close();

        FeaturesActivator.Instance!.EnableOffices();
        // With one office bought, number 2 is the first locked one, which is where the button must
        // lead.
        RoomsManager.Instance!.Purchase();
        // Opened underneath so that the press has two windows to close, not just its own.
        office.Host.World.FindFirst<UpgradesWindow>(includeInactive: true)!.Show();
        Window.Show();
        Assert.True(offices.ActiveSelf);

        offices.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();

        Assert.False(Window.IsOpen);
        Assert.Empty(WindowsManager.Instance!.openedWindows);
        Assert.Equal(RoomsManager.State.Office, RoomsManager.Instance.CurrentState);
        Assert.Equal(2, RoomsManager.Instance.CurrentOfficeNumber);
    }
}
