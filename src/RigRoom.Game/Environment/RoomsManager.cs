using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.Office;

/// <summary>
/// The floors above the main room: which offices are opened (their save records), the purchase of the next one in
/// number order, and which room the player looks at, the main room or one office at a time. The opened count drives
/// the card limit, the office locks of the upgrades and the scene variants (<see cref="IUnlockedOffices"/>).
/// </summary>
[Singleton]
public sealed class RoomsManager : PurchaseItem, IUnlockedOffices
{
    public State CurrentState = State.Main;

    /// <summary>The main room, hidden while an office is viewed.</summary>
    public GameObject? levelObject;

    /// <summary>The parent of every office.</summary>
    public GameObject? officesHolder;

    /// <summary>Entry i is office number i + 1.</summary>
    public List<Office> offices = [];

    /// <summary>Seconds after office 1 opens before its first employee comes, free.</summary>
    public float unlockFirstEmployeeDelay = 1;

    private int currentOfficeNumber;

    public enum State
    {
        Office = 0,
        Main = 1,
    }

    public static RoomsManager? Instance => Singleton<RoomsManager>.Instance;

    public event EventHandler? OfficeUnlocked;

    public event EventHandler? RoomChanged;

    public event EventHandler? MainRoomOpened;

    public event EventHandler? OfficeOpened;

