using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Threats;

/// <summary>
/// One spawn pattern: which enemy template a wave copies, the pause before the wave, how many it brings and the gap
/// between two of them. Several sit side by side on one object, next to the spawn list that holds them.
/// </summary>
public class MobSpawn : Behaviour
{
    /// <summary>The registered template of the enemy; none makes the wave a pure pause.</summary>
    public string? prefab;

    /// <summary>Game seconds before the wave starts (x the least, y the most).</summary>
    public Vector2 sequenceDelayRange = Vector2.Zero;

    /// <summary>Enemies in the wave, both ends included.</summary>
    public IntPair countRange = new(1, 1);

    /// <summary>Game seconds between two enemies of the wave.</summary>
    public Vector2 singleMobSpawnDelayRange = Vector2.Zero;

    /// <summary>Enemies still to create in the running wave.</summary>
    public int SelectedCount { get; set; }

    /// <summary>The gap chosen for the running wave.</summary>
    public float SelectedDelay { get; set; }
}
