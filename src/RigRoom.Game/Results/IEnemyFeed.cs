using RigRoom.Game.Threats;

namespace RigRoom.Game.Results;

/// <summary>
/// The enemies' class-wide notifications, as the day's results read them: every spawn, every scare (with whether the
/// enemy was driven off in time), and whether any enemy has been spawned yet in this run.
/// </summary>
public interface IEnemyFeed
{
    event EventHandler<EventArgs>? AnyEnemySpawned;

    event EventHandler<EnemyScaredEventArgs>? AnyEnemyScared;

    bool EnemyWasSpawned { get; }
}
