using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.UI.Hud;

/// <summary>
/// Buys the next level of the energy capacity. Like every upgrade it is capped by the offices: a level equal to the
/// opened offices + 1 is locked (the button shows a lock and no price), so with no office open only the first level
/// can be bought. At the last level it shows "Maxed" and takes no clicks. The icon beside the price shows its
/// currency, or the lock.
/// </summary>
public sealed class EnergyPurchaseButton : PurchaseButton
{
    public const string MaxText = "Maxed";

    public Sprite? lockedByOfficeSprite;
    public Image? icon;
    public Sprite? coinsIcon;
    public Sprite? diamondsIcon;
    public Sprite? lockIcon;

    private bool isLockedByOffice;

    public bool IsLockedByOffice => isLockedByOffice;

    public bool IsMaxed => EnergyLeveledProperty is { IsMaxLevel: true };

    private static LeveledProperty? EnergyLeveledProperty => EnergyController.Instance?.EnergyLeveledProperty;

    /// <summary>The upgrades' office cap: a lockable property below its last level whose level is the opened offices + 1.</summary>
    public static bool IsLockedByOfficeRule(LeveledProperty? property, int openedOffices) =>
        property is null || (property.IsLockableByOffice && !property.IsMaxLevel && property.Level == openedOffices + 1);

    /// <summary>The offices the player has opened, as the save has them.</summary>
    public static int OpenedOfficesCount()
    {
        var offices = Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.OfficesSaveInfo?.List : null;
        var count = 0;
        if (offices is not null)
        {
            foreach (var office in offices)
            {
                if (office is { IsOpened: true })
                {
                    count++;
                }
            }
        }

        return count;
    }

    public override void UpdateState()
    {
        if (!IsWalletReady)
        {
            return;
        }

        if (button is not null)
        {
            button.Interactable = true;
        }

        if (IsMaxed)
        {
            Max();
            return;
        }

        base.UpdateState();
        if (IsLockedByOfficeRule(EnergyLeveledProperty, OpenedOfficesCount()))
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
        if (isLockedByOffice || IsMaxed)
        {
            UpdateState();
            return;
        }

        base.Purchase();
    }

    private void Max()
    {
        isLockedByOffice = false;
        button?.Interactable = false;
        ChangeNormalColor(ColoredButton, Color.White);
        if (priceText is not null)
        {
            priceText.GameObject.SetActive(true);
            priceText.Text = MaxText;
        }

        icon?.GameObject.SetActive(false);
    }

    private void Lock()
    {
        isLockedByOffice = true;
        if (image is not null && lockedByOfficeSprite is not null)
        {
            image.Sprite = lockedByOfficeSprite;
        }

        priceText?.GameObject.SetActive(false);
        ShowIcon(lockIcon);
    }

    private void Unlock()
    {
        isLockedByOffice = false;
        priceText?.GameObject.SetActive(true);
        if (image is not null)
        {
            image.Sprite = currentSprite;
        }

        ShowIcon(purchaseItem?.Price is { Type: PriceType.Diamonds } ? diamondsIcon : coinsIcon);
    }

    private void ShowIcon(Sprite? sprite)
    {
        if (icon is null)
        {
            return;
        }

        icon.GameObject.SetActive(true);
        icon.Sprite = sprite;
    }
}
