using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Purchase;

/// <summary>An item whose price is set in the scene.</summary>
public abstract class CustomPricePurchaseItem : PurchaseItem
{
    public Price? price;

    public override Price? Price => price;
}
