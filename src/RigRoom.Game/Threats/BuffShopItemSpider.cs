namespace RigRoom.Game.Threats;

/// <summary>A pack of spider buffs.</summary>
public sealed class BuffShopItemSpider : BuffsShopItem
{
    public override Buffs.BuffType BuffType => Buffs.BuffType.Spider;
}
