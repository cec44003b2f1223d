using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.UI.Purchase;

/// <summary>
/// A buy button that an office requirement can lock: while locked it shows the lock instead of the price, and a click
/// buys nothing (it opens the locked-by-office window, where the scene has one). The icon beside the price shows the
/// currency, or the lock; a lifted lock brings back the currency background the last refresh chose.
/// </summary>
public abstract class LockableByOfficePurchaseButton : PurchaseButton
{
    public Sprite? lockedByOfficeSprite;
    public Image? icon;
    public Sprite? coinsIcon;
    public Sprite? diamondsIcon;
    public Sprite? lockIcon;

    /// <summary>Shown by a click on a locked button; the scene's locked-by-office window when none is given.</summary>
    public Window? lockedByOfficeWindow;

    protected bool isLockedByOffice;

    private float? iconX;

    public bool IsLocked => isLockedByOffice;

    public abstract bool IsLockedByOffice();

    public override void UpdateState()
    {
        if (!IsWalletReady)
        {
            return;
        }

        base.UpdateState();
        if (IsLockedByOffice())
        {
            Lock();
        }
        else
        {
            Unlock();
        }
    }

    public override void Purchase()
    {
        // A locked level is not for sale yet: nothing is charged and no money window opens.
        if (isLockedByOffice)
        {
            SoundsManager.Instance?.PlayClick();
            (lockedByOfficeWindow ?? LockedByOfficeWindow.Instance)?.Show();
            return;
        }

        base.Purchase();
    }

    protected void ShowIcon(Sprite? sprite)
    {
        if (icon is null)
        {
            return;
        }

        icon.GameObject.SetActive(sprite is not null);
        icon.Sprite = sprite;
    }

    private void Lock()
    {
        isLockedByOffice = true;
        if (image is not null && lockedByOfficeSprite is not null)
        {
            image.Sprite = lockedByOfficeSprite;
        }

        ChangeNormalColor(ColoredButton, Color.White);
        priceText?.GameObject.SetActive(false);
        ShowIcon(lockIcon);
        PlaceIcon(centred: true);
    }

    private void Unlock()
    {
        isLockedByOffice = false;
        priceText?.GameObject.SetActive(true);
        if (image is not null && currentSprite is not null)
        {
            image.Sprite = currentSprite;
        }

        ShowIcon(purchaseItem?.Price is { Type: PriceType.Diamonds } ? diamondsIcon : coinsIcon);
        PlaceIcon(centred: false);
    }

    /// <summary>The currency icon sits left of the price; the lock, with no price beside it, in the middle of the button.</summary>
    private void PlaceIcon(bool centred)
    {
        if (icon is null || button?.GameObject.GetComponent<RectTransform>() is not { } area || !icon.Transform.IsChildOf(button.Transform))
        {
            return;
        }

        var rect = icon.RectTransform;
        var position = rect.AnchoredPosition;
        iconX ??= position.X;
        var middle = ((0.5f - rect.AnchorMin.X) * area.SizeDelta.X) + ((rect.Pivot.X - 0.5f) * rect.SizeDelta.X);
        rect.AnchoredPosition = position with { X = centred ? middle : iconX.Value };
    }
}
