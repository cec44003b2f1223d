using RigRoom.Engine.Core;

namespace RigRoom.Game.Mining;

/// <summary>The chance that a mined coin is a super coin, once super coins are in the game.</summary>
[Singleton]
public sealed class SuperCoinChance : Behaviour
{
    public float chance = 1;

    public static SuperCoinChance? Instance => Singleton<SuperCoinChance>.Instance;

    public float Chance => chance;
}
