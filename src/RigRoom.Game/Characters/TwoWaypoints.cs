using RigRoom.Engine.Core;

namespace RigRoom.Game.Characters;

/// <summary>Two points bounding a stretch of floor: the ends of a patrol, the sides of a card.</summary>
public sealed class TwoWaypoints : Behaviour
{
    public Waypoint? left;
    public Waypoint? right;
}
