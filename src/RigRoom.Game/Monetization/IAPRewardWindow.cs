/*
 * Opens the window that confirms a bought pack, all in one call to Show. The reward's type picks
 * the two pictures, while its value and the store product's title make up the text.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization.Platform;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Monetization;

/// <summary>Shows the pack just granted: the store's full title, and under it "+" and the amount, over the currency's picture.</summary>
[Singleton]
public sealed class IAPRewardWindow : Behaviour
{
    public Window? window;
    public Label? text;
    public Image? bgImage;
    public Image? iconImage;
    public Sprite? coinBG;
    public Sprite? coinSprite;
    public Sprite? diamondBG;
    public Sprite? diamondSprite;

    public static IAPRewardWindow? Instance => Singleton<IAPRewardWindow>.Instance;

    public void Show(Price reward, IStoreProduct product)
    {
        window?.Show();
        // Only coins get the coin pictures; a reward of another type is drawn with the diamond
        // ones.
        var coins = reward.Type == PriceType.Coins;
        bgImage?.Sprite = coins ? coinBG : diamondBG;
        iconImage?.Sprite = coins ? coinSprite : diamondSprite;
        // The invariant culture keeps the amount the same in every locale: a value of 500 puts
        // "+500" on the second line.
        text?.Text = product.LocalizedTitle + "\n+" + reward.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SoundsManager.Instance?.Play(SoundType.CashRegisterPurchase);
    }
}
