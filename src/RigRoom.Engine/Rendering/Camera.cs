using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z at the plane (x, y): <see cref="OrthographicSize"/> is half the
/// visible height in world units; the width follows the screen's Aspect. Only objects on layers in
/// <see cref="CullingMask"/> are drawn.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5.4f;

    public int CullingMask { get; set; } = Layers.Everything;

    public Color BackgroundColor { get; set; } = Color.FromHex("#F3E3C3");

    public float Aspect => World.Screen.Aspect;

    public float HalfWidth => OrthographicSize * Aspect;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = World.Screen;
        var scale = 2f * OrthographicSize / s.Height;
        var centre = Transform.Position;
        return new Vector3(
            centre.X + ((screen.X - (s.Width / 2f)) * scale),
            centre.Y + ((screen.Y - (s.Height / 2f)) * scale),
            centre.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = World.Screen;
        var scale = s.Height / (2f * OrthographicSize);
        var centre = Transform.Position;
        return new Vector3(
            ((world.X - centre.X) * scale) + (s.Width / 2f),
            ((world.Y - centre.Y) * scale) + (s.Height / 2f),
            world.Z - centre.Z);
    }

    /// <summary>World units per screen pixel.</summary>
    public float WorldUnitsPerPixel => 2f * OrthographicSize / World.Screen.Height;

    protected internal override void OnEnable() => World.RegisterCamera(this);

    protected internal override void OnDisable() => World.UnregisterCamera(this);
}
