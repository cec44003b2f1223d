using System.Numerics;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>How one buff is shown: its picture, its name and what it does, and where its shimmer lies in the room.</summary>
public sealed record BuffArt(Buffs.BuffType Type, string Picture, string Title, string Effect, Vector2 ShimmerAt, Vector2 ShimmerSize);

/// <summary>
/// The buffs' look: a picture per kind (the enemy it wards off), the white panel button the day's green tint lands on,
/// the shield glow around a button that is on, and the faint green shimmer where that enemy comes from (art pixels,
/// y down): webs over the rack, spiders above it, viruses on the worker's computer, drones beyond the left wall at the
/// upper shelves.
/// </summary>
public static class BuffsArt
{
    public const string ButtonSprite = "buffs/button";
    public const string GlowSprite = "buffs/glow";
    public const string ShimmerSprite = "buffs/shimmer";
    public const string ShieldIcon = "buffs/shield";
    public const string LockIcon = "ui/icon_lock";
    public const string OpenerIcon = "buffs/shield";

    /// <summary>The shimmer sprite's size in art pixels; each kind's shimmer is scaled from it.</summary>
    public const float ShimmerSpriteSize = 200;

    /// <summary>In front of the cards and the enemies on them, behind the interface.</summary>
    public const int ShimmerOrder = 40;

    public static readonly IReadOnlyList<BuffArt> Kinds =
    [
        new(Buffs.BuffType.Web, "buffs/web", "Web buff", "Webs fall apart as they grow", new Vector2(937, 470), new Vector2(980, 880)),
        new(Buffs.BuffType.Spider, "buffs/spider", "Spider buff", "Spiders climb back before they spin", new Vector2(937, 40), new Vector2(1000, 110)),
        new(Buffs.BuffType.Virus, "buffs/virus", "Virus buff", "Viruses vanish as they start", new Vector2(1650, 590), new Vector2(260, 220)),
        new(Buffs.BuffType.Drone, "buffs/drone", "Drone buff", "Drones turn away as they arrive", new Vector2(40, 370), new Vector2(150, 400)),
    ];

    public static BuffArt Of(Buffs.BuffType type) => Kinds.First(k => k.Type == type);
}
