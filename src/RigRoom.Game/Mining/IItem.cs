using RigRoom.Engine.Core;

namespace RigRoom.Game.Mining;

/// <summary>A generated item: a coin or an enemy.</summary>
public interface IItem
{
    /// <summary>True once the item no longer exists.</summary>
    bool IsCollected { get; }

    event EventHandler? Collected;

    Transform Transform { get; }
}
