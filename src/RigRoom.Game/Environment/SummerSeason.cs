using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>Summer: the conditioner works (and breaks down) while the summer object is active.</summary>
public sealed class SummerSeason : SeasonalComponent
{
    public Behaviour? conditioner;

    protected override Behaviour? Seasonal => conditioner;
}