    /// <summary>
    /// The opened offices, counted from the save each time: a component that starts before this one (a scene variant)
    /// reads the loaded save's count too.
    /// </summary>
    public int UnlockedOfficesCount
    {
        get
        {
            var count = 0;
            foreach (var record in OfficesSaveInfo?.List ?? [])
            {
                if (record is { IsOpened: true })
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The office being viewed, 1-based; 0 before the offices were first opened.</summary>
    public int CurrentOfficeNumber => currentOfficeNumber;

    public Office? CurrentOffice { get; private set; }

    public OfficesSaveInfo? OfficesSaveInfo => Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.OfficesSaveInfo : null;

    public bool HasPreviousOffice => GetByNumber(currentOfficeNumber - 1) is not null;

    public bool HasNextOffice => GetByNumber(currentOfficeNumber + 1) is not null;

    public Office? PreviousOffice => currentOfficeNumber >= 2 && currentOfficeNumber - 2 < offices.Count ? offices[currentOfficeNumber - 2] : null;

    public bool IsAtLastOffice => offices.Count > 0 && currentOfficeNumber == offices.Max(o => o.Number);

    /// <summary>The staff of the office being viewed.</summary>
    public EmployeesManager? EmployeesManager => CurrentOffice?.EmployeesManager;

    /// <summary>The lift of the office being viewed.</summary>
    public ElevatorAnimator? ElevatorAnimator => CurrentOffice?.ElevatorAnimator;

    /// <summary>The price of the first locked office; none once every office is opened.</summary>
    public override Price? Price => UnlockedOfficesCount < offices.Count ? offices[UnlockedOfficesCount].price : null;

    public OfficeSaveInfo? GetByNumber(int number)
    {
        if (OfficesSaveInfo?.List is not { } list)
        {
            return null;
        }

        foreach (var record in list)
        {
            if (record?.Number == number)
            {
                return record;
            }
        }

        return null;
    }

    /// <summary>Opens the next office in number order.</summary>
    public override void Purchase()
    {
        if (GetByNumber(UnlockedOfficesCount + 1) is not { } record)
        {
            Log.Warning("All offices unlocked already.");
            return;
        }

        record.IsOpened = true;
        if (record.Number == 1)
        {
            ScheduleFirstEmployee();
        }

        OnOfficeUnlocked(EventArgs.Empty);
        OnPriceUpdated();
    }

    /// <summary>
    /// Office 1's first employee, free: through office 1's own staff and lift, whichever floor the player looks at by
    /// then, and only while its desks are all empty (a load may have scheduled it too).
    /// </summary>
    public void UnlockFirstEmployee()
    {
        if (offices.Count > 0 && offices[0] is { IsOpened: true, EmployeesManager: { Count: 0 } manager } && manager.CanHire())
        {
            manager.PurchaseForFreeAndSave();
        }
    }

    /// <summary>The office being viewed is opened and can take on its next employee now.</summary>
    public bool CanHire() => CurrentOffice is { IsOpened: true } office && office.CanHire();

    /// <summary>The day is over: the staff of the office last viewed make their diamond.</summary>
    public void FinishWork() => CurrentOffice?.EmployeesManager?.FinishWork();

    /// <summary>The player looks at the first locked floor, the only one that can be bought.</summary>
    public bool CanUnlockOffice() => currentOfficeNumber == UnlockedOfficesCount + 1;

    /// <summary>From the main room to the offices, at office 1.</summary>
    public void OpenOffice()
    {
        if (offices.Count == 0)
        {
            return;
        }

        CurrentState = State.Office;
        levelObject?.SetActive(false);
        currentOfficeNumber = 1;
        CurrentOffice = offices[0];
        SelectOffice(1);
        OfficeOpened?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>To the first locked floor; with every office opened there is none, and nothing happens.</summary>
    public void OpenLockedOffice()
    {
        if (UnlockedOfficesCount >= offices.Count)
        {
            return;
        }

        OpenOffice();
        SelectOffice(UnlockedOfficesCount + 1);
    }

    /// <summary>
    /// Makes office <paramref name="number"/> the current one, shown when the offices are in view; a number with no
    /// office is ignored.
    /// </summary>
    public void SelectOffice(int number)
    {
        if (number < 1 || number > offices.Count)
        {
            return;
        }

        CurrentOffice?.GameObject.SetActive(false);
        CurrentOffice = offices[number - 1];

        // From the main room (the upgrades window's staff pages) the office becomes the current one unseen: its
        // floor is drawn over the whole view and would cover the rigs.
        CurrentOffice.GameObject.SetActive(CurrentState == State.Office);
        currentOfficeNumber = number;
        OnRoomChanged(EventArgs.Empty);
    }

    public void MoveUp() => SelectOffice(currentOfficeNumber + 1);

    public void MoveDown() => SelectOffice(currentOfficeNumber - 1);

    public void OpenMainRoom()
    {
        CurrentState = State.Main;
        levelObject?.SetActive(true);
        CurrentOffice?.GameObject.SetActive(false);
        MainRoomOpened?.Invoke(this, EventArgs.Empty);
    }

    public void OnOfficeUnlocked(EventArgs args) => OfficeUnlocked?.Invoke(this, args);

    public void OnRoomChanged(EventArgs args) => RoomChanged?.Invoke(this, args);

    protected override void Start()
    {
        Subscribe(Saver.Instance, s => s.SaveInfoLoaded += ReadSave, s => s.SaveInfoLoaded -= ReadSave);
        Subscribe(GameState.Instance, s => s.StateChangedWithArguments += OnStateChanged, s => s.StateChangedWithArguments -= OnStateChanged);
        ReadSave();
    }

    /// <summary>The day is played in the main room: starting it from an office brings the player down to the rigs.</summary>
    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState != GameState.State.Buy && CurrentState == State.Office)
        {
            OpenMainRoom();
        }

        if (e.NewState == GameState.State.Results)
        {
            FinishWork();
        }
    }

    private void ScheduleFirstEmployee()
    {
        CancelInvoke(nameof(UnlockFirstEmployee));
        Invoke(nameof(UnlockFirstEmployee), unlockFirstEmployeeDelay);
    }

    /// <summary>Each office's record, from the loaded save.</summary>
    private void ReadSave()
    {
        foreach (var office in offices)
        {
            office.SaveInfo = GetByNumber(office.Number);
        }

        // Office 1 opened and nobody at its desks: the game ended within the second its free employee waits.
        if (offices.Count > 0 && offices[0] is { IsOpened: true, EmployeesManager.Count: 0 } first && first.SaveInfo is { EmployeeCount: <= 0 })
        {
            ScheduleFirstEmployee();
        }

        OnPriceUpdated();
    }
}
