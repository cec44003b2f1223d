using System.Numerics;

namespace RigRoom.Engine.Core;

/// <summary>
/// Place of an object in the hierarchy and in the world: a local Position (z is depth: smaller is nearer
/// the camera), a Rotation about the axis into the screen in degrees, and a scale. World values are derived
/// through the parents and cached until something above changes.
/// </summary>
public sealed class Transform : Component
{
    // Most objects have no children: they all read one shared empty list until their first child comes.
    private static readonly List<Transform> NoChildren = [];
    private List<Transform>? childList;
    private Vector3 localPos;
    private float localRot;
    private Vector3 localScl = Vector3.One;
    private bool dirty = true;
    private Matrix3x2 worldMatrix;
    private float worldZ;
    private float worldRotation;
    private Vector3 worldScale;

    // The inverse of the world matrix, made when first asked after a change: hit tests ask it of every box, every test.
    private bool inverseKnown;
    private Matrix3x2 inverseMatrix;

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>The children in sibling order; read only (a shared empty list while there are none).</summary>
    internal List<Transform> children => childList ?? NoChildren;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPos;
        set
        {
            // Animators write their pose every frame, mostly unchanged: only a real change dirties the subtree.
            if (localPos == value)
            {
                return;
            }

            localPos = value;
            MarkDirty();
        }
    }

    /// <summary>Local Rotation about the axis into the screen, degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRot;
        set
        {
            if (localRot == value)
            {
                return;
            }

            localRot = value;
            MarkDirty();
            RectChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScl;
        set
        {
            if (localScl == value)
            {
                return;
            }

            localScl = value;
            MarkDirty();
            RectChanged();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.Translation, worldZ);
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World Rotation about the axis into the screen, degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>Local-to-world matrix of the plane (x, y).</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex()
    {
        var list = Parent?.children ?? World.RootTransforms;
        return list.IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? World.RootTransforms;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.HierarchyChanged(this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform? Find(string childName)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (null: to the root), as its last child.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent)
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new ArgumentException($"Cannot parent {GameObject.Name} under its own child {newParent.GameObject.Name}.", nameof(newParent));
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;

        (Parent?.children ?? World.RootTransforms).Remove(this);
        Parent = newParent;
        (Parent is null ? World.RootTransforms : Parent.childList ??= []).Add(this);
        World.HierarchyChanged(this);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        else
        {
            MarkDirty();
        }

        if (wasActive != GameObject.ActiveInHierarchy)
        {
            World.OnHierarchyActivityChanged(GameObject, GameObject.ActiveInHierarchy);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), worldMatrix);
        return new Vector3(p, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        if (!inverseKnown)
        {
            Matrix3x2.Invert(worldMatrix, out inverseMatrix);
            inverseKnown = true;
        }

        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverseMatrix);
        return new Vector3(p, world.Z - worldZ);
    }

    public void Translate(Vector3 delta) => Position += delta;

    internal void DetachForDestroy()
    {
        (Parent?.children ?? World.RootTransforms).Remove(this);
        Parent = null;
        World.HierarchyChanged(this);
    }

    /// <summary>An interface object's rotation and scale are part of its layout.</summary>
    private void RectChanged()
    {
        if (GameObject.hasRect)
        {
            World.Ui.LayoutChanged();
        }
    }

    private void MarkDirty()
    {
        if (dirty)
        {
            return;
        }

        // A collider moved (or one above it did): the pointer's last hit may be stale. A transform that is already dirty
        // has not been read since it moved, so the hit test after that move has not happened yet, and nothing is lost.
        dirty = true;
        if (GameObject.hasCollider)
        {
            World.Physics.Changed();
        }
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        var local = Matrix3x2.CreateScale(localScl.X, localScl.Y)
            * Matrix3x2.CreateRotation(localRot * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
        if (Parent is null)
        {
            worldMatrix = local;
            worldZ = localPos.Z;
            worldRotation = localRot;
            worldScale = localScl;
        }
        else
        {
            worldMatrix = local * Parent.LocalToWorldMatrix;
            worldZ = Parent.worldZ + localPos.Z;
            worldRotation = Parent.worldRotation + localRot;
            worldScale = Parent.worldScale * localScl;
        }

        dirty = false;
        inverseKnown = false;
    }
}
