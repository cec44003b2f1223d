using System.Numerics;

namespace RigRoom.Game.UI.Input;

/// <summary>Small vector helpers the swipe zones use to run a horizontal test vertically.</summary>
public static class MyExtensions
{
    /// <summary>(y, x, z).</summary>
    public static Vector3 GetSwappedAxisXY(this Vector3 v) => new(v.Y, v.X, v.Z);

    /// <summary>(y, x).</summary>
    public static Vector2 GetSwappedAxisXY(this Vector2 v) => new(v.Y, v.X);
}
