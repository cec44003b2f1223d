using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>
/// Base of every component that waits on game time. Named calls are counted down by the fixed step length on
/// every fixed step, so they follow the time scale and stand still while the game is paused (a paused game has
/// a fixed step of 0) or while this component is disabled. A call that runs out is handed to the engine's
/// delayed calls and runs after the fixed-step walk, never inside it: the walk never sees its own list change,
/// and whatever the called method schedules is first counted down on the next step.
/// Derived components with fixed-step work of their own override <see cref="FixedUpdate"/> and call the base first.
/// </summary>
public abstract class ExtendedBehaviour : Behaviour
{
    private readonly List<TimeScaledInvoke> invokes = [];

    // Records of calls that have run, kept for the next schedule: re-arming every few seconds allocates nothing.
    private readonly Stack<TimeScaledInvoke> spare = new();

    public void TimeScaledInvoke(string methodNameArg, float time) => invokes.Add(Make(methodNameArg, time, false, 0));

    public void TimeScaledInvokeRepeating(string methodNameArg, float time, float repeatRate) =>
        invokes.Add(Make(methodNameArg, time, true, repeatRate));

    /// <summary>
    /// Drops every pending call of this component, including those that ran out in this fixed step and have not
    /// been carried out yet: a call cancelled at the end of the day must not still run after it.
    /// </summary>
    public void CancelTimeScaledInvoke()
    {
        foreach (var invoke in invokes)
        {
            spare.Push(invoke);
        }

        invokes.Clear();
        WithdrawHandedOver(null);
    }

    /// <summary>Drops every pending call named <paramref name="methodName"/> (exact match), handed-over ones included.</summary>
    public void CancelTimeScaledInvoke(string methodName)
    {
        RemoveRecords(methodName);
        WithdrawHandedOver(methodName);
    }

    public bool IsInvokingTimeScaled(string methodName)
    {
        foreach (var invoke in invokes)
        {
            if (string.Equals(invoke.MethodName, methodName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        var finished = 0;
        foreach (var invoke in invokes)
        {
            invoke.DecreaseTime(step);
            if (invoke.timeLeft > 0)
            {
                continue;
            }

            HandOver(invoke.MethodName);
            if (invoke.IsRepeated)
            {
                invoke.Repeat();
            }
            else
            {
                finished++;
            }
        }

        if (finished > 0)
        {
            RemoveRecords(null);
        }
    }

    /// <summary>
    /// Takes out every call of <paramref name="methodName"/>, or with null the one-shots that have run out, and keeps
    /// their records for the next schedule. In-place removal keeps the order of what is left and needs no temporary list.
    /// </summary>
    private void RemoveRecords(string? methodName)
    {
        var kept = 0;
        for (var i = 0; i < invokes.Count; i++)
        {
            var invoke = invokes[i];
            var remove = methodName is null
                ? !invoke.IsRepeated && invoke.IsFinished
                : string.Equals(invoke.MethodName, methodName, StringComparison.Ordinal);
            if (remove)
            {
                spare.Push(invoke);
            }
            else
            {
                invokes[kept++] = invoke;
            }
        }

        invokes.RemoveRange(kept, invokes.Count - kept);
    }

    private TimeScaledInvoke Make(string methodName, float time, bool repeated, float repeatRate)
    {
        if (spare.TryPop(out var invoke))
        {
            invoke.Reset(methodName, time, repeated, repeatRate);
            return invoke;
        }

        return repeated ? new TimeScaledInvoke(methodName, time, repeatRate) : new TimeScaledInvoke(methodName, time);
    }
}
