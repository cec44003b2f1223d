using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Characters;

/// <summary>
/// A hired employee: rides the office lift in, greets, walks to a desk and produces diamonds there on the wall clock
/// (<see cref="DiamondsGenerator"/>). A loaded employee starts at the desk.
/// </summary>
public class Employee : ExtendedBehaviour
{
    public int numberInOffice = 1;
    public DiamondsGenerator? diamondsGenerator;
    public EmployeesManager? employeesManager;

    private bool isAtTargetPoint = true;

    /// <summary>Raised on every assignment of <see cref="IsAtTargetPoint"/>, changed or not.</summary>
    public event EventHandler? IsAtTargetPointChanged;

    /// <summary>Raised by the generator whenever its finished-work state changes.</summary>
    public event EventHandler? IsWorkingChanged;

    public int NumberInOffice => numberInOffice;

    /// <summary>The employee's save record; set by <c>Init</c> (tests may set it directly).</summary>
    public EmployeeSaveInfo? SaveInfo { get; set; }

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

    public void GenerateDiamond() => diamondsGenerator?.GenerateDiamond();

    internal void RaiseIsWorkingChanged() => IsWorkingChanged?.Invoke(this, EventArgs.Empty);
}
