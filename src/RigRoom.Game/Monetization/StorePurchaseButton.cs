using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Monetization;

/// <summary>
/// A shop button for one pack: disabled until the store is ready and sells the pack, then showing the store's price
/// text, its title without the game's name, and its description, in the player's language (the texts follow a change
/// of language). A tap starts the purchase.
/// </summary>
public class StorePurchaseButton : Behaviour
{
    public Button? button;
    public PurchaseProduct? purchaseProduct;
    public Label? priceText;
    public Label? title;
    public Label? description;

    /// <summary>The pack's name without the game's name the store adds after it: everything from the last "(" is cut.</summary>
    public static string RemoveGameName(string title)
    {
        var at = title.LastIndexOf('(');
        return at < 0 ? title : title[..at];
    }

    /// <summary>The button's click listener.</summary>
    public void Purchase() => purchaseProduct?.Buy();

    public void Refresh()
    {
        if (purchaseProduct is null || button is null)
        {
            return;
        }

        if (purchaseProduct.IAPProduct is not { AvailableToPurchase: true } product)
        {
            button.Interactable = false;
            return;
        }

        button.Interactable = true;
        priceText?.Text = product.LocalizedPriceString;
        title?.Text = RemoveGameName(product.LocalizedTitle);
        description?.Text = product.LocalizedDescription;
        if (Language.Instance is { } language)
        {
            var font = language.CurrentType is Language.Type.Russian or Language.Type.Ukrainian
                ? FontsCollection.Instance?.Cyrillic ?? FontsCollection.CyrillicFont
                : FontsCollection.Instance?.Generic ?? FontsCollection.GenericFont;
            foreach (var label in new[] { priceText, title, description })
            {
                label?.FontId = font;
            }
        }
    }

    protected virtual void SetUp()
    {
        button ??= GetComponent<Button>();
        if (button is null)
        {
            return;
        }

        button.OnClick.AddListener(Purchase);
        button.Interactable = false;
        Subscribe(IAPManager.Instance, m => m.Initialized += OnInitialized, m => m.Initialized -= OnInitialized);
        Subscribe(Language.Instance, l => l.TypeChanged += OnInitialized, l => l.TypeChanged -= OnInitialized);
        if (IAPManager.Instance is { IsInitialized: true })
        {
            Refresh();
        }
    }

    protected override void Awake() => SetUp();

    private void OnInitialized(object? sender, EventArgs e) => Refresh();
}
