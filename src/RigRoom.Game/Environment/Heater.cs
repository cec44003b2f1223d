using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>The winter heater: while it is broken during the day, new coins freeze.</summary>
[Singleton]
public sealed class Heater : RegularlyDisablingEquipment
{
    private bool isFreezing;

    public static Heater? Instance => Singleton<Heater>.Instance;

    /// <summary>A coin made while this is true freezes.</summary>
    public bool IsFreezing => isFreezing;

    public override void OnEnabled()
    {
        base.OnEnabled();
        isFreezing = false;
    }

    /// <summary>Broken during the day in its season; switched off by the end of its season it freezes nothing.</summary>
    public override void OnDisabled()
    {
        base.OnDisabled();
        if (IsDayRunning && IsInSeason)
        {
            isFreezing = true;
        }
    }
}
