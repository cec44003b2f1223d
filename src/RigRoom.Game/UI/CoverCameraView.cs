using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.UI;

/// <summary>
/// Grows a backdrop sprite just enough to cover the main camera's view, so a window of another shape than
/// 16:9 shows more backdrop rather than bare edges. By default only the width grows (a room's wall and floor
/// keep their heights, so what stands on them stays put); <see cref="uniform"/> scales both ways and keeps
/// the art's proportions (a title picture).
/// </summary>
public sealed class CoverCameraView : Behaviour
{
    public bool uniform;

    private SpriteRenderer? sprite;
    private Vector3 baseScale;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        baseScale = Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        var camera = World.MainCamera;
        if (camera is null || sprite?.Sprite is not { } s || s.Size.X <= 0)
        {
            return;
        }

        var stretch = MathF.Max(1f, 2f * camera.HalfWidth / (s.Size.X * baseScale.X));
        if (uniform)
        {
            stretch = MathF.Max(stretch, 2f * camera.OrthographicSize / (s.Size.Y * baseScale.Y));
        }

        var wanted = new Vector3(baseScale.X * stretch, uniform ? baseScale.Y * stretch : baseScale.Y, baseScale.Z);
        if (Transform.LocalScale != wanted)
        {
            Transform.LocalScale = wanted;
        }
    }
}
