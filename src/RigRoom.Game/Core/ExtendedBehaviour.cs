using System.Collections.Concurrent;
using System.Reflection;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>
/// Base of every component that waits on game time. Named calls are counted down by the fixed step length on
/// every fixed step, so they follow the time scale and stand still while the game is paused (a paused game has
/// a fixed step of 0) or while this component is disabled. A call that runs out is handed to the engine's
/// delayed calls and runs after the fixed-step walk, never inside it: the walk never sees its own list change,
/// and whatever the called method schedules is first counted down on the next step.
/// Derived components with fixed-step work of their own override <see cref="FixedUpdate"/> and call the base first.
/// <para>
/// The countdown is kept in whole steps of this component's own clock, which moves on only in this component's
/// fixed steps: a disabled or inactive component gets none, so its calls stand still with no walk over them. Each
/// call knows the step at which its seconds run out, and this component the earliest of them, so a step before that
/// costs a comparison. Calls that run out on the same step are handed over in the order they were scheduled, and the
/// world's fixed-step walk puts components in its own order, as a countdown of seconds in each step would. With no
/// call pending, a component whose fixed step is this one alone leaves the walk, and goes back in its place when a call
/// is scheduled, so the many timed components with nothing to wait for cost the walk nothing.
/// </para>
/// </summary>
public abstract class ExtendedBehaviour : Behaviour
{
    private static readonly ConcurrentDictionary<Type, bool> IdleSleepers = new();

    // Whether this component's class leaves the fixed walk while nothing is pending; found on its first idle step.
    private bool? sleepsWhenIdle;

    // Pending calls in the order they were added, in [0, count); a pooled copy's next life reuses the array.
    [KeptAcrossLives]
    private TimeScaledInvoke[] invokes = [];
    private int count;

    // This component's clock: the fixed steps it has counted while it had calls pending.
    private long ticks;
    private long nextDue = FixedSteps.Never;

    // The step length the pending calls were counted in.
    private float stepLength;
    private GameTime? clock;

    // The last call scheduled, as found and counted: re-arming a call with the same delay looks up and counts nothing.
    private ComponentMethod lastMethod;
    private float lastTime = float.NaN;
    private float lastStep;
    private long lastSteps;

    public void TimeScaledInvoke(string methodNameArg, float time) => Add(methodNameArg, time, false, 0);

    public void TimeScaledInvokeRepeating(string methodNameArg, float time, float repeatRate) => Add(methodNameArg, time, true, repeatRate);

    /// <summary>
    /// Drops every pending call of this component, including those that ran out in this fixed step and have not
    /// been carried out yet: a call cancelled at the end of the day must not still run after it.
    /// </summary>
    public void CancelTimeScaledInvoke()
    {
        count = 0;
        nextDue = FixedSteps.Never;
        WithdrawHandedOver(null);
    }

    /// <summary>Drops every pending call named <paramref name="methodName"/> (exact match), handed-over ones included.</summary>
    public void CancelTimeScaledInvoke(string methodName)
    {
        var kept = 0;
        var next = FixedSteps.Never;
        for (var i = 0; i < count; i++)
        {
            if (!string.Equals(invokes[i].MethodName, methodName, StringComparison.Ordinal))
            {
                Keep(i, ref kept, ref next);
            }
        }

        count = kept;
        nextDue = next;
        WithdrawHandedOver(methodName);
    }

    public bool IsInvokingTimeScaled(string methodName)
    {
        for (var i = 0; i < count; i++)
        {
            if (string.Equals(invokes[i].MethodName, methodName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    protected override void FixedUpdate()
    {
        if (count == 0)
        {
            // Nothing to count: a component whose fixed step is only this leaves the walk until a call is scheduled.
            sleepsWhenIdle ??= SleepsWhenIdle(GetType());
            if (sleepsWhenIdle.Value)
            {
                SleepFixedSteps();
            }

            return;
        }

        var step = (clock ??= Time).FixedDeltaTime;
        if (step != stepLength)
        {
            ChangeStep(step);
        }

        if (++ticks >= nextDue)
        {
            HandOverDue();
        }
    }

    private void Add(string methodName, float time, bool repeated, float repeatRate)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var method = ReferenceEquals(lastMethod.Name, methodName) ? lastMethod : (lastMethod = ComponentMethod.Find(GetType(), methodName));
        if (count == 0 && GameObject is not null)
        {
            // Nothing is counted in the old length any more: count in the current one, which the next step most likely has.
            stepLength = (clock ??= Time).FixedDeltaTime;
        }

        if (count == invokes.Length)
        {
            Array.Resize(ref invokes, Math.Max(4, count * 2));
        }

        var invoke = new TimeScaledInvoke(method, time, StepsUntilDue(time), ticks, repeated, repeatRate, repeated ? StepsUntilDue(repeatRate) : 0);
        invokes[count++] = invoke;
        nextDue = Math.Min(nextDue, invoke.DueTick);
        WakeFixedSteps();
    }

    /// <summary>True for a class whose fixed step is this one alone, which does nothing while no call is pending.</summary>
    private static bool SleepsWhenIdle(Type type) => IdleSleepers.GetOrAdd(type, static t =>
        t.GetMethod(nameof(FixedUpdate), BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType == typeof(ExtendedBehaviour));

    private long StepsUntilDue(float time)
    {
        if (time != lastTime || stepLength != lastStep)
        {
            lastTime = time;
            lastStep = stepLength;
            lastSteps = FixedSteps.UntilDue(time, stepLength);
        }

        return lastSteps;
    }

    private void HandOverDue()
    {
        var kept = 0;
        var next = FixedSteps.Never;
        for (var i = 0; i < count; i++)
        {
            ref var invoke = ref invokes[i];
            if (invoke.DueTick <= ticks)
            {
                invoke.Method.HandOver(this);
                if (!invoke.IsRepeated)
                {
                    continue;
                }

                invoke.Repeat(ticks);
            }

            Keep(i, ref kept, ref next);
        }

        count = kept;
        nextDue = next;
    }

    /// <summary>Moves the call at <paramref name="index"/> down to the next kept place, so removal keeps the order.</summary>
    private void Keep(int index, ref int kept, ref long next)
    {
        if (index != kept)
        {
            invokes[kept] = invokes[index];
        }

        next = Math.Min(next, invokes[kept].DueTick);
        kept++;
    }

    /// <summary>The step length changed (a pause inside the walk, a new setting): every pending call is counted anew.</summary>
    private void ChangeStep(float step)
    {
        var next = FixedSteps.Never;
        for (var i = 0; i < count; i++)
        {
            invokes[i].ChangeStep(ticks, stepLength, step);
            next = Math.Min(next, invokes[i].DueTick);
        }

        stepLength = step;
        nextDue = next;
    }
}
