namespace RigRoom.Engine.Core;

/// <summary>Object layers (0-31). Colliders on <see cref="IgnoreRaycast"/> are never hit by point queries.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    public const int Everything = ~0;

    public static int Mask(int layer) => 1 << layer;

    public static bool InMask(int mask, int layer) => (mask & (1 << layer)) != 0;
}
