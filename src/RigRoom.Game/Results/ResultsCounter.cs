using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Results;

/// <summary>
/// One of the day's scores, on one of the three counter slots. It resets as each day starts and is read when the day
/// ends: it is completed when its count reaches the share of its maximum that <see cref="SafeThreshold"/> leaves.
/// Subscribes to the game state in Start and unsubscribes when destroyed.
/// </summary>
public abstract class ResultsCounter : Behaviour
{
    /// <summary>Share of the maximum that may be missed, from 0 to 1.</summary>
    public float SafeThreshold;

    protected int count;

    public enum CounterType
    {
        Coins = 0,
        Food = 1,
        Enemies = 2,
    }

    public int Count => count;

    /// <summary>The day's maximum, worked out again on every read.</summary>
    public virtual int MaxCount => 0;

    public virtual CounterType Type => CounterType.Coins;

    /// <summary>What must be reached: the maximum less the safe share, truncated toward zero.</summary>
    public int MaxCountWithThreshold => (int)((1f - SafeThreshold) * MaxCount);

    public bool IsCompleted => Count >= MaxCountWithThreshold;

    public virtual void Reset() => count = 0;

    protected override void Start() => OnStarted();

    /// <summary>The start reaction: the base follows the game state.</summary>
    protected virtual void OnStarted()
    {
        Subscribe(GameState.Instance, p => p.StateChangedWithArguments += OnStateChanged, p => p.StateChangedWithArguments -= OnStateChanged);
    }

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState == GameState.State.Game)
        {
            Reset();
        }
    }
}
