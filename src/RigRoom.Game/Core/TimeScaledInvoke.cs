using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>
/// One pending call of a component method by name, counted in the fixed steps of its component. Its seconds are turned
/// into the step at which a countdown by the step length would run out (<see cref="FixedSteps"/>), so the steps in
/// between cost nothing. The method is looked up when the call is scheduled.
/// </summary>
internal struct TimeScaledInvoke
{
    /// <summary>Seconds that were left at step <see cref="timeLeftAt"/>: the start, the last repeat or the last change of step length.</summary>
    private float timeLeft;

    private long timeLeftAt;

    /// <summary>Steps from one call of a repeating entry to the next.</summary>
    private long repeatTicks;

    /// <summary>
    /// A call of <paramref name="method"/> scheduled at step <paramref name="now"/>, due <paramref name="steps"/> steps
    /// later; a repeating one comes back every <paramref name="repeatSteps"/> steps.
    /// </summary>
    public TimeScaledInvoke(ComponentMethod method, float time, long steps, long now, bool isRepeated, float repeatRateArg, long repeatSteps)
    {
        Method = method;
        IsRepeated = isRepeated;
        repeatRate = isRepeated ? repeatRateArg : 0;
        timeLeft = time;
        timeLeftAt = now;
        DueTick = FixedSteps.Add(now, steps);
        repeatTicks = isRepeated ? repeatSteps : 0;
    }

    public readonly ComponentMethod Method { get; }

    public readonly string MethodName => Method.Name;

    public readonly bool IsRepeated { get; }

    /// <summary>Seconds between the calls of a repeating entry; 0 for a one-shot.</summary>
    public readonly float repeatRate { get; }

    /// <summary>The step of the component's clock at which the call runs out.</summary>
    public long DueTick { get; private set; }

    /// <summary>Starts the next period at step <paramref name="now"/>; any overshoot below zero is dropped, not carried over.</summary>
    public void Repeat(long now)
    {
        timeLeft = repeatRate;
        timeLeftAt = now;
        DueTick = FixedSteps.Add(now, repeatTicks);
    }

    /// <summary>
    /// Counts on with a step of <paramref name="newStep"/> seconds from step <paramref name="now"/>, where the steps
    /// counted so far were <paramref name="oldStep"/> long: what was left is worked out as the countdown left it.
    /// </summary>
    public void ChangeStep(long now, float oldStep, float newStep)
    {
        timeLeft = FixedSteps.After(timeLeft, oldStep, now - timeLeftAt);
        timeLeftAt = now;
        DueTick = FixedSteps.Add(now, FixedSteps.UntilDue(timeLeft, newStep));
        if (IsRepeated)
        {
            repeatTicks = FixedSteps.UntilDue(repeatRate, newStep);
        }
    }
}
