/*
 * Lets tests drive the inputs of the day's results by hand: they set the numbers and raise the
 * events directly, without simulating meals or enemies. Handlers run synchronously, so they have
 * finished when the raising method returns, and raising an event without subscribers does nothing.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Results;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>A counter whose count and maximum the test sets; a new day leaves them as they are.</summary>
internal sealed class SetCounter : ResultsCounter
{
    public int max;

    public override int MaxCount => max;

    public void Set(int value) => count = value;

    public override void Reset()
    {
    }
}

/// <summary>An eater with a fixed number of meals that misses one when told to.</summary>
internal sealed class FakeEater : Behaviour, IResultsEater
{
    public int meals;

    public event EventHandler? MissedFood;

    public int GetMaxTimesToEat() => meals;

    /// <summary>
    /// Leaves meals unchanged, so the maximum stays the same however many are missed.
    /// </summary>
    public void Miss() => MissedFood?.Invoke(this, EventArgs.Empty);
}

internal sealed class FakeEnemies : IEnemyFeed
{
    public event EventHandler<EventArgs>? AnyEnemySpawned;

    public event EventHandler<EnemyScaredEventArgs>? AnyEnemyScared;

    public bool EnemyWasSpawned { get; private set; }

    public void Spawn()
    {
        // Set before the event, so a handler that reads the flag already sees true; it stays true
        // afterwards.
        EnemyWasSpawned = true;
        AnyEnemySpawned?.Invoke(this, EventArgs.Empty);
    }

    public void Scare(bool inTime) => AnyEnemyScared?.Invoke(this, new EnemyScaredEventArgs(inTime));
}

internal sealed class FakePersonFood : IPersonFood
{
    public int MaxTimesToEat { get; set; }

    public event EventHandler? FoodEnabled;

    public void Enable() => FoodEnabled?.Invoke(this, EventArgs.Empty);
}

internal sealed class FakePersonFoodHolder : IPersonFoodHolder
{
    public event EventHandler? ScriptChanged;

    public IPersonFood? PersonFood { get; private set; }

    public void Change(IPersonFood? food)
    {
        // Replaced before the event, so handlers read the new food; null or the same food still
        // raises it.
        PersonFood = food;
        ScriptChanged?.Invoke(this, EventArgs.Empty);
    }
}
