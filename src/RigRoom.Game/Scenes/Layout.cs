using System.Numerics;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.Scenes;

/// <summary>
/// The office is drawn for a 1920×1080 screen: positions here are the art's pixel coordinates (origin top left,
/// y down), turned into world units (origin at the screen centre, y up, 100 pixels a unit).
/// </summary>
public static class Layout
{
    public const float PixelsPerUnit = Sprite.PixelsPerUnit;

    /// <summary>The screen width the art is drawn for, in pixels.</summary>
    public const float ReferenceWidth = 1920;

    /// <summary>The screen height the art is drawn for, in pixels: hosts rasterize the sprites at the window's height over this.</summary>
    public const float ReferenceHeight = 1080;

    public static Vector3 At(float x, float y, float z = 0) =>
        new((x - (ReferenceWidth / 2)) / PixelsPerUnit, ((ReferenceHeight / 2) - y) / PixelsPerUnit, z);

    /// <summary>An offset in pixels (y down) inside a sprite, in world units.</summary>
    public static Vector3 Offset(float dx, float dy, float z = 0) => new(dx / PixelsPerUnit, -dy / PixelsPerUnit, z);
}
