using RigRoom.Game.Characters;

namespace RigRoom.Game.Mining;

/// <summary>Where characters stop at a card: the card itself, and a point on either side of it.</summary>
public sealed class TargetWithTwoWaypoints
{
    public Waypoint? target;
    public TwoWaypoints? waypoints;
}
