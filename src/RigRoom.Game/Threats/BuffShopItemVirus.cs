namespace RigRoom.Game.Threats;

/// <summary>A pack of virus buffs.</summary>
public sealed class BuffShopItemVirus : BuffsShopItem
{
    public override Buffs.BuffType BuffType => Buffs.BuffType.Virus;
}
