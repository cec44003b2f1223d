using RigRoom.Engine.Core;

namespace RigRoom.Game.Threats;

/// <summary>
/// One group of spawn lists, one per enemy kind at most, on the children of this object. Its weight follows the
/// difficulty: the row with the greatest difficulty not above the current one (the first such row on a tie); none
/// below the current difficulty weighs 0.
/// </summary>
public sealed class SpawnSet : Behaviour
{
    public List<ProbabilityDifficulty> probabilityDifficulty = [];

    public float Probability => WeightAt(Core.Difficulty.Instance?.Value ?? 0);

    public float WeightAt(float difficulty)
    {
        ProbabilityDifficulty? best = null;
        foreach (var row in probabilityDifficulty)
        {
            if (row.Difficulty <= difficulty && (best is null || row.Difficulty > best.Difficulty))
            {
                best = row;
            }
        }

        return best?.Probability ?? 0;
    }
}
