using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Office;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.UI.Purchase;

/// <summary>
/// The hire button floating over the office: over the next free desk, with the next employee's portrait and price,
/// shown only while the office being viewed is opened and can hire (not during a hire's lift ride, not once every
/// desk is taken). It always sells to the staff of the office being viewed, and follows the desk when the window
/// changes size.
/// </summary>
public sealed class HireEmployeeButton : PurchaseButton
{
    public Image? icon;
    public GameObject? holder;

    /// <summary>The point the holder is placed at; by default the next free desk of the office being viewed.</summary>
    public Transform? targetPositionTransform;

    /// <summary>The holder's place from that point, in canvas units (up is positive).</summary>
    public Vector2 offset;

    public Button? serializedButton;
    public Button? coloredButton;
    public PriceIcon? priceIcon;
    public RoomsManager? rooms;

    private EmployeesManager? listened;
    private EmployeesManager? boundItem;
    private Vector2 placedForScreen;

    public override Button? ColoredButton => coloredButton;

    private RoomsManager? Rooms => rooms.Exists() ? rooms : RoomsManager.Instance;

    private EmployeesManager? Manager => Rooms?.EmployeesManager;

    /// <summary>Shown exactly when the office being viewed can take on its next employee now.</summary>
    public void UpdateVisibility()
    {
        var visible = Rooms?.CanHire() == true;
        holder?.SetActive(visible);
        if (visible)
        {
            Place();
        }
    }

    public void UpdateIcon()
    {
        if (icon is not null)
        {
            icon.Sprite = Manager?.NextEmployeeIcon;
        }
    }

    /// <summary>Listens to the staff of the office being viewed, once, and to no other.</summary>
    public void ListenToEmployeeHired()
    {
        var manager = Manager;
        if (listened == manager)
        {
            return;
        }

        StopListening();
        listened = manager;
        if (manager is not null)
        {
            manager.EmployeeHired += UpdateVisibilityAndIcon;
            manager.EmployeeReachedTargetPoint += UpdateVisibilityAndIcon;
        }
    }

    public override void UpdateState()
    {
        Bind();
        base.UpdateState();
        if (Rooms is { CurrentState: RoomsManager.State.Office })
        {
            UpdateVisibilityAndIcon();
        }
    }

    /// <summary>Over the target point, or else over the desk of the next employee.</summary>
    public void Place()
    {
        if (holder?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var target = targetPositionTransform;
        if (target is null && Manager is { } manager && manager.Count < manager.employeesSerializationInfo.Count)
        {
            target = manager.employeesSerializationInfo[manager.Count].Waypoint?.Transform;
        }

        if (target is null)
        {
            return;
        }

        rect.SetScreenPosition(CanvasPosition.ScreenPoint(target) + (offset * rect.ScaleFactor));
        placedForScreen = new Vector2(World.Screen.Width, World.Screen.Height);
    }

    protected override void OnCreated()
    {
        purchaseItem = Manager;
        base.OnCreated();
        button = serializedButton;
        InitButton();
        Subscribe(
            Rooms,
            r =>
            {
                r.RoomChanged += OnRoomChanged;
                r.OfficeUnlocked += OnOfficeUnlocked;
            },
            r =>
            {
                r.RoomChanged -= OnRoomChanged;
                r.OfficeUnlocked -= OnOfficeUnlocked;
            });
        UpdateVisibility();
        UpdateIcon();
        ListenToEmployeeHired();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    protected override void Update()
    {
        if (holder is { ActiveSelf: true } && placedForScreen != new Vector2(World.Screen.Width, World.Screen.Height))
        {
            Place();
        }
    }

    private void OnRoomChanged(object? sender, EventArgs e)
    {
        UpdateState();
        UpdateVisibilityAndIcon();
        ListenToEmployeeHired();
    }

    private void OnOfficeUnlocked(object? sender, EventArgs e) => UpdateVisibilityAndIcon();

    private void UpdateVisibilityAndIcon()
    {
        UpdateVisibility();
        UpdateIcon();
    }

    /// <summary>The item is the staff of the office being viewed: its price changes reach the button.</summary>
    private void Bind()
    {
        var manager = Manager;
        purchaseItem = manager;
        if (priceIcon is not null)
        {
            priceIcon.item = manager;
            priceIcon.Refresh();
        }

        if (boundItem == manager)
        {
            return;
        }

        if (boundItem is not null)
        {
            Unsubscribe(boundItem);
        }

        boundItem = manager;
        Subscribe(manager, m => m.PriceUpdated += UpdateState, m => m.PriceUpdated -= UpdateState);
    }

    private void StopListening()
    {
        if (listened is not null)
        {
            listened.EmployeeHired -= UpdateVisibilityAndIcon;
            listened.EmployeeReachedTargetPoint -= UpdateVisibilityAndIcon;
            listened = null;
        }
    }
}
