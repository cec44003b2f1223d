using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>Winter: the heater works (and breaks down) while the winter object is active.</summary>
public sealed class WinterSeason : SeasonalComponent
{
    public Behaviour? heater;

    protected override Behaviour? Seasonal => heater;
}
