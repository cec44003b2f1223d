using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Characters;

/// <summary>
/// A hired employee: rides the office lift in, greets, walks to a desk and produces diamonds there on the wall clock
/// (<see cref="DiamondsGenerator"/>). A loaded employee starts at the desk, and so does one whose office is hidden while
/// it is on its way: nobody watches the walk, so it is over.
/// <para>
/// Its save record is found by <see cref="Id"/>, the number of employees before it in office order (office 1's first is
/// 0), which its manager gives it; the manager keeps those numbers true when an earlier office hires.
/// </para>
/// </summary>
public class Employee : ExtendedBehaviour
{
    public MovementInfo movementInfo = new() { defaultSpeed = 0.06f, sprintSpeed = 0.12f };
    public int numberInOffice = 1;
    public DiamondsGenerator? diamondsGenerator;
    public EmployeesManager? employeesManager;

    private bool isAtTargetPoint = true;
    private bool isGreeting;
    private Waypoint? workPlaceWaypoint;
    private SingleAxisMovementHandler? movementHandler;

    /// <summary>Raised on every assignment of <see cref="IsAtTargetPoint"/>, changed or not.</summary>
    public event EventHandler? IsAtTargetPointChanged;

    /// <summary>Raised by the generator whenever its finished-work state changes.</summary>
    public event EventHandler? IsWorkingChanged;

    /// <summary>The greeting starts: the employee has stepped out of the lift.</summary>
    public Action? DoGreetingsAnimation { get; set; }

    /// <summary>The greeting is over: the lift closes behind the employee.</summary>
    public Action? GreetingsEnded { get; set; }

    /// <summary>The employee was placed at the desk on load.</summary>
    public Action? Loaded { get; set; }

    public int NumberInOffice => numberInOffice;

    /// <summary>The number its save record is found by; set by <see cref="Init"/>.</summary>
    public int Id { get; private set; } = -1;

    /// <summary>The employee's save record; set by <see cref="Init"/> (tests may set it directly).</summary>
    public EmployeeSaveInfo? SaveInfo { get; set; }

    public SingleAxisMovementHandler? MovementHandler => movementHandler;

    public Waypoint? WorkPlaceWaypoint => workPlaceWaypoint;

    public bool IsAtTargetPoint
    {
        get => isAtTargetPoint;
        set
        {
            isAtTargetPoint = value;
            IsAtTargetPointChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    /// <summary>The employee has left the lift, or was placed at the desk on load.</summary>
    public bool IsLoaded { get; set; }

    public bool HasDiamond => diamondsGenerator is not null && diamondsGenerator.HasDiamond;

    public bool IsWorking => diamondsGenerator is not null && !diamondsGenerator.IsFinishedWork;

    /// <summary>
    /// Sets the employee up in its office: its record, its desk and its mover. A new hire (<paramref name="firstTime"/>)
    /// waits in its office's lift for the doors to open; with the office hidden there is nobody to watch the ride and it
    /// sits down at once. A loaded one is put at the desk.
    /// </summary>
    public void Init(EmployeesManager manager, Waypoint? waypoint, bool firstTime, int id)
    {
        employeesManager = manager;
        Id = id;
        SaveInfo = FindOrCreateSaveInfo(manager, id);
        IsAtTargetPoint = true;
        workPlaceWaypoint = waypoint;
        movementHandler = new SingleAxisMovementHandler(movementInfo, Transform);
        movementHandler.TargetReached += OnTargetReached;

        var elevator = manager.Office?.ElevatorAnimator;
        if (firstTime && GameObject.ActiveInHierarchy && elevator is not null && elevator.IsActiveAndEnabled)
        {
            IsLoaded = false;
            elevator.StartOpen(this);
        }
        else
        {
            IsLoaded = true;
            Loaded?.Invoke();
            IsAtTargetPoint = true;
            TeleportToWorkPlace();
            if (firstTime)
            {
                manager.IsHiring = false;
            }
        }

        diamondsGenerator?.Init(this);
    }

    /// <summary>Out of the lift: the greeting starts.</summary>
    public void DoGreetings()
    {
        IsLoaded = true;
        isGreeting = true;
        DoGreetingsAnimation?.Invoke();
    }

    /// <summary>The greeting is over (its animation state was left): the lift may close, and the employee goes to work.</summary>
    public void EndGreetings()
    {
        if (!isGreeting)
        {
            return;
        }

        isGreeting = false;
        GreetingsEnded?.Invoke();
        MoveToWorkingPlace();
    }

    public void MoveToWorkingPlace()
    {
        if (movementHandler is null || workPlaceWaypoint is null)
        {
            return;
        }

        movementHandler.MoveTo(workPlaceWaypoint, Characters.MovementHandler.Axis.X, 0);
        IsAtTargetPoint = false;
    }

    public void GenerateDiamond() => diamondsGenerator?.GenerateDiamond();

    internal void RaiseIsWorkingChanged() => IsWorkingChanged?.Invoke(this, EventArgs.Empty);

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!isAtTargetPoint)
        {
            movementHandler?.Advance();
        }
    }

    /// <summary>Its office is hidden: whatever was left of the way in is over, and the employee is at the desk.</summary>
    protected override void OnDisable()
    {
        if (WasDestroyed || movementHandler is null)
        {
            return;
        }

        IsLoaded = true;
        isGreeting = false;
        TeleportToWorkPlace();
        if (!isAtTargetPoint)
        {
            movementHandler.Stop();
            IsAtTargetPoint = true;
        }
    }

    protected override void OnEnable()
    {
        if (IsLoaded && workPlaceWaypoint is not null)
        {
            TeleportToWorkPlace();
            diamondsGenerator?.ShowTimer();
        }
    }

    /// <summary>The record with the employee's id in its office, or a new one there with the generator's upgrade prices.</summary>
    private EmployeeSaveInfo? FindOrCreateSaveInfo(EmployeesManager manager, int id)
    {
        if (manager.Office?.SaveInfo is not { } office)
        {
            return SaveInfo;
        }

        var records = office.EmployeesSaveInfo ??= [];
        foreach (var record in records)
        {
            if (record is not null && record.Id == id)
            {
                return record;
            }
        }

        var created = new EmployeeSaveInfo(id, diamondsGenerator?.DiamondUpgradePrices ?? []);
        records.Add(created);
        return created;
    }

    private void OnTargetReached(object? sender, EventArgs e)
    {
        movementHandler?.Stop();
        IsAtTargetPoint = true;
        diamondsGenerator?.ShowTimer();
    }

    private void TeleportToWorkPlace()
    {
        if (workPlaceWaypoint is not null)
        {
            movementHandler?.TeleportTo(workPlaceWaypoint);
        }
    }
}
