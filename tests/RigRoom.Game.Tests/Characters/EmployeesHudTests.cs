/*
 * Drives the hire button, the unlock panel and the staff upgrade rows on a full office scene and
 * compares them with the staff managers and save records behind them. A test buys or views offices
 * through RoomsManager, lets the host run frames or seconds, then reads the widgets. Time has to
 * pass between buying office 1 and reading its staff, because the free first employee comes a
 * little later than the purchase. Widgets are searched for with inactive objects included, since
 * several tests look at them while they are hidden.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Hud;
using RigRoom.Game.UI.Purchase;
using RigRoom.Game.UI.Upgrades;

namespace RigRoom.Game.Tests.Characters;

/// <summary>The staff on the real office's interface: the hire button, the unlock panel's staff line, the staff upgrades.</summary>
public sealed class EmployeesHudTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own host and Dispose
    /// ends it before the next.
    /// </summary>
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    /// <summary>
    /// Looked up at each use instead of being kept, so a scene load in the middle of a test leaves
    /// no old reference here.
    /// </summary>
    private static RoomsManager Rooms => RoomsManager.Instance!;

    private HireEmployeeButton Hire => office.Host.World.FindFirst<HireEmployeeButton>(includeInactive: true)!;

    /// <summary>
    /// Sorted by number in the office, so index 0 is the first desk's row whatever order the search
    /// returns.
    /// </summary>
    private List<UpgradeEmployeeUI> StaffRows => [.. office.Host.World.FindAll<UpgradeEmployeeUI>(includeInactive: true).OrderBy(e => e.employeeNumberInOffice)];

    [Fact]
    public void The_staff_pages_turn_through_the_offices_from_the_main_room_without_covering_the_rigs()
    {
        // Two purchases open offices 1 and 2, which gives the pager a second office to turn to.
        Rooms.Purchase();
        Rooms.Purchase();
        Rooms.OpenOffice();
        office.Host.RunFrame();
        // Office 1 stays the office last viewed after this, and the pager starts from it.
        Rooms.OpenMainRoom();
        office.Host.RunFrame();

        // Built closed, the window looks at the rooms when first opened: an office was viewed, so the staff tab is there.
        var window = office.Host.World.FindFirst<UpgradesWindow>(includeInactive: true)!;
        window.Show();
        office.Host.RunFrame();
        var tab = window.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.GameObject.Name == "Staff");
        Assert.True(tab.GameObject.ActiveInHierarchy);
        tab.OnClick.Invoke();
        office.Host.RunFrame();

        var next = window.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.GameObject.Name == "Next office");
        Assert.True(next.Interactable);
        next.OnClick.Invoke();
        office.Host.RunFrame();

        // Paging changes the current office to 2 while the state stays Main and the office's
        // object stays inactive, so the rigs remain in view.
        Assert.Equal(2, Rooms.CurrentOffice!.Number);
        Assert.Equal(RoomsManager.State.Main, Rooms.CurrentState);
        Assert.False(Rooms.CurrentOffice.GameObject.ActiveSelf);
        Assert.Same(Rooms.EmployeesManager, Rooms.CurrentOffice.GetComponentInChildren<EmployeesManager>(includeInactive: true));
        Assert.Empty(office.Host.Errors);
    }

    [Fact]
    public void The_hire_button_shows_in_an_office_that_can_hire_with_the_next_portrait_and_hides_during_the_ride()
    {
        Rooms.OpenOffice();
        office.Host.RunFrame();
        // Office 1 is on view but not bought yet, so there is nobody to hire for.
        Assert.False(Hire.holder!.ActiveSelf);

        Rooms.Purchase();
        // Long enough for the free employee to be counted, but not for its ride to end, so the
        // button is still hidden.
        office.Host.RunSeconds(1.05f);
        var staff = Rooms.EmployeesManager!;
        Assert.Equal(1, staff.Count);
        Assert.False(Hire.holder.ActiveSelf);

        office.Host.RunSeconds(8);
        Assert.True(Hire.holder.ActiveSelf);
        // One employee is hired, so the next one is at index 1 of a list that starts at 0.
        Assert.Same(staff.employeesSerializationInfo[1].HireButtonSprite, Hire.icon!.Sprite);
        Assert.Equal("150", Hire.priceText!.Text);

        // Exactly the price, so the 0 left over shows that 150 was taken once.
        Profile.Instance!.Coins = 150;
        Hire.serializedButton!.OnClick.Invoke();
        Assert.Equal(2, staff.Count);
        Assert.Equal(0, Profile.Instance.Coins);
        Assert.False(Hire.holder.ActiveSelf);

        // Office 2 is locked; leaving office 1 ends the ride there, so it can hire again on return.
        Rooms.MoveUp();
        Assert.False(Hire.holder.ActiveSelf);
        Rooms.MoveDown();
        Assert.True(Hire.holder.ActiveSelf);
        Assert.Same(staff.employeesSerializationInfo[2].HireButtonSprite, Hire.icon.Sprite);
        Assert.Empty(office.Host.Errors);
    }

    [Fact]
    public void Office_1_bought_while_viewed_is_repainted_and_then_its_free_employee_rides_up_in_view()
    {
        Rooms.OpenLockedOffice();
        office.Host.RunFrame();
        Rooms.Purchase();
        office.Host.RunSeconds(1.05f);

        var staff = Rooms.EmployeesManager!;
        var employee = Assert.Single(staff.employees);
        Assert.True(Rooms.CurrentOffice!.unlockedGO!.ActiveSelf);
        Assert.True(staff.IsHiring);
        // The employee joins the list when its hire begins, before it has come out of the lift.
        Assert.False(employee.IsLoaded);
        office.Host.RunSeconds(8);
        Assert.True(employee.IsAtTargetPoint);
        Assert.False(staff.IsHiring);
        Assert.Empty(office.Host.Errors);
    }

    [Fact]
    public void With_no_office_viewed_the_hire_button_and_the_staff_upgrades_have_nothing_to_sell()
    {
        Rooms.Purchase();
        office.Host.RunSeconds(1.05f);
        Assert.Null(Rooms.CurrentOffice);

        Assert.False(Hire.holder!.ActiveSelf);
        Assert.Null(Hire.purchaseItem);
        Assert.All(StaffRows, row =>
        {
            // Called directly so that the row reads its property again with no office viewed.
            row.SetLeveledProperty();
            Assert.Null(row.LeveledProperty);
            Assert.Null(row.Price);
            Assert.Equal(UpgradeEmployeeUI.NotHiredText, row.nextLevelText!.Text);
        });
        Profile.Instance!.Coins = 1000;
        // Goes past the hidden button straight to the purchase, which must leave the coins alone
        // when there is no item.
        Hire.Purchase();
        Assert.Equal(1000, Profile.Instance.Coins);
    }

    [Fact]
    public void The_staff_upgrades_follow_the_employees_of_the_office_viewed()
    {
        Rooms.Purchase();
        Rooms.Purchase();
        // Written straight into the record, so the employee appears only when staff are placed on
        // the scene load below. Office 1 gets its own free employee from the wait, which leaves
        // one in each office.
        Rooms.GetByNumber(2)!.EmployeeCount = 1;
        office.Host.RunSeconds(1.05f);
        Saver.Instance!.Save();
        office.Host.World.Scenes.LoadScene(SceneIndex.Office);
        office.Host.RunFrames(2);
        Rooms.OpenOffice();

        var rows = StaffRows;
        var first = Rooms.offices[0].EmployeesManager!;
        // The same object, not just an equal one: an upgrade bought through the row has to land in
        // the employee's saved record.
        Assert.Same(first.employees[0].SaveInfo!.DiamondsLeveledProperty, rows[0].LeveledProperty);
        Assert.Null(rows[1].LeveledProperty);
        Assert.Same(first.GetUpgradeIcon(1), rows[0].icon!.Sprite);

        Rooms.MoveUp();
        var second = Rooms.offices[1].EmployeesManager!;
        Assert.Same(second.employees[0].SaveInfo!.DiamondsLeveledProperty, rows[0].LeveledProperty);
        Assert.Same(second.GetUpgradeIcon(1), rows[0].icon!.Sprite);

        var button = office.Host.World.FindAll<UpgradeItemPurchaseButton>(includeInactive: true).First(b => b.purchaseItem == rows[0]);
        var level = rows[0].LeveledProperty!.Level;
        // Just enough diamonds for one level.
        Profile.Instance!.Diamonds = rows[0].Price!.Value;
        button.Purchase();
        Assert.Equal(level + 1, second.employees[0].SaveInfo!.DiamondsLeveledProperty.Level);
        // The other office's first employee shares the same row, so its level staying at 0 shows
        // that only the viewed office was upgraded.
        Assert.Equal(0, first.employees[0].SaveInfo!.DiamondsLeveledProperty.Level);
    }

    [Fact]
    public void The_next_office_opens_only_once_the_office_below_is_fully_staffed()
    {
        Rooms.Purchase();
        office.Host.RunSeconds(1.05f);
        // Fills the office with cards first, so that the missing staff is what still keeps the
        // unlock button off.
        while (!NewVideoCard.Instance!.LimitReached)
        {
            NewVideoCard.Instance.Purchase();
        }

        Rooms.OpenLockedOffice();
        office.Host.RunFrame();
        var unlock = RoomsUI.Instance!.unlockButton!;
        var line = Find(unlock.Transform.Parent!, "Employees");
        Assert.True(line.ActiveSelf);
        Assert.Equal("1/3", Find(line.Transform, "Count").GetComponent<Label>()!.Text);
        Assert.False(unlock.Interactable);

        var below = Rooms.offices[0].EmployeesManager!;
        while (!below.IsFullyStaffed)
        {
            below.Purchase();
        }

        // Leaves the locked office and comes back, so the panel is shown afresh before its count
        // and button are read.
        Rooms.MoveDown();
        Rooms.MoveUp();
        Assert.True(unlock.Interactable);
        Assert.Equal("3/3", Find(line.Transform, "Count").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Over_office_1_the_unlock_panel_has_no_staff_line()
    {
        Rooms.OpenLockedOffice();
        office.Host.RunFrame();
        // Office 1 has no office below it whose staff could be counted. The line still exists,
        // only inactive, as Find would throw otherwise.
        Assert.False(Find(RoomsUI.Instance!.unlockButton!.Transform.Parent!, "Employees").ActiveSelf);
    }

    private static GameObject Find(Transform parent, string name) => parent.Find(name)?.GameObject ?? throw new InvalidOperationException("No " + name);
}
