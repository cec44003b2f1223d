namespace RigRoom.Game.Results;

/// <summary>
/// What the food counter needs of an eater (the office worker, the cat's bowl): its missed meals and how many meals
/// the day holds. An eater component gets <see cref="IsActiveAndEnabled"/> from the engine.
/// </summary>
public interface IResultsEater
{
    event EventHandler? MissedFood;

    bool IsActiveAndEnabled { get; }

    int GetMaxTimesToEat();
}
