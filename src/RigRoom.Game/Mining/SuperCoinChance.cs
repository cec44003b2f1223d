using RigRoom.Engine.Core;

namespace RigRoom.Game.Mining;

/// <summary>The chance that a mined coin is a super coin, once super coins are in the game.</summary>
[Singleton]
public sealed class SuperCoinChance : Behaviour
{
    public float chance = 1;

    public static SuperCoinChance? Instance => Singleton<SuperCoinChance>.Instance;

    /// <summary>The default, for a scene without its own chance: a detached instance nothing changes.</summary>
    public static SuperCoinChance Defaults { get; } = new();

    public float Chance => chance;
}
