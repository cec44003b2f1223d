using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.Office;

/// <summary>
/// The evening of the working day: the room stays bright until <see cref="minTimeScaled"/> of the day has passed,
/// then darkens evenly to <see cref="maxOpacity"/> at its end.
/// </summary>
public sealed class NightSquare : Behaviour
{
    public SpriteRenderer? sprite;
    public float minTimeScaled = 0.75f;
    public float maxOpacity = 0.75f;

    /// <summary>The overlay's opacity at <paramref name="progress"/> of the day (0 to 1).</summary>
    public static float ComputeAlpha(float progress, float minTimeScaled, float maxOpacity) =>
        progress < minTimeScaled ? 0 : (progress - minTimeScaled) * (1 / (1 - minTimeScaled)) * maxOpacity;

    public float ComputeAlpha() => ComputeAlpha(Core.Timer.Instance?.TimeProgressScaled ?? 0, minTimeScaled, maxOpacity);

    protected override void FixedUpdate()
    {
        if (sprite is not null)
        {
            sprite.Color = sprite.Color.WithAlpha(ComputeAlpha());
        }
    }
}
