using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.UI;

namespace RigRoom.Game.Office;

/// <summary>
/// Something in the office that breaks down at intervals during the day: <see cref="warningDelay"/> after the day
/// starts (or after the last repair) it raises a warning with an alarm, and <see cref="disableDelay"/> later it
/// switches off until <see cref="Enable(bool)"/> repairs it. The item is only the timing; whoever listens to
/// <see cref="Enabled"/>, <see cref="Disabled"/> and <see cref="WarningAppeared"/> decides what a breakdown means.
/// <para>
/// Its seasons switch the component on and off: a disabled item is out of season, does nothing, and is left working
/// with nothing pending. Its steps ("ShowWarning", "Disable") belong to the working day: one that runs out in the
/// step the day ends does nothing once the state has left <see cref="GameState.State.Game"/>.
/// </para>
/// </summary>
public class RegularlyDisablingItem : ExtendedBehaviour, IGenerator
{
    public const string ShowWarningMethod = "ShowWarning";
    public const string DisableMethod = "Disable";

    /// <summary>Game seconds from the start of the day, or from a repair, to the warning.</summary>
    public float warningDelay = 20;

    /// <summary>Game seconds from the warning to switching off.</summary>
    public float disableDelay = 5;

    private bool hasWarning;

    /// <summary>The warning was raised.</summary>
    public event Action? WarningAppeared;

    /// <summary>The item works (again); raised on every repair tap, also when nothing was wrong.</summary>
    public event Action? Enabled;

    /// <summary>The item switched off.</summary>
    public event Action? Disabled;

    public event EventHandler? ItemGenerated;

    public event EventHandler<ItemGeneratedEventArgs>? ItemGeneratedWithArgs;

    /// <summary>A warning was raised and not answered yet; true also while the item is switched off.</summary>
    public bool HasWarning => hasWarning;

    /// <summary>The warning object on the same object; it registers itself when it is created.</summary>
    public RegularlyDisablingItemWarning? Warning { get; set; }

    /// <summary>True while the working day runs.</summary>
    protected static bool IsDayRunning => GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Game;

    /// <summary>The step "ShowWarning": the alarm, then the switch-off after <see cref="disableDelay"/>.</summary>
    public void ShowWarning()
    {
        if (!IsDayRunning)
        {
            return;
        }

        SoundsManager.Instance?.Play(SoundType.Alarms);
        hasWarning = true;
        OnWarningAppeared();
        TimeScaledInvoke(DisableMethod, disableDelay);
    }

    /// <summary>
    /// The item works again: <see cref="Enabled"/> always; if a warning was pending it is answered (a click when
    /// <paramref name="isManual"/>) and the countdown starts over.
    /// </summary>
    public virtual void Enable(bool isManual)
    {
        Enabled?.Invoke();
        if (!hasWarning)
        {
            return;
        }

        hasWarning = false;
        if (isManual)
        {
            SoundsManager.Instance?.Play(SoundType.Click);
        }

        CancelTimeScaledInvoke(ShowWarningMethod);
        CancelTimeScaledInvoke(DisableMethod);
        if (IsDayRunning)
        {
            TimeScaledInvoke(ShowWarningMethod, warningDelay);
        }
    }

    /// <summary>
    /// The step "Disable": the item switches off and stays off, its warning pending, until it is enabled. While the
    /// item is in season this belongs to the day and does nothing outside it; a subclass changes what switching off
    /// does in <see cref="SwitchOff"/>.
    /// </summary>
    public void Disable()
    {
        if (IsActiveAndEnabled && !IsDayRunning)
        {
            return;
        }

        SwitchOff();
    }

    /// <summary>What switching off does: <see cref="Disabled"/> is raised.</summary>
    protected virtual void SwitchOff() => RaiseDisabled();

    protected void RaiseEnabled() => Enabled?.Invoke();

    protected void RaiseDisabled() => Disabled?.Invoke();

    protected virtual void OnWarningAppeared()
    {
        WarningAppeared?.Invoke();
        ItemGenerated?.Invoke(this, EventArgs.Empty);
        ItemGeneratedWithArgs?.Invoke(this, new ItemGeneratedEventArgs(Warning));
    }

    /// <summary>The day's start sets the countdown going; its end leaves the item working, silently.</summary>
    protected virtual void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        if (!enabled)
        {
            return;
        }

        switch (e.NewState)
        {
            case GameState.State.Results:
                CancelTimeScaledInvoke(ShowWarningMethod);
                CancelTimeScaledInvoke(DisableMethod);
                Enable(false);
                break;
            case GameState.State.Game:
                TimeScaledInvoke(ShowWarningMethod, warningDelay);
                break;
        }
    }

    protected override void Start() =>
        Subscribe(
            GameState.Instance,
            (EventHandler<GameState.StateChangedArgs>)OnStateChangedWithArguments,
            static (s, h) => s.StateChangedWithArguments += h,
            static (s, h) => s.StateChangedWithArguments -= h);

    protected override void OnEnable() => hasWarning = false;

    /// <summary>Out of season: working, nothing pending. A scene being torn down needs none of it (nor its click).</summary>
    protected override void OnDisable()
    {
        if (WasDestroyed)
        {
            return;
        }

        Enable(true);
        CancelTimeScaledInvoke(ShowWarningMethod);
        CancelTimeScaledInvoke(DisableMethod);
        RaiseEnabled();
    }
}
