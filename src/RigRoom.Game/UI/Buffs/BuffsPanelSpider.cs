/*
 * Supplies the shared panel item with the manager's spider buff, or null while there is no
 * manager.
 */
using RigRoom.Game.Save;
using BuffType = RigRoom.Game.Threats.Buffs.BuffType;

namespace RigRoom.Game.UI.Buffs;

/// <summary>The panel's spider buff button.</summary>
public sealed class BuffsPanelSpider : BuffsPanelItem
{
    public override Buff? Buff => Manager?.SpiderBuff;

    public override BuffType BuffType => BuffType.Spider;
}
