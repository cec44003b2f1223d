/*
 * Ties the shared panel button to the drone buff's record and kind.
 */
using RigRoom.Game.Save;
using BuffType = RigRoom.Game.Threats.Buffs.BuffType;

namespace RigRoom.Game.UI.Buffs;

/// <summary>The panel's drone buff button.</summary>
public sealed class BuffsPanelDrone : BuffsPanelItem
{
    /// <summary>
    /// Null without a manager; the button then shows 0 and cannot switch on.
    /// </summary>
    public override Buff? Buff => Manager?.DroneBuff;

    public override BuffType BuffType => BuffType.Drone;
}
