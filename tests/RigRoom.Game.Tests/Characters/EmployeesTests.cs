/*
 * Checks how employees are hired, brought to their desks, saved and restored, using the offices
 * scene inside a FlowScene. Start must come first in a test: it registers the callback that builds
 * the offices and fills `objects`, which Staff reads. From there a test either buys through
 * RoomsManager or a staff manager and runs frames, or writes counts into the save records, saves
 * and reloads so that the staff are placed from them. Whether the office is on view decides the
 * course of a hire: in view it rides and walks, out of view it is at its desk at once.
 */
using RigRoom.Engine.Animation;
using RigRoom.Engine.Logging;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Development;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes.Offices;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Characters;

/// <summary>
/// The offices' staff on the offices' own scene: hiring through the office's lift, the greeting and the walk to the
/// desk, the saved staff placed at their desks, and the save records that stay with their employees.
/// </summary>
public sealed class EmployeesTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps it for a scene with another presentation setting.
    /// </summary>
    private FlowScene scene = new();
    /// <summary>
    /// Null until the build callback set up in Start has run.
    /// </summary>
    private OfficesObjects objects = null!;

    public void Dispose() => scene.Dispose();

    private static RoomsManager Rooms => RoomsManager.Instance!;

    /// <summary>
    /// Offices are numbered from 1 and listed from 0, so Staff(2) reads Offices[1].
    /// </summary>
    private EmployeesManager Staff(int office) => objects.Offices[office - 1].EmployeesManager!;

    /// <summary>
    /// Fetched on every call, so after a reload it gives the record of the save tree then in use.
    /// </summary>
    private OfficeSaveInfo Record(int office) => Rooms.GetByNumber(office)!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_hire_rides_the_lift_greets_walks_to_the_desk_and_the_office_hires_again_when_the_lift_has_closed(bool skipPresentation)
    {
        // The scene made with the class is closed before its replacement opens; Dispose then
        // closes the second one.
        scene.Dispose();
        scene = new FlowScene(skipPresentation: skipPresentation);
        Start();
        Rooms.Purchase();
        Rooms.OpenOffice();
        var staff = Staff(1);
        var reached = 0;
        scene.Host.RunSeconds(1.05f);
        var employee = Assert.Single(staff.employees);
        // The count goes 0 when the employee is loaded, 1 by the time it sets out, and 2 at the
        // desk.
        staff.EmployeeReachedTargetPoint += () => reached++;
        Assert.True(staff.IsHiring);
        Assert.False(staff.CanHire());
        Assert.False(Rooms.CanHire());
        Assert.False(employee.IsLoaded);
        Assert.Equal(EmployeesBuilder.LiftAt, employee.Transform.LocalPosition);
        // The save record counts the hire while it is still in the lift, so the employee is not
        // lost if the game is saved then.
        Assert.Equal(1, Record(1).EmployeeCount);

        RunUntil(() => employee.IsLoaded, 1);
        // Already true before the walk starts, so this flag alone does not mean that the employee
        // is at its desk.
        Assert.True(employee.IsAtTargetPoint);
        Assert.Equal(0, reached);

        RunUntil(() => !employee.IsAtTargetPoint, 2);
        Assert.Equal(1, reached);

        RunUntil(() => !staff.IsHiring, 1);
        // The hire is over while the employee is still walking: the office waits for the lift, not
        // for the desk.
        Assert.False(employee.IsAtTargetPoint);

        RunUntil(() => employee.IsAtTargetPoint, 8);
        Assert.Equal(2, reached);
        Assert.Equal(employee.WorkPlaceWaypoint!.Position, employee.Transform.Position);
        Assert.True(staff.CanHire());
        Assert.True(Rooms.CanHire());
        // The sign of the body's X scale is the way it faces; positive is towards the computer.
        Assert.True(Body(employee).Transform.LocalScale.X > 0);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Hiring_the_last_employee_leaves_no_price_and_no_hire()
    {
        Start();
        Rooms.Purchase();
        var staff = Staff(1);
        scene.Host.RunSeconds(1.05f);
        Assert.Equal(1, staff.Count);
        Assert.Equal(150, staff.Price!.Value);

        // The office is not on view, so each hire is finished within the call and the loop needs
        // no frames between purchases.
        for (var hired = 2; hired <= staff.MaxCount; hired++)
        {
            // Set to the exact price each round, so every purchase has to be payable with nothing
            // to spare.
            scene.Profile.Coins = staff.Price!.Value;
            Assert.True(staff.TryPurchaseAndSave());
            Assert.Equal(hired, staff.Count);
            Assert.False(staff.IsHiring);
        }

        Assert.Equal(3, staff.MaxCount);
        Assert.Null(staff.Price);
        Assert.Null(staff.NextEmployeeIcon);
        Assert.False(staff.CanHire());
        Assert.True(staff.IsFullyStaffed);
        // Plenty of coins, so the refusal can only come from the lack of a free desk.
        scene.Profile.Coins = 10_000;
        Assert.False(staff.TryPurchaseAndSave());
        Assert.Equal(3, staff.Count);
        Assert.Equal(3, Record(1).EmployeeCount);
    }

    [Fact]
    public void Hiding_the_office_while_a_hire_walks_puts_it_at_its_desk_facing_the_computer_when_the_office_shows_again()
    {
        Start();
        Rooms.Purchase();
        Rooms.OpenOffice();
        var staff = Staff(1);
        scene.Host.RunSeconds(1.05f);
        var employee = staff.employees[0];
        RunUntil(() => !employee.IsAtTargetPoint, 3);
        // Half a second into the walk, which the next check confirms: the employee has left but is
        // not at its desk.
        scene.Host.RunSeconds(0.5f);
        Assert.NotEqual(employee.WorkPlaceWaypoint!.Position, employee.Transform.Position);

        Rooms.OpenMainRoom();
        // No frame is run after the room change, so hiding the office has to finish the hire in
        // the same call.
        Assert.True(employee.IsAtTargetPoint);
        Assert.False(staff.IsHiring);
        Rooms.OpenOffice();
        scene.Host.RunFrames(2);

        Assert.True(employee.IsLoaded);
        Assert.Equal(employee.WorkPlaceWaypoint.Position, employee.Transform.Position);
        var animator = Body(employee).GetComponentInChildren<Animator>()!;
        // The animator has to agree with the employee's flags after being hidden, or it would show
        // a walk or an arrival at the desk.
        Assert.True(animator.GetBool(EmployeeAnimator.IsLoadedParameter));
        Assert.False(animator.GetBool(EmployeeAnimator.IsWalkingParameter));
        Assert.True(Body(employee).Transform.LocalScale.X > 0);
        // One more second shows that no leftover walk carries the employee away from its desk.
        scene.Host.RunSeconds(1);
        Assert.Equal(employee.WorkPlaceWaypoint.Position, employee.Transform.Position);
    }

    [Fact]
    public void A_hire_into_an_office_nobody_looks_at_sits_down_at_once()
    {
        Start();
        Rooms.Purchase();
        // Same purchase and wait as for a ride in the lift, but no office was opened, so the ride
        // and the walk are left out.
        scene.Host.RunSeconds(1.05f);
        var employee = Assert.Single(Staff(1).employees);

        Assert.True(employee.IsLoaded);
        Assert.True(employee.IsAtTargetPoint);
        Assert.False(Staff(1).IsHiring);
        Assert.Equal(employee.WorkPlaceWaypoint!.Position, employee.Transform.Position);
    }

    [Fact]
    public void A_load_puts_the_saved_staff_at_their_desks_with_their_records()
    {
        Start();
        OpenOffices(2);
        // Counts set on the records do not create employees by themselves; the save and reload
        // below do that.
        Record(1).EmployeeCount = 3;
        Record(2).EmployeeCount = 2;
        scene.Saver.Save();
        scene.Reload();

        Assert.Equal(3, Staff(1).Count);
        Assert.Equal(2, Staff(2).Count);
        Assert.All(Staff(1).employees.Concat(Staff(2).employees), e =>
        {
            Assert.True(e.IsLoaded);
            Assert.True(e.IsAtTargetPoint);
            Assert.Equal(e.WorkPlaceWaypoint!.Position, e.Transform.Position);
        });
        // Ids run on through the offices: three employees below take 0 to 2, so office 2 starts at
        // 3. NumberInOffice starts again at 1 in each office.
        Assert.Equal([0, 1, 2], Staff(1).employees.Select(e => e.Id));
        Assert.Equal([3, 4], Staff(2).employees.Select(e => e.Id));
        Assert.Equal([1, 2, 3], Staff(1).employees.Select(e => e.NumberInOffice));
        Assert.Equal([3, 4], Record(2).EmployeesSaveInfo!.Select(r => r.Id));
        // The employee holds the very record that is in the save tree, so a change to one is a
        // change to the other.
        Assert.Same(Record(2).EmployeesSaveInfo![1], Staff(2).employees[1].SaveInfo);
        Assert.Equal(Staff(1).MaxCount, Staff(1).Count);
    }

    [Fact]
    public void A_hire_below_offices_with_staff_renumbers_their_records_so_upgrades_stay_with_their_employees()
    {
        Start();
        OpenOffices(2);
        // With one employee in office 1, the two in office 2 start out with Ids 1 and 2.
        Record(1).EmployeeCount = 1;
        Record(2).EmployeeCount = 2;
        scene.Saver.Save();
        scene.Reload();
        // Level 1 for the first, level 2 and four diamonds for the second, so records that were
        // swapped or shifted would show.
        Staff(2).employees[0].SaveInfo!.DiamondsLeveledProperty.Upgrade();
        Staff(2).employees[1].SaveInfo!.DiamondsLeveledProperty.Upgrade();
        Staff(2).employees[1].SaveInfo!.DiamondsLeveledProperty.Upgrade();
        Staff(2).employees[1].SaveInfo!.DiamondsCount = 4;

        scene.Profile.Coins = 1000;
        Assert.True(Staff(1).TryPurchaseAndSave());
        // The new hire takes Id 1, the place right after office 1's Id 0, so office 2's records
        // move from 1 and 2 to 2 and 3.
        Assert.Equal(1, Staff(1).employees[1].Id);
        Assert.Equal([2, 3], Record(2).EmployeesSaveInfo!.Select(r => r.Id));
        scene.Reload();

        Assert.Equal([0, 1], Staff(1).employees.Select(e => e.Id));
        // The new hire must start at level 0 and not pick up the record that used to carry Id 1.
        Assert.Equal([0, 0], Staff(1).employees.Select(e => e.SaveInfo!.DiamondsLeveledProperty.Level));
        Assert.Equal([1, 2], Staff(2).employees.Select(e => e.SaveInfo!.DiamondsLeveledProperty.Level));
        Assert.Equal(4, Staff(2).employees[1].SaveInfo!.DiamondsCount);
        Assert.Equal(2, Record(1).EmployeesSaveInfo!.Count);
        Assert.Equal(2, Record(2).EmployeesSaveInfo!.Count);
    }

    /// <summary>
    /// With three prices a saved 7 places 3; with one price a saved 3 places 1. A saved -2 places
    /// nobody and gives no warning, since the warning comes only when the save has more employees
    /// than desks.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 3)]
    [InlineData(1, 3, 1)]
    [InlineData(3, -2, 0)]
    public void A_saved_count_past_the_desks_or_prices_places_as_many_as_there_are_with_a_warning(int prices, int saved, int placed)
    {
        // Runs after the offices are built, as it needs `objects`. For one price it removes two
        // entries from index 1; for three it removes none.
        Start(_ => objects.Offices[0].EmployeesManager!.prices.RemoveRange(prices, 3 - prices));
        OpenOffices(1);
        Record(1).EmployeeCount = saved;
        scene.Saver.Save();
        scene.Reload();

        Assert.Equal(prices, Staff(1).MaxCount);
        Assert.Equal(placed, Staff(1).Count);
        Assert.Equal(placed < prices, Staff(1).CanHire());
        Assert.Equal(placed < prices, Staff(1).Price is not null);
        Assert.Equal(saved > prices, scene.Host.Messages.Any(m => m.Type == LogType.Warning && m.Message.Contains($"the save has {saved} employees for {prices} desks", StringComparison.Ordinal)));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_free_first_employee_comes_through_office_1_while_the_player_looks_at_another_floor()
    {
        Start();
        Rooms.OpenOffice();
        Rooms.Purchase();
        // The player leaves office 1 before the free employee has come, so the hire happens out of
        // view and ends at the desk at once.
        Rooms.MoveUp();
        scene.Host.RunSeconds(1.05f);

        var employee = Assert.Single(Staff(1).employees);
        Assert.Empty(Staff(2).employees);
        Assert.True(employee.IsAtTargetPoint);
        Assert.False(Staff(1).IsHiring);
        Assert.Equal(1, Record(1).EmployeeCount);
    }

    [Fact]
    public void A_save_with_office_1_open_and_nobody_hired_gets_its_free_employee_after_the_load()
    {
        Start();
        // Opened through the record without a purchase, which gives a save where the free employee
        // is still owed.
        Record(1).IsOpened = true;
        scene.Saver.Save();
        scene.Reload();
        // Loading places only the saved staff; the free employee follows once some time has
        // passed.
        Assert.Empty(Staff(1).employees);

        scene.Host.RunSeconds(1.05f);
        Assert.Single(Staff(1).employees);
        // The second load and wait show that the free employee was recorded and is not handed out
        // again.
        scene.Reload();
        Assert.Equal(1, Record(1).EmployeeCount);
        scene.Host.RunSeconds(1.05f);
        Assert.Single(Staff(1).employees);
    }

    [Fact]
    public void The_day_s_end_gives_the_staff_of_the_office_last_viewed_their_diamond()
    {
        Start();
        OpenOffices(2);
        Record(1).EmployeeCount = 1;
        Record(2).EmployeeCount = 1;
        scene.Saver.Save();
        scene.Reload();
        Rooms.OpenOffice();
        // Office 2 is the last one viewed, and it still counts as such after the return to the
        // main room.
        Rooms.MoveUp();
        Rooms.OpenMainRoom();

        scene.PlayDay();

        Assert.Equal(0, Staff(1).employees[0].SaveInfo!.DiamondsCount);
        Assert.Equal(1, Staff(2).employees[0].SaveInfo!.DiamondsCount);
    }

    [Fact]
    public void At_the_desk_an_employee_types_until_its_batch_of_diamonds_is_done_and_then_sits_back()
    {
        Start();
        OpenOffices(1);
        Record(1).EmployeeCount = 1;
        scene.Saver.Save();
        scene.Reload();
        Rooms.OpenOffice();
        scene.Host.RunFrames(2);
        var employee = Staff(1).employees[0];
        var animator = Body(employee).GetComponentInChildren<Animator>()!;
        Assert.True(employee.IsWorking);
        Assert.Equal(EmployeesArt.Working, animator.CurrentStateName);

        // Fills the batch by hand instead of waiting for the diamonds to be made.
        employee.SaveInfo!.DiamondsCount = employee.diamondsGenerator!.MaxDiamondsCount;
        scene.Host.RunFrames(2);

        Assert.False(employee.IsWorking);
        Assert.Equal(EmployeesArt.Resting, animator.CurrentStateName);
    }

    [Fact]
    public void Another_save_tree_replaces_the_staff_instead_of_adding_to_it()
    {
        Start();
        OpenOffices(1);
        Record(1).EmployeeCount = 2;
        scene.Saver.Save();
        scene.Reload();
        // A copy, so the old employees can still be checked after the manager's own list has
        // changed.
        var old = Staff(1).employees.ToList();

        scene.Saver.CreateNewSaveInfo();
        scene.Host.RunFrame();

        Assert.Empty(Staff(1).employees);
        Assert.All(old, e => Assert.True(e.WasDestroyed));
        Assert.False(Staff(1).IsHiring);
    }

    [Fact]
    public void The_hire_cheat_hires_free_in_the_office_viewed_else_in_the_lowest_with_a_free_desk()
    {
        Start();
        OpenOffices(2);
        // Fills office 1, so the lowest office with a free desk is office 2.
        Record(1).EmployeeCount = 3;
        scene.Saver.Save();
        scene.Reload();
        var coins = scene.Profile.Coins;

        // No office has been opened since the reload, so the cheat has to search: office 1 is full
        // and the hire goes to office 2.
        OfficeCheats.HireEmployee();
        Assert.Equal(1, Staff(2).Count);
        Rooms.OpenOffice();
        Rooms.MoveUp();
        OfficeCheats.HireEmployee();
        Assert.Equal(2, Staff(2).Count);
        // This hire is in view and rides the lift, and the first one has left it free to do so.
        Assert.True(Staff(2).IsHiring);
        Assert.Equal(coins, scene.Profile.Coins);
        Assert.Equal(2, Record(2).EmployeeCount);
    }

    /// <summary>
    /// The child that carries the animator and is mirrored on X to turn the employee, so facing is
    /// read here and not on the employee itself.
    /// </summary>
    private static Engine.Core.GameObject Body(Employee employee) => employee.Transform.Find("Look")!.GameObject;

    /// <summary>
    /// Marks offices 1 to `count` as open in their records only. Nothing is purchased, and callers
    /// save and reload afterwards.
    /// </summary>
    private void OpenOffices(int count)
    {
        for (var i = 1; i <= count; i++)
        {
            Record(i).IsOpened = true;
        }
    }

    private void RunUntil(Func<bool> condition, float seconds)
    {
        // Each frame adds 0.02 to the tally, so a limit of 1 s is about 50 frames. The condition
        // is tested before each frame: if it already holds, no frame is run.
        for (var t = 0f; t < seconds && !condition(); t += 0.02f)
        {
            scene.Host.RunFrame();
        }

        // Tested once more after the loop, so a condition met on the very last frame still passes.
        Assert.True(condition(), "It did not happen within " + seconds + " s.");
    }

    private void Start(Action<Engine.Core.World>? more = null)
    {
        // Set before scene.Start so that the offices are part of the world it starts. `more` comes
        // after Build and can therefore change what was built.
        scene.Extra = world =>
        {
            objects = OfficesScene.Build(world, scene.Features);
            more?.Invoke(world);
        };
        scene.Start();
    }
}
