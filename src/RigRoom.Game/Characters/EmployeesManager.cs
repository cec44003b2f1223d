using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.UI.Purchase;
using GameOffice = RigRoom.Game.Office.Office;

namespace RigRoom.Game.Characters;

/// <summary>
/// The staff of one office: hires its employees one after another, in the order of its desks, each at its price
/// (<see cref="prices"/>). A hire comes in by the office's lift, and the office cannot hire again until the lift has
/// closed behind it. On load the office's saved employees are placed at their desks.
/// <para>
/// The most it can employ is the shorter of its price list and its desks (<see cref="employeesSerializationInfo"/>),
/// whatever the save says. Every employee's save record is found by its number in office order over the whole
/// building, so a hire here renumbers the records of the offices above, whose employees keep theirs.
/// </para>
/// </summary>
public class EmployeesManager : PurchaseItem
{
    /// <summary>The price of the first, second, … employee.</summary>
    public List<Price> prices = [];

    /// <summary>One entry per desk, in hiring order.</summary>
    public List<EmployeeSerializationInfo> employeesSerializationInfo = [];

    public readonly List<Employee> employees = [];

    private bool isHiring;
    private GameOffice? office;

    /// <summary>Raised after each hire.</summary>
    public Action? EmployeeHired { get; set; }

    /// <summary>Raised whenever an employee sets off for the desk or gets there.</summary>
    public Action? EmployeeReachedTargetPoint { get; set; }

    /// <summary>A hire is on its way in (the lift has not closed yet). When it ends, the buttons selling hires refresh.</summary>
    public bool IsHiring
    {
        get => isHiring;
        set
        {
            var ended = isHiring && !value;
            isHiring = value;
            if (ended)
            {
                OnPriceUpdated();
            }
        }
    }

    public GameOffice? Office => office ??= GetComponentInParent<GameOffice>(includeInactive: true);

    /// <summary>The price of the next employee; none once every desk is taken.</summary>
    public override Price? Price => Count < MaxCount && Count < prices.Count ? prices[Count] : null;

    public int Count => employees.Count;

    /// <summary>The desks this office can staff: its price list, cut to the desks it has.</summary>
    public int MaxCount => Math.Min(prices.Count, employeesSerializationInfo.Count);

    public bool IsFullyStaffed => Count >= MaxCount;

    public bool HasDiamond => employees.Exists(e => e.Exists() && e.HasDiamond);

    /// <summary>The portrait of the next employee; none once every desk is taken.</summary>
    public Sprite? NextEmployeeIcon => Count < employeesSerializationInfo.Count ? employeesSerializationInfo[Count].HireButtonSprite : null;

    public bool CanHire() => !isHiring && Count < MaxCount;

    public override void Purchase() => HireEmployee();

    public void HireEmployee()
    {
        if (Count >= MaxCount)
        {
            return;
        }

        isHiring = true;
        RenumberOfficesAbove();
        InstantiateEmployee(true);
        EmployeeHired?.Invoke();
        OnPriceUpdated();
    }

    /// <summary>The diamond upgrade of the employee at desk <paramref name="numberInOffice"/>; none while that desk is empty.</summary>
    public LeveledProperty? GetEmployeeSaveInfo(int numberInOffice)
    {
        foreach (var employee in employees)
        {
            if (employee.Exists() && employee.NumberInOffice == numberInOffice)
            {
                return employee.SaveInfo?.DiamondsLeveledProperty;
            }
        }

        return null;
    }

    public Sprite? GetUpgradeIcon(int numberInOffice) =>
        numberInOffice >= 1 && numberInOffice <= employeesSerializationInfo.Count ? employeesSerializationInfo[numberInOffice - 1].UpgradeButtonSprite : null;

    /// <summary>The day is over: every employee makes its diamond.</summary>
    public void FinishWork()
    {
        foreach (var employee in employees)
        {
            if (employee.Exists())
            {
                employee.GenerateDiamond();
            }
        }
    }

