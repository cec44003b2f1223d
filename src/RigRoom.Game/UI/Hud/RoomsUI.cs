using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Buffs;

namespace RigRoom.Game.UI.Hud;

/// <summary>
/// The interface of the building: the main room's and the offices' controls, swapped as the player goes up and
/// back; the floor buttons' and the unlock-office button's availability, refreshed on every room change and
/// unlock (<see cref="UIUpdated"/> tells the floor buttons).
/// </summary>
[Singleton]
public sealed class RoomsUI : Behaviour
{
    public GameObject? mainRoom;
    public GameObject? officeRoom;
    public Button? unlockButton;
    public UnlockableButton? officesButton;
    public GameObject? diamondIcon;
    public GameObject? officesNotVisitedIndicator;

    public static RoomsUI? Instance => Singleton<RoomsUI>.Instance;

    public event EventHandler? UIUpdated;

    public bool IsInteractiveUpButton { get; private set; } = true;

    public bool IsInteractiveDownButton { get; private set; } = true;

    public void OpenMainRoom()
    {
        officesNotVisitedIndicator?.SetActive(false);
        mainRoom?.SetActive(true);
        officeRoom?.SetActive(false);
        BuffsPanel.Instance?.Enable();
        EnergyDisplay.Instance?.Enable();
    }

    public void OpenOffice()
    {
        officeRoom?.SetActive(true);
        mainRoom?.SetActive(false);
        BuffsPanel.Instance?.Disable();
        EnergyDisplay.Instance?.Disable();
    }

    public void UpdateUI()
    {
        ResetLocks();
        var rooms = RoomsManager.Instance;
        if (rooms is null || !rooms.HasPreviousOffice)
        {
            IsInteractiveDownButton = false;
        }

        if (rooms is null || !rooms.HasNextOffice)
        {
            IsInteractiveUpButton = false;
        }

        UIUpdated?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Both floor buttons usable; the unlock-office button only with every card slot of the limit filled and every
    /// desk of the office below taken (a hire still riding the lift counts: its desk is taken).
    /// </summary>
    public void ResetLocks()
    {
        IsInteractiveUpButton = true;
        IsInteractiveDownButton = true;
        if (unlockButton is not null)
        {
            unlockButton.Interactable = NewVideoCard.Instance?.LimitReached == true && RoomsManager.Instance?.PreviousOffice?.EmployeesManager is not { IsFullyStaffed: false };
        }
    }

    public void SetActiveDiamond(bool active) => diamondIcon?.SetActive(active);

    /// <summary>The offices button opens; the first time in a save its badge shows until the main room is next opened.</summary>
    public void EnableOffices()
    {
        officesButton?.Unlock();
        var progress = Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.ProgressSaveInfo : null;
        if (progress is { HasVisitedOffices: false })
        {
            progress.HasVisitedOffices = true;
            officesNotVisitedIndicator?.SetActive(true);
        }
    }

    /// <summary>The main room's interface from the first frame; the energy display is the features' to show.</summary>
    protected override void Awake()
    {
        officesNotVisitedIndicator?.SetActive(false);
        mainRoom?.SetActive(true);
        officeRoom?.SetActive(false);
    }

    protected override void Start()
    {
        Subscribe(
            RoomsManager.Instance,
            r =>
            {
                r.OfficeOpened += OnOfficeOpened;
                r.MainRoomOpened += OnMainRoomOpened;
                r.RoomChanged += OnRoomChanged;
                r.OfficeUnlocked += OnRoomChanged;
            },
            r =>
            {
                r.OfficeOpened -= OnOfficeOpened;
                r.MainRoomOpened -= OnMainRoomOpened;
                r.RoomChanged -= OnRoomChanged;
                r.OfficeUnlocked -= OnRoomChanged;
            });
    }

    private void OnOfficeOpened(object? sender, EventArgs e)
    {
        OpenOffice();
        UpdateUI();
    }

    private void OnMainRoomOpened(object? sender, EventArgs e) => OpenMainRoom();

    private void OnRoomChanged(object? sender, EventArgs e) => UpdateUI();
}
