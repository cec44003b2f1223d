using RigRoom.Engine.Core;
using RigRoom.Game.Results;

namespace RigRoom.Game.Characters;

/// <summary>
/// The office worker's meals of a day variant. Each variant of the person-food holder carries one; the newest is
/// <see cref="Instance"/>. When it starts with meals it announces that the worker's food has begun.
/// </summary>
[Singleton]
public sealed class PersonFood : Behaviour, IPersonFood
{
    public static PersonFood? Instance => Singleton<PersonFood>.Instance;

    /// <summary>The worker's meals per day; 0 gives him none.</summary>
    public int MaxTimesToEat { get; set; } = 3;

    public bool IsEnabled => MaxTimesToEat > 0;

    public event EventHandler? FoodEnabled;

    protected override void Start()
    {
        if (IsEnabled)
        {
            FoodEnabled?.Invoke(this, EventArgs.Empty);
        }
    }
}
