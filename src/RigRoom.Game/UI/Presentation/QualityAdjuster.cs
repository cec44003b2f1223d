using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Lowers the texture quality on a device short of graphics memory: below <see cref="veryLowMemory"/> megabytes the
/// textures are drawn at a quarter of their size, below <see cref="lowMemory"/> at half; otherwise the quality is left
/// as it is. The window makes its sprite atlas at that scale.
/// </summary>
public sealed class QualityAdjuster : Behaviour
{
    public int lowMemory = 300;
    public int veryLowMemory = 200;

    /// <summary>The texture limit for <paramref name="graphicsMemory"/> megabytes: 2 (a quarter), 1 (half) or 0 (full).</summary>
    public static int LimitFor(int graphicsMemory, int lowMemory = 300, int veryLowMemory = 200) =>
        graphicsMemory < veryLowMemory ? 2 : graphicsMemory < lowMemory ? 1 : 0;

    /// <summary>The scale the atlas is made at: the screen's scale, halved for each step of the texture limit.</summary>
    public static float AtlasScale(float screenScale, int textureLimit) => screenScale / (1 << Math.Clamp(textureLimit, 0, 2));

    public void SetVeryLowQuality() => World.Application.TextureQualityLimit = 2;

    public void SetLowQuality() => World.Application.TextureQualityLimit = 1;

    protected override void Awake()
    {
        var limit = LimitFor(World.Application.GraphicsMemorySize, lowMemory, veryLowMemory);
        if (limit > 0)
        {
            World.Application.TextureQualityLimit = limit;
        }
    }
}
