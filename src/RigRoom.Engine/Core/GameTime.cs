namespace RigRoom.Engine.Core;

/// <summary>
/// Game time as the game reads it. <see cref="Time"/> is scaled game time; inside a fixed step it reads
/// the fixed-step clock, so code running in a fixed step sees the time of that step. Setting
/// <see cref="TimeScale"/> or <see cref="FixedDeltaTime"/> to 0 freezes fixed steps.
/// </summary>
public sealed class GameTime
{
    private float fixedDeltaTime = 0.02f;
    private float timeScale = 1f;

    /// <summary>Longest stretch of scaled time one frame may add, so a long stall does not run hundreds of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled game time of the current frame, or of the running fixed step.</summary>
    public float Time => (float)NowExact;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled length of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeExact;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedTime => (float)FixedTimeExact;

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public int FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double TimeExact { get; private set; }

    internal double FixedTimeExact { get; private set; }

    internal double UnscaledTimeExact { get; private set; }

    /// <summary>The current game time at full precision: the fixed-step clock inside a fixed step, else the frame clock.</summary>
    internal double NowExact => InFixedStep ? FixedTimeExact : TimeExact;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0;
        }

        UnscaledDeltaTime = unscaledDelta;
        UnscaledTimeExact += unscaledDelta;
        var scaled = Math.Min(unscaledDelta * timeScale, MaximumDeltaTime);
        FrameDeltaTime = scaled;
        TimeExact += scaled;
        FrameCount++;
    }

    /// <summary>True when the fixed-step clock can advance by one step without passing the frame time.</summary>
    internal bool TryAdvanceFixedStep()
    {
        if (fixedDeltaTime <= 0)
        {
            // With no step length the fixed clock waits where the frame clock is, so steps resume from here.
            FixedTimeExact = Math.Max(FixedTimeExact, TimeExact - 1e-9);
            return false;
        }

        // A little slack so that 0.02-second frames run exactly one 0.02-second step each despite rounding.
        if (FixedTimeExact + fixedDeltaTime > TimeExact + 1e-7)
        {
            return false;
        }

        FixedTimeExact += fixedDeltaTime;
        FixedStepCount++;
        return true;
    }
}