    /// <summary>
    /// Makes the next employee: a new hire (<paramref name="firstTime"/>) in the lift, a saved one at its desk. Returns
    /// it, or none when every desk is taken or its template is missing.
    /// </summary>
    public Employee? InstantiateEmployee(bool firstTime)
    {
        if (Count >= employeesSerializationInfo.Count)
        {
            return null;
        }

        var entry = employeesSerializationInfo[Count];
        if (string.IsNullOrEmpty(entry.Prefab) || !World.Templates.Contains(entry.Prefab))
        {
            Log.Warning($"{Name}: employee {Count + 1} has no template \"{entry.Prefab}\"; the desk stays empty.");
            return null;
        }

        var copy = Instantiate(entry.Prefab, Transform);
        if (copy.GetComponent<Employee>() is not { } employee)
        {
            Log.Warning($"{Name}: the template \"{entry.Prefab}\" has no employee; the desk stays empty.");
            Destroy(copy);
            return null;
        }

        var id = FirstEmployeeId() + Count;
        employees.Add(employee);
        employee.IsAtTargetPointChanged += OnEmployeeIsAtTargetPointChanged;
        employee.Init(this, entry.Waypoint, firstTime, id);
        return employee;
    }

    /// <summary>Puts the office's saved employees at their desks; a count past the desks makes as many as there are, with a warning.</summary>
    public void SpawnSaved(int count)
    {
        if (count > MaxCount)
        {
            Log.Warning($"{Name}: the save has {count} employees for {MaxCount} desks; {MaxCount} are placed.");
            count = MaxCount;
        }

        while (Count < count && InstantiateEmployee(false) is not null)
        {
        }
    }

    /// <summary>Takes every employee away (another save is being loaded).</summary>
    public void Clear()
    {
        foreach (var employee in employees)
        {
            employee.IsAtTargetPointChanged -= OnEmployeeIsAtTargetPointChanged;
            if (employee.Exists())
            {
                Destroy(employee.GameObject);
            }
        }

        employees.Clear();
        isHiring = false;
        OnPriceUpdated();
    }

    /// <summary>The number of the first employee of this office: every employee of the offices below.</summary>
    private int FirstEmployeeId()
    {
        var count = 0;
        foreach (var other in OtherOffices())
        {
            if (other.Number < (Office?.Number ?? 0) && other.EmployeesManager is { } manager)
            {
                count += manager.Count;
            }
        }

        return count;
    }

    /// <summary>
    /// The new employee takes the number after the last of this office: the records of every office above move up one,
    /// so the next load, which counts in office order, finds each of them again.
    /// </summary>
    private void RenumberOfficesAbove()
    {
        foreach (var other in OtherOffices())
        {
            if (other.Number > (Office?.Number ?? int.MaxValue) && other.SaveInfo?.EmployeesSaveInfo is { } records)
            {
                foreach (var record in records)
                {
                    if (record is not null)
                    {
                        record.Id++;
                    }
                }
            }
        }
    }

    private IEnumerable<GameOffice> OtherOffices()
    {
        if (RoomsManager.Instance?.offices is not { } offices)
        {
            yield break;
        }

        foreach (var other in offices)
        {
            if (other.Exists() && other != Office)
            {
                yield return other;
            }
        }
    }

    private void OnEmployeeIsAtTargetPointChanged(object? sender, EventArgs e) => EmployeeReachedTargetPoint?.Invoke();

    /// <summary>One desk: where the employee works, who sits there and the icons of its hire and its upgrade.</summary>
    [Serializable]
    public sealed class EmployeeSerializationInfo
    {
        public Waypoint? Waypoint;
        public string? Prefab;
        public Sprite? hireButtonSprite;
        public Sprite? upgradeButtonSprite;

        public Sprite? HireButtonSprite => hireButtonSprite;

        public Sprite? UpgradeButtonSprite => upgradeButtonSprite;
    }
}
