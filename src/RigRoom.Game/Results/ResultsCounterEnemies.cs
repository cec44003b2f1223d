using RigRoom.Game.Threats;
namespace RigRoom.Game.Results;

/// <summary>
/// The enemies driven off in time, against the enemies that came. A day with no enemy is completed. Until the next
/// day starts, a counter created during a day reads a maximum of one.
/// </summary>
public sealed class ResultsCounterEnemies : ResultsCounter
{
    /// <summary>Where the enemies' notifications come from; set before the counter starts.</summary>
    public IEnemyFeed? enemies;

    private int maxCount = 1;

    public override CounterType Type => CounterType.Enemies;

    public override int MaxCount => maxCount;

    public override void Reset()
    {
        count = 0;
        maxCount = 0;
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        Subscribe(enemies, p => p.AnyEnemySpawned += OnEnemySpawned, p => p.AnyEnemySpawned -= OnEnemySpawned);
        Subscribe(enemies, p => p.AnyEnemyScared += OnEnemyScared, p => p.AnyEnemyScared -= OnEnemyScared);
    }

    private void OnEnemySpawned(object? sender, EventArgs e) => maxCount += 1;

    private void OnEnemyScared(object? sender, EnemyScaredEventArgs e)
    {
        if (e.IsScaredInTime)
        {
            count += 1;
        }
    }
}
