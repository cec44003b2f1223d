using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>A season object's switch: the component it is given works only while the season's object is active.</summary>
public abstract class SeasonalComponent : Behaviour
{
    /// <summary>The season's component (in the office, the equipment's regularly disabling item).</summary>
    protected abstract Behaviour? Seasonal { get; }

    protected override void OnEnable() => Switch(true);

    protected override void OnDisable() => Switch(false);

    private void Switch(bool on)
    {
        if (Seasonal.Exists())
        {
            Seasonal.enabled = on;
        }
    }
}
