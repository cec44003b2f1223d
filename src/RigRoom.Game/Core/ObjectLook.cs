using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>How an object of a pooled copy was built (switched on or off, placed, turned, sized), to put it back so.</summary>
public readonly record struct ObjectLook(bool Active, Vector3 Position, float Rotation, Vector3 Scale)
{
    public static ObjectLook[] Take(Transform[] objects)
    {
        var looks = new ObjectLook[objects.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            var t = objects[i];
            looks[i] = new ObjectLook(t.GameObject.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale);
        }

        return looks;
    }

    /// <summary>Puts every object back as it was taken; the first, the copy's root, keeps its own switch.</summary>
    public static void Restore(Transform[] objects, ObjectLook[] looks)
    {
        for (var i = 0; i < objects.Length; i++)
        {
            var t = objects[i];
            var look = looks[i];
            if (i > 0)
            {
                t.GameObject.SetActive(look.Active);
            }

            t.LocalPosition = look.Position;
            t.LocalRotation = look.Rotation;
            t.LocalScale = look.Scale;
        }
    }
}
