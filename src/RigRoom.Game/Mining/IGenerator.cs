namespace RigRoom.Game.Mining;

/// <summary>Something that produces items the player deals with (a card's coins, a spawner's enemies); the tutorial follows them through it.</summary>
public interface IGenerator
{
    event EventHandler? ItemGenerated;

    event EventHandler<ItemGeneratedEventArgs>? ItemGeneratedWithArgs;
}
