namespace RigRoom.Game.Threats;

/// <summary>A spawn set's weight from a difficulty on.</summary>
public sealed class ProbabilityDifficulty
{
    public float Probability;
    public float Difficulty;
}
