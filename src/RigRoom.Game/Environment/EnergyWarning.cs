using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.UI;

namespace RigRoom.Game.Office;

/// <summary>
/// The warning that the meter is nearly full: it comes up with an alarm at the warning level, and a tap on it during
/// the day resets the meter. Its tappable sign (<see cref="holder"/>) is there only while it is shown, so a hidden
/// warning catches no tap meant for what lies behind it. As an item the tutorial follows, it is collected when it goes.
/// </summary>
[Singleton]
public sealed class EnergyWarning : Behaviour, IItem
{
    /// <summary>The visual that is shown and hidden.</summary>
    public Warning? warning;

    /// <summary>The sign with its tappable area.</summary>
    public GameObject? holder;

    private bool isEnabled;

    public static EnergyWarning? Instance => Singleton<EnergyWarning>.Instance;

    public event EventHandler? Collected;

    public bool IsEnabled => isEnabled;

    public bool IsCollected { get; private set; }

    public void Enable()
    {
        if (isEnabled)
        {
            return;
        }

        SoundsManager.Instance?.Play(SoundType.Alarms);
        holder?.SetActive(true);
        warning?.ShowWarning();
        isEnabled = true;
    }

    public void Disable()
    {
        if (!isEnabled)
        {
            return;
        }

        warning?.Disable();
        holder?.SetActive(false);
        isEnabled = false;
        IsCollected = true;
        Collected?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The player's tap: during the day, while shown, it resets the meter.</summary>
    public void Click()
    {
        if (!isEnabled || !GameState.Instance.Exists() || GameState.Instance.CurrentState != GameState.State.Game)
        {
            return;
        }

        SoundsManager.Instance?.Play(SoundType.Click);
        Disable();
        EnergyController.Instance?.ResetEnergy();
    }

    protected override void Awake() => holder?.SetActive(false);
}
