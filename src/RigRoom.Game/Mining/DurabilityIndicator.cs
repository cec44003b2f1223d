using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.Mining;

/// <summary>
/// The durability light of a card: full, damaged, badly damaged or broken (<see cref="VideoCardsSettings.DurabilityIndicatorSprites"/>),
/// by the card's durability against the thresholds of the settings. The card shows every durability it stores here.
/// </summary>
public sealed class DurabilityIndicator : Behaviour
{
    public SpriteRenderer? spriteRenderer;

    /// <summary>
    /// The sprite for a durability, the later rule winning: 0 at the maximum; 1 at or below the first threshold; 2 at or
    /// below the second; 3 at zero or below. Between the first threshold and the maximum there is none: the light keeps
    /// the sprite it shows.
    /// </summary>
    public static int? SpriteIndex(int value, int maxDurability, int firstDamageThreshold, int secondDamageThreshold)
    {
        int? index = null;
        if (value == maxDurability)
        {
            index = 0;
        }

        if (firstDamageThreshold >= value)
        {
            index = 1;
        }

        if (secondDamageThreshold >= value)
        {
            index = 2;
        }

        if (value <= 0)
        {
            index = 3;
        }

        return index;
    }

    public void Show(int value, VideoCardsSettings settings)
    {
        var sprites = settings.DurabilityIndicatorSprites;
        if (spriteRenderer is not null
            && SpriteIndex(value, settings.MaxDurability, settings.FirstDamageThreshold, settings.SecondDamageThreshold) is { } i
            && i < sprites.Length)
        {
            spriteRenderer.Sprite = sprites[i];
        }
    }
}
