using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.Threats;

/// <summary>
/// A pack of one buff in the buffs shop: its price from the buffs' price table, and buying it adds
/// <see cref="count"/> to that buff's stock. The kind is for sale once more offices are open than
/// <see cref="unlockOfficeNumber"/>. With no buffs in the scene there is nowhere to put a pack, so nothing is for sale.
/// </summary>
public abstract class BuffsShopItem : PurchaseItem
{
    public int unlockOfficeNumber;
    public int count = 3;

    private BuffsPrices? prices;

    public int UnlockOfficeNumber => unlockOfficeNumber;

    public override Price? Price => Buffs.Instance.Exists() ? Prices.PriceOf(BuffType) : null;

    public abstract Buffs.BuffType BuffType { get; }

    private BuffsPrices Prices => prices ??= BuffsPrices.Instance ?? BuffsPrices.Defaults;

    public override void Purchase() => Buffs.Instance?.BuyBuff(BuffType, count);

    protected override void Awake() => prices = BuffsPrices.Instance ?? BuffsPrices.Defaults;
}
