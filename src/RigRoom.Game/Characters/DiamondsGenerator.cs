using RigRoom.Game.Core;

namespace RigRoom.Game.Characters;

/// <summary>
/// An employee's diamonds: a work period on the wall clock, kept in the employee's save record so it runs on while the
/// game is closed; a finished batch waits on the employee's diamond button until collected.
/// </summary>
public class DiamondsGenerator : ExtendedBehaviour
{
    public List<Price> diamondUpgradePrices = [];

    public Employee? employee;

    private bool isFinishedWork;

    public List<Price> DiamondUpgradePrices => diamondUpgradePrices;

    public bool IsFinishedWork
    {
        get => isFinishedWork;
        set
        {
            if (isFinishedWork == value)
            {
                return;
            }

            isFinishedWork = value;
            employee?.RaiseIsWorkingChanged();
        }
    }

    public bool HasDiamond => false;

    public void Init(Employee owner) => employee = owner;

    public void GenerateDiamond()
    {
    }

    public void Collect()
    {
    }

    /// <summary>Shows the diamond button (the employee is at the desk).</summary>
    public void ShowTimer()
    {
    }
}
