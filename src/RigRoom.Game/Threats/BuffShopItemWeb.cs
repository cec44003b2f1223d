namespace RigRoom.Game.Threats;

/// <summary>A pack of web buffs.</summary>
public sealed class BuffShopItemWeb : BuffsShopItem
{
    public override Buffs.BuffType BuffType => Buffs.BuffType.Web;
}
