namespace RigRoom.Game.Core;

/// <summary>One pending call of a component method by name, counted down on game time.</summary>
public sealed class TimeScaledInvoke
{
    public float timeLeft;

    public TimeScaledInvoke(string methodNameArg, float time)
    {
        MethodName = methodNameArg;
        timeLeft = time;
    }

    public TimeScaledInvoke(string methodNameArg, float time, float repeatRateArg)
        : this(methodNameArg, time)
    {
        IsRepeated = true;
        repeatRate = repeatRateArg;
    }

    public string MethodName { get; private set; }

    public bool IsRepeated { get; private set; }

    /// <summary>Seconds between the calls of a repeating entry; 0 for a one-shot.</summary>
    public float repeatRate { get; private set; }

    public bool IsFinished => timeLeft <= 0;

    public void DecreaseTime(float deltaTime) => timeLeft -= deltaTime;

    /// <summary>Starts the next period; any overshoot below zero is dropped, not carried over.</summary>
    public void Repeat() => timeLeft = repeatRate;

    /// <summary>Makes a spent record a new one, so a component that schedules again and again reuses its records.</summary>
    internal void Reset(string methodNameArg, float time, bool isRepeated, float repeatRateArg)
    {
        MethodName = methodNameArg;
        timeLeft = time;
        IsRepeated = isRepeated;
        repeatRate = isRepeated ? repeatRateArg : 0;
    }
}
