using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization;

/// <summary>One pack of the currency store: its product identifier in the store and the currency it grants.</summary>
public sealed class PurchaseProduct : Behaviour
{
    public string id = "";

    public Price product = new(PriceType.Coins, 0);

    public string ID => id;

    public Price Product => product;

    /// <summary>The store's product for this pack, once the store is ready; none when the store does not know it.</summary>
    public IStoreProduct? IAPProduct { get; set; }

    public void Buy() => IAPManager.Instance?.BuyProductID(id);
}
