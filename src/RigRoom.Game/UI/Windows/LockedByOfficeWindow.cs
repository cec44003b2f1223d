using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Windows;

/// <summary>
/// Opened by a buy button that the unlocked offices lock. Its button to the offices shows only once the offices are
/// open to the player.
/// </summary>
[Singleton]
public sealed class LockedByOfficeWindow : Window
{
    public GameObject? officesButton;

    public static LockedByOfficeWindow? Instance => Singleton<LockedByOfficeWindow>.Instance;

    public override void Show()
    {
        base.Show();
        officesButton?.SetActive(FeaturesActivator.Instance?.OfficesAreUnlocked == true);
    }
}
