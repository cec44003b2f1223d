using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI.Purchase;

/// <summary>
/// Something the player can buy: it knows its current price and what buying one does. The wallet is charged by
/// <see cref="TryPurchaseAndSave"/>, never by the item. An item with no price has nothing left to sell and cannot be
/// bought, whatever the wallet holds and in cheat mode too.
/// </summary>
public abstract class PurchaseItem : ExtendedBehaviour
{
    /// <summary>Raised by the item when its price changes; the buttons bound to it refresh.</summary>
    public Action? PriceUpdated { get; set; }

    /// <summary>The current price; none when there is nothing left to buy.</summary>
    public virtual Price? Price => null;

    public abstract void Purchase();

    public virtual void PurchaseForFree() => Purchase();

    public bool CanBePurchased() => Price is { } price && Profile.Instance.Exists() && Profile.Instance.CanPurchase(price);

    public bool TryPurchaseAndSave()
    {
        if (Price is not { } price || !Profile.Instance.Exists() || !Profile.Instance.TryPurchase(price))
        {
            return false;
        }

        Purchase();
        SoundsManager.Instance?.Play(SoundType.Purchase);
        Saver.Instance?.Save();
        return true;
    }

    public void PurchaseForFreeAndSave()
    {
        PurchaseForFree();
        Saver.Instance?.Save();
    }

    protected void OnPriceUpdated() => PriceUpdated?.Invoke();
}
