namespace RigRoom.Engine.Services;

/// <summary>
/// The game's random source. Integer ranges include the lower bound and exclude the upper one;
/// float ranges include both bounds.
/// </summary>
public interface IRandom
{
    /// <summary>A value in [0, 1], both ends included.</summary>
    float Value { get; }

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the lower bound when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    float Range(float min, float max);
}
