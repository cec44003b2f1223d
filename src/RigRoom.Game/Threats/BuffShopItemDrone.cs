namespace RigRoom.Game.Threats;

/// <summary>A pack of drone buffs.</summary>
public sealed class BuffShopItemDrone : BuffsShopItem
{
    public override Buffs.BuffType BuffType => Buffs.BuffType.Drone;
}
