namespace RigRoom.Game.Results;

/// <summary>The office worker's food as the day's variant has it: whether there are meals today, and when they begin.</summary>
public interface IPersonFood
{
    event EventHandler? FoodEnabled;

    int MaxTimesToEat { get; }
}
