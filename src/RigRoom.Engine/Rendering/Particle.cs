using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Current size as a multiple of the sprite's own size.</summary>
    public float Scale;

    /// <summary>Degrees about the axis into the screen.</summary>
    public float Rotation;
    public Color Color;
}
