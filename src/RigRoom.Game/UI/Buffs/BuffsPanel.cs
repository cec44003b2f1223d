using RigRoom.Engine.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI.Buffs;

/// <summary>
/// The row of buff buttons on the main room's interface. It shows once an office is unlocked, in the main room only:
/// opening the main room enables it, opening an office disables it. The shop's opener of the buy phase goes with it:
/// there is nothing to buy before an office is open, and an office view has its own controls there.
/// </summary>
[Singleton]
public sealed class BuffsPanel : Behaviour
{
    public GameObject? panel;
    public GameObject? shopOpener;

    public static BuffsPanel? Instance => Singleton<BuffsPanel>.Instance;

    public bool IsShown => panel is not null && panel.ActiveSelf;

    /// <summary>Shows the panel when at least one office is unlocked; otherwise it stays as it is.</summary>
    public void Enable()
    {
        if (RoomsManager.Instance is { UnlockedOfficesCount: > 0 })
        {
            panel?.SetActive(true);
            shopOpener?.SetActive(true);
        }
    }

    public void Disable()
    {
        panel?.SetActive(false);
        shopOpener?.SetActive(false);
    }

    protected override void Awake() => Disable();

    protected override void Start()
    {
        Subscribe(Saver.Instance, s => s.SaveInfoLoaded += Refresh, s => s.SaveInfoLoaded -= Refresh);
        Subscribe(RoomsManager.Instance, r => r.OfficeUnlocked += OnOfficeUnlocked, r => r.OfficeUnlocked -= OnOfficeUnlocked);
        Refresh();
    }

    /// <summary>The panel as the room in view and the loaded save have it: in the main room with an office unlocked.</summary>
    private void Refresh()
    {
        if (RoomsManager.Instance is { CurrentState: RoomsManager.State.Main, UnlockedOfficesCount: > 0 })
        {
            Enable();
        }
        else
        {
            Disable();
        }
    }

    private void OnOfficeUnlocked(object? sender, EventArgs e) => Refresh();
}
