using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Purchase;

/// <summary>
/// The price of a <see cref="PurchaseItem"/> shown in the office, on the thing for sale: the currency icon and the
/// number, centred together. While the wallet cannot pay, the thing for sale takes its dimmed look and the number turns
/// red; it follows the wallet live (coins or diamonds collected, a purchase) and the item's price. An item with no
/// price shows no tag.
/// </summary>
public sealed class PriceTag : Behaviour
{
    public PurchaseItem? item;
    public TextMesh? text;
    public SpriteRenderer? icon;
    public Sprite? coinsSprite;
    public Sprite? diamondsSprite;

    /// <summary>The thing for sale, drawn with <see cref="affordableSprite"/> or <see cref="unaffordableSprite"/>.</summary>
    public SpriteRenderer? background;
    public Sprite? affordableSprite;
    public Sprite? unaffordableSprite;
    public Color affordableColor = Color.Black;
    public Color unaffordableColor = new(1, 0, 0);

    /// <summary>Between the icon and the number, in world units.</summary>
    public float gap = 0.06f;

    /// <summary>The advance of one digit over the line height, as the bold sans face draws it.</summary>
    public float digitWidth = 0.62f;

    public bool CanPay { get; private set; }

    public void Refresh()
    {
        if (text is null || !IsWalletReady)
        {
            return;
        }

        var price = item?.Price;
        text.enabled = price is not null;
        if (icon is not null)
        {
            icon.enabled = price is not null;
        }

        if (price is not { } shown)
        {
            return;
        }

        CanPay = item!.CanBePurchased();
        text.Text = shown.Value.ToString(CultureInfo.InvariantCulture);
        text.Color = CanPay ? affordableColor : unaffordableColor;
        if (background is not null)
        {
            background.Sprite = CanPay ? affordableSprite : unaffordableSprite;
        }

        Center(shown.Type == PriceType.Diamonds ? diamondsSprite : coinsSprite);
    }

    protected override void Start()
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
        Subscribe(item, i => i.PriceUpdated += Refresh, i => i.PriceUpdated -= Refresh);
        Subscribe(Save.Saver.Instance, s => s.SaveInfoLoaded += Refresh, s => s.SaveInfoLoaded -= Refresh);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private static bool IsWalletReady => Profile.Instance.Exists() && Save.Saver.Instance.Exists() && Save.Saver.Instance.SaveInfo is not null;

    /// <summary>The icon and the number side by side, the pair centred on the tag.</summary>
    private void Center(Sprite? currency)
    {
        var iconWidth = 0f;
        if (icon is not null)
        {
            icon.Sprite = currency;
            iconWidth = (currency?.Size.X ?? 0) * icon.Transform.LocalScale.X;
        }

        var textWidth = text!.Text.Length * digitWidth * text.LineHeight;
        var left = -(iconWidth + gap + textWidth) / 2;
        if (icon is not null)
        {
            icon.Transform.LocalPosition = icon.Transform.LocalPosition with { X = left + (iconWidth / 2) };
        }

        text.Anchor = TextAnchor.MiddleLeft;
        text.Alignment = TextAlignment.Left;
        text.Transform.LocalPosition = text.Transform.LocalPosition with { X = left + iconWidth + gap };
    }

    private void OnWalletChanged(object? sender, EventArgs e) => Refresh();
}
