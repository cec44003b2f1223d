using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.Mining;

/// <summary>
/// Tuning shared by every card of the scene; the templates the cards copy and the durability sprites. The field
/// initializers are the game's defaults; the scene data says where the office differs.
/// </summary>
[Singleton]
public sealed class VideoCardsSettings : Behaviour
{
    public string? DamageNumberPrefab;
    public string? CoinPrefab;
    public string? StoneCoinPrefab;
    public string? SuperCoinPrefab;
    public float StoneCoinChance = 0.1f;
    public float DefaultEnergyDrain = 3;
    public float EnergyLevelMutltiplier = 0.1f;
    public float CountLevelEnergyPenalty = 2;
    public int OutOfEnergyDurabilityPenalty = 2;
    public float MiningSpeed = 1;
    public float FirstDayMiningTime = 5;
    public float BaseMiningTime = 15;
    public int MaxDurability = 10;
    public float RepairTime = 20;
    public float RepairTimeLevelDiscount = 4;
    public float FireDamageDelay = 1;
    public int FireDamageAmount = 1;
    public float WebDamageDelay = 3;

    /// <summary>Full, damaged, badly damaged, broken.</summary>
    public Sprite?[] DurabilityIndicatorSprites = new Sprite?[4];
    public int FirstDamageThreshold = 6;
    public int SecondDamageThreshold = 3;

    public static VideoCardsSettings? Instance => Singleton<VideoCardsSettings>.Instance;

    /// <summary>The defaults, for a card in a scene without settings: a detached instance nothing changes.</summary>
    public static VideoCardsSettings Defaults { get; } = new();
}
