using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.UI.Purchase;

/// <summary>
/// A buy button bound to one <see cref="PurchaseItem"/>: it shows the price on the currency's background, takes the
/// disabled tint while the wallet cannot pay (it stays clickable), and on a click buys, or opens the not-enough-money
/// window. It refreshes when started and enabled, on every wallet change, when the item's price changes and after
/// every click.
/// </summary>
public class PurchaseButton : Behaviour
{
    public const string MaxedText = "MAXED";

    /// <summary>"MAXED" in every language; the English word where the scene gives none for the language.</summary>
    public List<TextAndLanguage> maxedTexts = [];

    public Sprite? buyWithCoinsSprite;
    public Sprite? buyWithDiamondsSprite;
    public PurchaseItem? purchaseItem;
    public Image? image;
    public Button? button;
    public Label? priceText;
    public Sprite? currentSprite;

    private static readonly Settings NoSettings = new();

    public virtual Button? ColoredButton => button;

    /// <summary>The tint of the scene's interface settings; a scene without them has the settings' default.</summary>
    public static Color DisabledColor => (Settings.Instance.Exists() ? Settings.Instance : NoSettings).DisabledPurchaseButtonColor;

    public static void ChangeNormalColor(Button? target, Color color)
    {
        if (target is not null)
        {
            target.Colors = target.Colors with { Normal = color };
        }
    }

    public void InitButton()
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.AddListener(Purchase);
        priceText = button.GetComponentInChildren<Label>(includeInactive: true);
    }

    public virtual void UpdateState()
    {
        if (!IsWalletReady)
        {
            return;
        }

        UpdateText();
        UpdateColor();
        UpdateImage();
    }

    public virtual void Purchase()
    {
        // Nothing left to sell: no charge, no window, as the "MAXED" label says.
        if (purchaseItem is null || purchaseItem.Price is null)
        {
            UpdateState();
            return;
        }

        if (!purchaseItem.TryPurchaseAndSave())
        {
            OpenNotEnoughMoneyWindow();
        }

        UpdateState();
    }

    public void OpenNotEnoughMoneyWindow() => NotEnoughMoneyWindow.Instance?.Show();

    protected static bool IsWalletReady => Profile.Instance.Exists() && Saver.Instance.Exists() && Saver.Instance.SaveInfo is not null;

    protected virtual void OnCreated()
    {
        button ??= GetComponent<Button>();
        InitButton();
    }

    protected virtual void OnStarted()
    {
        Subscribe(
            Profile.Instance,
            p =>
            {
                p.CoinsChanged += OnWalletChanged;
                p.DiamondsChanged += OnWalletChanged;
            },
            p =>
            {
                p.CoinsChanged -= OnWalletChanged;
                p.DiamondsChanged -= OnWalletChanged;
            });
        Subscribe(purchaseItem, i => i.PriceUpdated += UpdateState, i => i.PriceUpdated -= UpdateState);
        if (maxedTexts.Count > 0)
        {
            Subscribe(Language.Instance, l => l.TypeChanged += OnLanguageChanged, l => l.TypeChanged -= OnLanguageChanged);
        }

        UpdateState();
    }

    protected override void Awake() => OnCreated();

    protected override void Start() => OnStarted();

    protected override void OnEnable() => UpdateState();

    protected override void OnDestroy()
    {
        // The button may sit on another object that outlives this component; its clicks must not reach a dead one.
        button?.OnClick.RemoveListener(Purchase);
    }

    private void UpdateText()
    {
        if (priceText is null)
        {
            return;
        }

        priceText.Text = purchaseItem?.Price is { } price ? price.Value.ToString(CultureInfo.InvariantCulture) : Maxed();
    }

    private string Maxed()
    {
        var language = Language.Instance?.CurrentType ?? Language.Type.English;
        return maxedTexts.Find(t => t.LanguageType == language)?.Text ?? MaxedText;
    }

    private void OnLanguageChanged(object? sender, EventArgs e) => UpdateState();

    private void UpdateColor()
    {
        var canPay = purchaseItem?.Price is null || purchaseItem.CanBePurchased();
        ChangeNormalColor(ColoredButton, canPay ? Color.White : DisabledColor);
    }

    private void UpdateImage()
    {
        if (purchaseItem?.Price is not { } price)
        {
            return;
        }

        currentSprite = price.Type == PriceType.Diamonds ? buyWithDiamondsSprite : buyWithCoinsSprite;
        if (image is not null)
        {
            image.Sprite = currentSprite;
        }
    }

    private void OnWalletChanged(object? sender, EventArgs e) => UpdateState();
}
