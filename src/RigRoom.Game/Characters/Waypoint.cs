using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Characters;

/// <summary>A point in the scene a character walks to; it reads wherever its object stands at the moment.</summary>
public sealed class Waypoint : Behaviour
{
    public float X => Transform.Position.X;

    public float Y => Transform.Position.Y;

    public float Z => Transform.Position.Z;

    public Vector3 Position => Transform.Position;
}
