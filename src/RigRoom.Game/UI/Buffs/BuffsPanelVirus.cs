/*
 * Supplies the shared panel item with the manager's virus buff, or null while there is no manager.
 */
using RigRoom.Game.Save;
using BuffType = RigRoom.Game.Threats.Buffs.BuffType;

namespace RigRoom.Game.UI.Buffs;

/// <summary>The panel's virus buff button.</summary>
public sealed class BuffsPanelVirus : BuffsPanelItem
{
    public override Buff? Buff => Manager?.VirusBuff;

    public override BuffType BuffType => BuffType.Virus;
}
