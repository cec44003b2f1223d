namespace RigRoom.Game.Mining;

/// <summary>A generator made an item; a spawner that found no place for its enemy reports an empty item.</summary>
public sealed class ItemGeneratedEventArgs(IItem? item) : EventArgs
{
    public IItem? Item { get; } = item;
}
