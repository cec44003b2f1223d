namespace RigRoom.Game.Mining;

/// <summary>Whether the player can deal with an item now, later, or no longer.</summary>
public enum Actionability
{
    Now = 0,
    Later = 1,
    Never = 2,
}
