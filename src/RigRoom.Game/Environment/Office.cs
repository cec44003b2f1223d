using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Office;

/// <summary>
/// One floor above the main room. It follows its save record: opened, it shows its furnished look
/// (<see cref="unlockedGO"/>), closed, its locked look. The floor itself is shown only while the player looks at it;
/// the rooms manager shows and hides it.
/// </summary>
public sealed class Office : Behaviour
{
    public int Number;

    /// <summary>The office's lift, which brings its new hires in.</summary>
    public ElevatorAnimator? ElevatorAnimator;

    /// <summary>The price of unlocking this office.</summary>
    public Price? price;

    public GameObject? unlockedGO;
    public GameObject? lockedGO;

    /// <summary>Seconds the bought office shows its locked look before the furnished one, so the unlock reads as a repaint.</summary>
    public float paintDelay = 0.5f;

    private OfficeSaveInfo? saveInfo;
    private EmployeesManager? employeesManager;
    private bool isInitialized;

    public OfficeSaveInfo? SaveInfo
    {
        get => saveInfo;
        set
        {
            if (saveInfo is not null)
            {
                saveInfo.IsOpenedChanged -= OnIsOpenedChanged;
            }

            var changed = !ReferenceEquals(saveInfo, value);
            saveInfo = value;
            Init();
            if (changed)
            {
                SpawnOwnedEmployees();
            }

            // Offices are shown only when viewed.
            GameObject.SetActive(false);
            if (saveInfo is not null)
            {
                saveInfo.IsOpenedChanged += OnIsOpenedChanged;
            }

            OnIsOpenedChanged();
        }
    }

    public bool IsOpened => saveInfo?.IsOpened == true;

    /// <summary>The office's staff, found among its children.</summary>
    public EmployeesManager? EmployeesManager => employeesManager ??= GetComponentInChildren<EmployeesManager>(includeInactive: true);

    /// <summary>Once: the staff's hires count in the record.</summary>
    public void Init()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        if (EmployeesManager is { } manager)
        {
            manager.EmployeeHired += OnEmployeeHired;
        }
    }

    /// <summary>The record's employees, at their desks; those of the record before are sent away.</summary>
    public void SpawnOwnedEmployees()
    {
        if (EmployeesManager is not { } manager)
        {
            return;
        }

        manager.Clear();
        if (saveInfo is not null)
        {
            manager.SpawnSaved(saveInfo.EmployeeCount);
        }
    }

    public void OnEmployeeHired()
    {
        if (saveInfo is not null)
        {
            saveInfo.EmployeeCount++;
        }
    }

    public bool CanHire() => EmployeesManager?.CanHire() == true;

    public void OnIsOpenedChanged()
    {
        if (IsOpened)
        {
            UnlockGO();
        }
        else
        {
            LockGO();
        }
    }

    public void LockGO()
    {
        unlockedGO?.SetActive(false);
        lockedGO?.SetActive(true);
    }

    public void UnlockGO()
    {
        unlockedGO?.SetActive(true);
        lockedGO?.SetActive(false);
    }

    /// <summary>The office bought while the player looks at it is repainted: the locked look, then the furnished one.</summary>
    public void OnOfficeUnlocked(object? sender, EventArgs args)
    {
        if (RoomsManager.Instance?.CurrentOffice != this)
        {
            return;
        }

        LockGO();
        LevelPainter.Instance?.PlayAnimation();
        Invoke(nameof(UnlockGO), paintDelay);
    }

    protected override void Start() =>
        Subscribe(RoomsManager.Instance, r => r.OfficeUnlocked += OnOfficeUnlocked, r => r.OfficeUnlocked -= OnOfficeUnlocked);

    protected override void OnDestroy()
    {
        // The record outlives the scene (a replay keeps the save tree); it must not call into a dead office.
        if (saveInfo is not null)
        {
            saveInfo.IsOpenedChanged -= OnIsOpenedChanged;
        }
    }
}
