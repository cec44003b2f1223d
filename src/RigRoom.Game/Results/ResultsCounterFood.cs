using RigRoom.Engine.Core;

namespace RigRoom.Game.Results;

/// <summary>
/// The meals given in the day: it starts each day at the day's meals and loses one for every missed meal of the
/// office worker or the cat's bowl. An eater that is absent, inactive or disabled holds no meals, so with neither the
/// counter is completed. Subscribes to the eaters when created.
/// </summary>
public sealed class ResultsCounterFood : ResultsCounter
{
    /// <summary>The office worker and the cat's bowl; set before the counter is created.</summary>
    public IResultsEater? leo;
    public IResultsEater? bowl;

    public override CounterType Type => CounterType.Food;

    public override int MaxCount => MealsOf(leo) + MealsOf(bowl);

    public override void Reset() => count = MaxCount;

    protected override void Awake()
    {
        Subscribe(leo, p => p.MissedFood += OnMissedFood, p => p.MissedFood -= OnMissedFood);
        Subscribe(bowl, p => p.MissedFood += OnMissedFood, p => p.MissedFood -= OnMissedFood);
    }

    private static int MealsOf(IResultsEater? eater) =>
        eater is not null && (eater is not Component c || c.Exists()) && eater.IsActiveAndEnabled ? eater.GetMaxTimesToEat() : 0;

    private void OnMissedFood(object? sender, EventArgs e) => count -= 1;
}
