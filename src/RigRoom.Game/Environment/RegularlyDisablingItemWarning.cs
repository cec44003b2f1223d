using RigRoom.Engine.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Office;

/// <summary>
/// The warning of a regularly disabling item on the same object, as an item the tutorial can follow: shown when the
/// item warns, collected whenever the item works again (also when no warning was shown).
/// </summary>
public sealed class RegularlyDisablingItemWarning : Behaviour, IItem
{
    /// <summary>The visual that is shown and hidden.</summary>
    public Warning? warning;
    private RegularlyDisablingItem? regularlyDisablingItem;
    private bool isCollected;

    public event EventHandler? Collected;

    public bool IsCollected => isCollected;

    public RegularlyDisablingItem? Item => regularlyDisablingItem;

    protected override void Awake()
    {
        regularlyDisablingItem = GameObject.GetComponent<RegularlyDisablingItem>();
        if (Subscribe(regularlyDisablingItem, i => i.Enabled += OnItemEnabled, i => i.Enabled -= OnItemEnabled))
        {
            Subscribe(regularlyDisablingItem, i => i.WarningAppeared += OnWarningAppeared, i => i.WarningAppeared -= OnWarningAppeared);
            regularlyDisablingItem.Warning = this;
        }
    }

    private void OnWarningAppeared()
    {
        warning?.ShowWarning();
        isCollected = false;
    }

    private void OnItemEnabled()
    {
        warning?.Disable();
        Collected?.Invoke(this, EventArgs.Empty);
        isCollected = true;
    }
}
