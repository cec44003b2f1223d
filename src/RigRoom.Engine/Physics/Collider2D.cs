using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Engine.Physics;

/// <summary>A 2D shape on an object that point queries can hit while it is enabled and active.</summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Its place in the world's list of colliders switched on; 0 while it is off.</summary>
    internal int registration;
    private Vector2 offset;

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Whether <paramref name="worldPoint"/> lies inside the shape (edges included).</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Subclasses call it when their shape changes, so the pointer is tested again.</summary>
    protected void ShapeChanged()
    {
        if (GameObject is not null)
        {
            World.Physics.Changed();
        }
    }

    protected Vector2 ToLocal(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0));
        return new Vector2(local.X, local.Y) - Offset;
    }
}

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var p = ToLocal(worldPoint);
        return MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        // The circle stays round under a non-uniform scale: it takes the larger axis, as physics engines do.
        var scale = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = Transform.TransformPoint(new Vector3(Offset, 0));
        return Vector2.DistanceSquared(new Vector2(centre.X, centre.Y), worldPoint) <= r * r;
    }
}
