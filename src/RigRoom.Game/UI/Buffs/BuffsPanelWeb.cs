/*
 * Supplies the shared panel item with the manager's web buff, or null while there is no manager.
 */
using RigRoom.Game.Save;
using BuffType = RigRoom.Game.Threats.Buffs.BuffType;

namespace RigRoom.Game.UI.Buffs;

/// <summary>The panel's web buff button.</summary>
public sealed class BuffsPanelWeb : BuffsPanelItem
{
    public override Buff? Buff => Manager?.WebBuff;

    public override BuffType BuffType => BuffType.Web;
}
