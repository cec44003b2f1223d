/*
 * Drives the offices interface in a full office scene and checks the objects the player would see.
 * A test moves through RoomsManager, GameState or FeaturesActivator, runs frames where time has to
 * pass, then looks objects up by path with Find and reads their active flags, button states and
 * texts. The managers are reached through static instances that belong to the scene held by
 * OfficeHost, so the host has to exist before a test touches them and is disposed after it.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Hud;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Offices;

/// <summary>The navigation of the real office: the offices button, the floor arrows, the label and the unlock panel.</summary>
public sealed class OfficesHudTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    /// <summary>
    /// Read again at each use instead of being stored, so it follows whichever instance is current.
    /// </summary>
    private static RoomsManager Rooms => RoomsManager.Instance!;

    private static RoomsUI UI => RoomsUI.Instance!;

    [Fact]
    public void The_offices_button_opens_on_the_offices_day_and_its_badge_shows_once_until_the_main_room()
    {
        var button = Find("Offices HUD/Main room controls/Offices");
        var badge = Find("Offices HUD/Main room controls/Offices/New");
        Assert.False(button.GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.True(Find("Offices HUD/Main room controls/Offices/Locked").ActiveSelf);

        FeaturesActivator.Instance!.EnableOffices();
        Assert.True(button.GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.False(Find("Offices HUD/Main room controls/Offices/Locked").ActiveSelf);
        Assert.True(badge.ActiveSelf);
        Assert.True(Saver.Instance!.SaveInfo!.ProgressSaveInfo.HasVisitedOffices);

        // A visit to an office and the return to the main room clear the badge. Enabling the
        // offices a second time must not bring it back.
        Rooms.OpenOffice();
        Rooms.OpenMainRoom();
        Assert.False(badge.ActiveSelf);

        FeaturesActivator.Instance.EnableOffices();
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void In_an_office_the_arrows_follow_the_floor_and_the_label_its_number()
    {
        Rooms.OpenOffice();
        // A frame runs after the first opening. The later moves are checked without one, so arrows
        // and label have to change within the call itself.
        office.Host.RunFrame();
        Assert.True(Find("Offices HUD/Office controls").ActiveSelf);
        Assert.False(Find("Offices HUD/Main room controls").ActiveSelf);
        Assert.False(EnergyDisplay.Instance!.GameObject.ActiveSelf);
        AssertArrows(up: true, down: false, "Office 1");

        Rooms.MoveUp();
        AssertArrows(up: true, down: true, "Office 2");

        // Floor 5 is the top one, so the up arrow goes dead although the office is still locked:
        // moving depends on the floor, not on what has been bought.
        Rooms.SelectOffice(5);
        AssertArrows(up: false, down: true, "Office 5");

        Rooms.OpenMainRoom();
        Assert.False(Find("Offices HUD/Office controls").ActiveSelf);
        Assert.True(Find("Offices HUD/Main room controls").ActiveSelf);
    }

    [Fact]
    public void The_unlock_panel_shows_over_the_first_locked_office_and_buys_once_the_shelves_are_full()
    {
        Rooms.OpenOffice();
        office.Host.RunFrame();
        var panel = Find("Offices HUD/Office controls/Unlock");
        var buy = Find("Offices HUD/Office controls/Unlock/Buy").GetComponent<Engine.UI.Button>()!;
        Assert.True(panel.ActiveSelf);
        Assert.False(buy.Interactable);
        // Office 2 is locked too, but office 1 has to be bought first, so the panel hides there
        // and returns on the way down.
        Rooms.MoveUp();
        Assert.False(panel.ActiveSelf);
        Rooms.MoveDown();

        // Fills the shelves to the limit, which is eight cards while no office is open. The loop
        // ends because each purchase brings the count nearer to that limit.
        while (!NewVideoCard.Instance!.LimitReached)
        {
            NewVideoCard.Instance.Purchase();
        }

        // The refresh is made while the panel is off, and the panel is switched back on before its
        // button and card count are read.
        panel.SetActive(false);
        UI.UpdateUI();
        panel.SetActive(true);
        Assert.True(buy.Interactable);
        Assert.Equal("8/8", Find("Offices HUD/Office controls/Unlock/Cards/Count").GetComponent<Engine.UI.Label>()!.Text);

        // Exactly the price, so a balance of 0 afterwards shows that the full amount was taken,
        // and taken once.
        Profile.Instance!.Coins = Rooms.Price!.Value;
        buy.OnClick.Invoke();
        Assert.Equal(1, Rooms.UnlockedOfficesCount);
        Assert.Equal(0, Profile.Instance.Coins);
        // Office 1 is now open, so its panel goes. The first office also raises the card limit
        // from 8 to 12, so the eight cards no longer fill the shelves and the button is off again.
        Assert.False(panel.ActiveSelf);
        Assert.False(buy.Interactable);
        Assert.False(NotEnoughMoneyWindow.Instance!.IsOpen);
    }

    [Fact]
    public void The_office_bought_while_viewed_shows_its_locked_look_a_moment_then_the_furnished_one()
    {
        Rooms.OpenOffice();
        office.Host.RunFrame();
        var first = Rooms.CurrentOffice!;
        var second = Rooms.offices[1];

        Rooms.Purchase();
        Assert.True(first.lockedGO!.ActiveSelf);
        Assert.False(first.unlockedGO!.ActiveSelf);

        // Runs just past the delay, since the furnished look replaces the locked one when
        // paintDelay has elapsed.
        office.Host.RunSeconds(first.paintDelay + 0.05f);
        Assert.True(first.unlockedGO.ActiveSelf);
        Assert.False(first.lockedGO.ActiveSelf);

        // An office bought while another is viewed is furnished at once.
        Rooms.Purchase();
        Assert.True(second.unlockedGO!.ActiveSelf);
    }

    [Fact]
    public void Starting_the_day_from_an_office_brings_the_player_down_to_the_rigs()
    {
        Rooms.OpenOffice();
        // Leaves the buy phase while an office is on view. The frame that follows gives the scene
        // time to react before the view is checked.
        GameState.Instance!.SetNextState();
        office.Host.RunFrame();

        Assert.Equal(RoomsManager.State.Main, Rooms.CurrentState);
        Assert.All(Rooms.offices, o => Assert.False(o.GameObject.ActiveSelf));
        Assert.True(Find("Offices HUD/Main room controls").ActiveSelf);
    }

    /// <summary>
    /// Checks both arrows and the label together, so an arrow that stays enabled on the wrong floor
    /// fails as surely as one that is missing.
    /// </summary>
    private void AssertArrows(bool up, bool down, string label)
    {
        Assert.Equal(up, Find("Offices HUD/Office controls/Up").GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.Equal(down, Find("Offices HUD/Office controls/Down").GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.Equal(label, Find("Offices HUD/Office controls/Office number/Text").GetComponent<Engine.UI.Label>()!.Text);
    }

    /// <summary>An object of the offices interface by its path from the interface's canvas ("Offices HUD/...").</summary>
    private static GameObject Find(string path)
    {
        var names = path.Split('/');
        var t = UI.Transform;
        // The first name is the canvas the search starts from, so it is skipped: "Offices
        // HUD/Office controls/Up" looks for "Office controls" and then "Up" inside it. Inactive
        // objects are found too, which the checks for hidden ones rely on. A wrong path throws
        // with its full text instead of failing later on a null.
        foreach (var name in names.Skip(1))
        {
            t = t.Find(name) ?? throw new InvalidOperationException("No " + path);
        }

        return t.GameObject;
    }
}
