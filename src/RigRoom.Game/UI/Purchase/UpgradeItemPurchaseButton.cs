using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Upgrades;

namespace RigRoom.Game.UI.Purchase;

/// <summary>
/// The buy button of an upgrade entry. An entry with no property bound is locked, and so is a level the offices cap;
/// at the last level the button says "Maxed", shows no price and takes no clicks.
/// </summary>
public sealed class UpgradeItemPurchaseButton : LockableByOfficePurchaseButton
{
    public const string MaxText = "Maxed";

    /// <summary>"Maxed" in every language; the English word where the scene gives none for the language.</summary>
    public List<TextAndLanguage> maxTexts = [];

    public UpgradeLeveledPropertyUI? upgradeItem;
    public LeveledProperty? leveledProperty;

    /// <summary>The background of a maxed upgrade; the last one chosen stays where the scene gives none.</summary>
    public Sprite? maxedSprite;

    public bool IsMaxed => leveledProperty is { IsMaxLevel: true };

    private float? priceTextX;

    public override bool IsLockedByOffice() => leveledProperty is null || upgradeItem is null || upgradeItem.IsLockedByOffice();

    public override void UpdateState()
    {
        if (!IsWalletReady)
        {
            return;
        }

        button?.Interactable = true;
        PlacePriceText(centred: false);
        upgradeItem = purchaseItem as UpgradeLeveledPropertyUI;
        leveledProperty = upgradeItem?.LeveledProperty;
        if (IsMaxed)
        {
            Max();
            return;
        }

        base.UpdateState();
    }

    /// <summary>An office unlocked in the buy phase lifts the lock at once.</summary>
    protected override void OnStarted()
    {
        Subscribe(RoomsManager.Instance, r => r.OfficeUnlocked += OnOfficeUnlocked, r => r.OfficeUnlocked -= OnOfficeUnlocked);
        Subscribe(Language.Instance, l => l.TypeChanged += OnOfficeUnlocked, l => l.TypeChanged -= OnOfficeUnlocked);
        base.OnStarted();
    }

    private void OnOfficeUnlocked(object? sender, EventArgs e) => UpdateState();

    private void Max()
    {
        isLockedByOffice = false;
        button?.Interactable = false;
        ChangeNormalColor(ColoredButton, Color.White);

        // The last level keeps its bright background: a maxed upgrade is an achievement, not a disabled control.
        if (button is not null)
        {
            button.Colors = button.Colors with { Disabled = Color.White };
        }

        if (image is not null && maxedSprite is not null)
        {
            image.Sprite = maxedSprite;
        }

        if (priceText is not null)
        {
            priceText.GameObject.SetActive(true);
            var language = Language.Instance?.CurrentType ?? Language.Type.English;
            priceText.Text = maxTexts.Find(t => t.LanguageType == language)?.Text ?? MaxText;
        }

        ShowIcon(null);
        PlacePriceText(centred: true);
    }

    /// <summary>The price sits right of the currency icon; "Maxed", with no icon, in the middle of the button.</summary>
    private void PlacePriceText(bool centred)
    {
        if (priceText is null)
        {
            return;
        }

        var position = priceText.RectTransform.AnchoredPosition;
        priceTextX ??= position.X;
        priceText.RectTransform.AnchoredPosition = position with { X = centred ? 0 : priceTextX.Value };
    }
}
