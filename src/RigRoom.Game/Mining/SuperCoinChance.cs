using RigRoom.Engine.Core;

namespace RigRoom.Game.Mining;

/// <summary>The chance that a mined coin is a super coin, once super coins are in the game.</summary>
public sealed class SuperCoinChance : Behaviour
{
    public float chance = 1;

    public static SuperCoinChance? Instance { get; private set; }

    public float Chance => chance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
