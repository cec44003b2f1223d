using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Office;

/// <summary>
/// A regularly disabling item that shows its countdown on a row of lights (the <see cref="ProgressIndicators"/>
/// among its children): one more light every (warning delay + disable delay) / the number of sprites, from 1 at the
/// start to the last but one; while switched off the same count shows in the disabled sprites.
/// </summary>
public class RegularlyDisablingItemWithProgress : RegularlyDisablingItem
{
    public const string IncrementCountMethod = "IncrementCount";

    protected ProgressIndicators? progressIndicators;
    protected int activeIndicatorsCount;
    protected int maxIndicatorsCount;

    public ProgressIndicators? ProgressIndicators => progressIndicators;

    public int ActiveIndicatorsCount => activeIndicatorsCount;

    /// <summary>The game seconds between two lights; 0 when there are no sprites to count on.</summary>
    public float GetIncrementTime() => maxIndicatorsCount > 0 ? (warningDelay + disableDelay) / maxIndicatorsCount : 0;

    /// <summary>Starts the countdown over: one light, lit in the normal sprites, and the counting every interval.</summary>
    public void Enable()
    {
        CancelTimeScaledInvoke(IncrementCountMethod);
        activeIndicatorsCount = 1;
        if (progressIndicators is not null)
        {
            progressIndicators.Enable();
            progressIndicators.SetActiveCount(1);
        }

        // With no sprites there is nothing to count on, and a count that could never reach its end.
        if (maxIndicatorsCount <= 0)
        {
            return;
        }

        var interval = GetIncrementTime();
        TimeScaledInvokeRepeating(IncrementCountMethod, interval, interval);
    }

    /// <summary>The step "IncrementCount": shows the count so far, then counts one on, stopping before the last sprite.</summary>
    public void IncrementCount()
    {
        progressIndicators?.SetActiveCount(activeIndicatorsCount);
        activeIndicatorsCount++;
        if (activeIndicatorsCount >= maxIndicatorsCount)
        {
            activeIndicatorsCount--;
            CancelTimeScaledInvoke(IncrementCountMethod);
        }
    }

    public override void Enable(bool isManual)
    {
        base.Enable(isManual);
        Enable();
    }

    /// <summary>Switched off: the lights go dark and show the count in the disabled sprites; the counting runs on in them.</summary>
    protected override void SwitchOff()
    {
        RaiseDisabled();
        if (progressIndicators is not null)
        {
            progressIndicators.Disable();
            progressIndicators.SetActiveCount(activeIndicatorsCount);
        }
    }

    protected override void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        base.OnStateChangedWithArguments(sender, e);
        switch (e.NewState)
        {
            case GameState.State.Results:
                CancelTimeScaledInvoke(IncrementCountMethod);
                break;
            case GameState.State.Game:
                Enable();
                break;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        progressIndicators = GetComponentInChildren<ProgressIndicators>(includeInactive: true);
        maxIndicatorsCount = progressIndicators?.Count ?? 0;
    }
}
