namespace RigRoom.Game.Core;

/// <summary>One pending call of a component method by name, counted down on game time.</summary>
public sealed class TimeScaledInvoke
{
    public float timeLeft;
    public readonly float repeatRate;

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

    public string MethodName { get; }

    public bool IsRepeated { get; }

    public bool IsFinished => timeLeft <= 0;

    public void DecreaseTime(float deltaTime) => timeLeft -= deltaTime;

    /// <summary>Starts the next period; any overshoot below zero is dropped, not carried over.</summary>
    public void Repeat() => timeLeft = repeatRate;
}
