namespace RigRoom.Game.Mining;

/// <summary>
/// An item the player can deal with only at some moments (a spider only while it hangs over its shelf, a mouse not
/// while the cat fights it). A hint that points at such an item waits for the moment, and gives up on one that is past it.
/// </summary>
public interface IActionableItem : IItem
{
    Actionability Actionability { get; }
}
