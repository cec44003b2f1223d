namespace RigRoom.Game.Mining;

public sealed class ItemGeneratedEventArgs(IItem item) : EventArgs
{
    public IItem Item { get; } = item;
}
