using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Threats;

/// <summary>
/// The life every enemy shares: it announces itself to the whole game when it starts, it is scared exactly once (by
/// the player, the cat, a buff or the end of the day) and it remembers whether that came before it did any harm. An
/// enemy that starts outside the working day is scared at once; each kind then leaves in its own way.
/// </summary>
public abstract class Enemy : ExtendedBehaviour, IItem
{
    private static readonly ClassEvent<EventArgs> anyEnemySpawned = ClassWideState.Event<EventArgs>();
    private static readonly ClassEvent<EnemyScaredEventArgs> anyEnemyScared = ClassWideState.Event<EnemyScaredEventArgs>();

    /// <summary>True while the enemy has done no harm; each kind clears it at its first harmful act.</summary>
    protected bool isScaredInTime = true;

    private bool isScared;

    // Bound to this enemy once: a pooled copy listens again in its next life with the same handler.
    [KeptAcrossLives]
    private EventHandler<GameState.StateChangedArgs>? onStateChanged;

    // A world is one run of the program: its end forgets the first spawn with the rest of the class-wide state.
    static Enemy() => ClassWideState.OnReset(static () => EnemyWasSpawned = false);

    /// <summary>Raised when any enemy starts; the sender is empty.</summary>
    public static event EventHandler<EventArgs>? AnyEnemySpawned
    {
        add => anyEnemySpawned.Add(value);
        remove => anyEnemySpawned.Remove(value);
    }

    /// <summary>Raised once per enemy, when it is scared; the sender is the enemy.</summary>
    public static event EventHandler<EnemyScaredEventArgs>? AnyEnemyScared
    {
        add => anyEnemyScared.Add(value);
        remove => anyEnemyScared.Remove(value);
    }

    public event EventHandler? EnemyDestroyed;

    public event EventHandler? EnemyScared;

    event EventHandler? IItem.Collected
    {
        add => EnemyScared += value;
        remove => EnemyScared -= value;
    }

    /// <summary>True from the first enemy of the program run on; nothing in the run resets it.</summary>
    public static bool EnemyWasSpawned { get; private set; }

    /// <summary>The enemies' notifications as the day's results read them.</summary>
    public static Results.IEnemyFeed Feed { get; } = new EnemyFeed();

    public bool IsScared => isScared;

    public bool IsScaredInTime => isScaredInTime;

    public virtual bool IsCollected => isScared;

    Transform IItem.Transform => Transform;

    public static void OnAnyEnemySpawned(EventArgs e)
    {
        EnemyWasSpawned = true;
        anyEnemySpawned.Raise(null, e);
    }

    public virtual void Scare() => OnEnemyScared(EnemyScaredEventArgs.Of(isScaredInTime));

    public void OnEnemyScared(EnemyScaredEventArgs e)
    {
        if (isScared)
        {
            return;
        }

        isScared = true;
        anyEnemyScared.Raise(this, e);
        EnemyScared?.Invoke(this, e);
    }

    public void OnEnemyDestroyed(EventArgs e) => EnemyDestroyed?.Invoke(this, e);

    /// <summary>True while the working day runs and this enemy may still act.</summary>
    protected bool MayAct => !isScared && IsDay;

    protected static bool IsDay => GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Game;

    protected override void Start()
    {
        OnAnyEnemySpawned(EventArgs.Empty);
        // Enemies come by the dozen: one handler, static add and remove, no closures.
        Subscribe(
            GameState.Instance,
            onStateChanged ??= OnStateChangedWithArguments,
            static (s, h) => s.StateChangedWithArguments += h,
            static (s, h) => s.StateChangedWithArguments -= h);
        if (!IsDay)
        {
            Scare();
        }
    }

    protected virtual void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState == GameState.State.Results)
        {
            Scare();
        }
    }

    private sealed class EnemyFeed : Results.IEnemyFeed
    {
        public event EventHandler<EventArgs>? AnyEnemySpawned
        {
            add => anyEnemySpawned.Add(value);
            remove => anyEnemySpawned.Remove(value);
        }

        public event EventHandler<EnemyScaredEventArgs>? AnyEnemyScared
        {
            add => anyEnemyScared.Add(value);
            remove => anyEnemyScared.Remove(value);
        }

        public bool EnemyWasSpawned => Enemy.EnemyWasSpawned;
    }
}
