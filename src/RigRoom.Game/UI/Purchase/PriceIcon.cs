using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Purchase;

/// <summary>The currency icon beside a price: a coin or a diamond, whichever the item's price asks for.</summary>
public sealed class PriceIcon : Behaviour
{
    public PurchaseItem? item;
    public Image? icon;
    public Sprite? coinsSprite;
    public Sprite? diamondsSprite;

    public void Refresh()
    {
        if (icon is not null && item?.Price is { } price)
        {
            icon.Sprite = price.Type == PriceType.Diamonds ? diamondsSprite : coinsSprite;
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void Start()
    {
        Subscribe(item, i => i.PriceUpdated += Refresh, i => i.PriceUpdated -= Refresh);
        Refresh();
    }
}
