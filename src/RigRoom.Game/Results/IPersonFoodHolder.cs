namespace RigRoom.Game.Results;

/// <summary>The day-variant holder that carries the office worker's food; its variant changes with the day.</summary>
public interface IPersonFoodHolder
{
    event EventHandler? ScriptChanged;

    /// <summary>The food of the variant in use now.</summary>
    IPersonFood? PersonFood { get; }
}
