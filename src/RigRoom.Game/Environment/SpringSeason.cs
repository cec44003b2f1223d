using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>
/// Spring: the cat's anger cycle runs while the spring object is active. The cat asks <see cref="Instance"/> whether
/// it is spring; the reference stays empty until the office has a cat.
/// </summary>
public sealed class SpringSeason : SeasonalComponent
{
    public Behaviour? catAnger;

    /// <summary>The office's spring object, whether it is the season or not.</summary>
    public static SpringSeason? Instance => SeasonController.Instance?.SpringSeason;

    protected override Behaviour? Seasonal => catAnger;
}
