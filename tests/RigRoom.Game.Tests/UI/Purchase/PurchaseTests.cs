/*
 * Plays purchases through the whole mining scene: a tap on the slot opens its window, the window's
 * button charges the wallet, and the card, the slot, the price labels and the save follow. Items
 * with made-up prices cover the payment rules alone, and further tests cover the window stack, the
 * pause and the wallet labels. Each test has its own fixture and must start the scene before
 * touching the wallet or windows. Changes to the scene's JSON have to be made before that start.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Input;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;
using RigRoom.Game.Tests.Mining;
using RigRoom.Game.Tests.Save;
using RigRoom.Game.UI.Purchase;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.UI.Purchase;

/// <summary>An item with a price set by the test, counting its purchases.</summary>
public sealed class PricedItem : CustomPricePurchaseItem
{
    public int Bought { get; private set; }

    /// <summary>
    /// Hands out nothing and only counts, so a test can tell a completed purchase from a refused
    /// one.
    /// </summary>
    public override void Purchase() => Bought++;
}

/// <summary>
/// The numbers rest on the fixture's setup: two cards are owned at the start, the third slot costs
/// two diamonds and the fourth ten coins.
/// </summary>
public sealed class PurchaseTests : IDisposable
{
    private readonly MiningFixture scene = new();

    public void Dispose() => scene.Dispose();

    private Profile Wallet => scene.Flow.Profile;

    private NewVideoCard Slot => scene.Rack.NewVideoCard;

    private PurchaseButton Buy => scene.Windows.BuyCardButton;

    [Fact]
    public void Buying_the_next_slot_through_its_window_charges_switches_the_card_on_and_writes_the_save()
    {
        scene.Start();
        Wallet.Diamonds = 2;
        // The slot for sale stands exactly where the next unbought card will appear; after the
        // purchase it has to move on to the place of card 4.
        Assert.True(System.Numerics.Vector3.Distance(scene.Card(3).Transform.Position, Slot.Transform.Position) < 1e-4f);

        scene.Tap(Slot);
        Assert.True(scene.Windows.PurchaseVideoCardPanel.IsOpen);
        Assert.Equal("2", Buy.priceText!.Text);

        Buy.button!.Press();
        scene.Host.RunFrame();

        Assert.Equal(0, Wallet.Diamonds);
        Assert.True(scene.Card(3).GameObject.ActiveSelf);
        Assert.Equal(3, scene.Active.Count);
        Assert.False(scene.Windows.PurchaseVideoCardPanel.IsOpen);
        Assert.True(System.Numerics.Vector3.Distance(scene.Card(4).Transform.Position, Slot.Transform.Position) < 1e-4f);
        Assert.Equal("10", Buy.priceText.Text);

        // Reads the file back with a fresh SaveFile, so the values come from what was written and
        // not from the running scene.
        var saved = new SaveFile(scene.Flow.DataPath, new ListLog()).Load(new TestPrices());
        Assert.Equal(3, saved.SaveInfo!.VideoCardsManagerSaveInfo.PurchasedCount);
        Assert.Equal(0, saved.SaveInfo.ProfileSaveInfo.Diamonds);
    }

    [Fact]
    public void A_bought_card_pops_into_its_slot_within_a_third_of_a_second_with_the_purchase_sound()
    {
        scene.Start();
        Wallet.Diamonds = 2;
        var card = scene.Card(3);
        scene.Tap(Slot);
        Buy.button!.Press();

        // The first sample is taken right after the press, before any frame, to catch the small
        // size at which the pop starts.
        var scales = new List<float> { card.Transform.LocalScale.X };
        Assert.True(Game.UI.SoundsManager.Instance!.purchase!.IsPlaying);
        for (var t = 0f; t < 0.4f; t += 0.02f)
        {
            scene.Host.RunFrame();
            scales.Add(card.Transform.LocalScale.X);
        }

        Assert.InRange(scales[0], 0.2f, 0.5f);
        // The card must overshoot its full size by 5 to 15 percent before it settles.
        Assert.InRange(scales.Max(), 1.05f, 1.15f);
        // Sample 0 precedes the first frame, so sample 17 comes after 17 frames, 0.34 seconds at
        // 0.02 each; from there on the scale must be exactly 1.
        Assert.All(scales.Skip(17), s => Assert.Equal(1f, s));

        // The cards owned from the start were never bought: they are simply there.
        Assert.Equal(1f, scene.Card(1).Transform.LocalScale.X);
    }

    [Fact]
    public void The_slot_for_sale_shows_its_price_and_looks_unaffordable_exactly_while_the_wallet_cannot_pay()
    {
        // A limit of four leaves two cards to buy, so the second purchase below reaches it.
        // Replace changes nothing if the text is not found, so it must match the fixture's JSON to
        // the letter.
        scene.MiningJson = MiningFixture.TwoShelves.Replace("\"videoCardsLimits\": [ 5 ]", "\"videoCardsLimits\": [ 4 ]");
        scene.Start();
        var tag = Slot.priceTag!.GetComponent<PriceTag>()!;
        (string, string?, string?, Color) Look() => (tag.text!.Text, tag.icon!.Sprite?.Name, tag.background!.Sprite?.Name, tag.text.Color);
        var locked = "cards/new_card_slot_locked";
        var open = "cards/new_card_slot";

        // Slot 3 costs two diamonds: the look follows the diamonds, live.
        Wallet.Diamonds = 1;
        // One diamond against a price of two: the locked sprite and the warning colour have to
        // appear together, which is why the whole look is compared at once.
        Assert.Equal(("2", "ui/icon_diamond", locked, Palette.Bad), Look());
        Wallet.Diamonds = 2;
        Assert.Equal(("2", "ui/icon_diamond", open, Palette.TextDark), Look());

        // Bought: the tag moves on to slot 4, ten coins; nine do not pay for it, ten do.
        Assert.True(Slot.TryPurchaseAndSave());
        Assert.Equal("10", tag.text!.Text);
        Wallet.Coins = 9;
        Assert.Equal(("10", "ui/icon_coin", locked, Palette.Bad), Look());
        Wallet.Coins = 10;
        Assert.Equal(("10", "ui/icon_coin", open, Palette.TextDark), Look());

        // The icon and the number sit side by side, the pair in the middle of the slot.
        var (icon, text) = (tag.icon!, tag.text!);
        // The sprite's width is scaled before halving, since the positions compared with it are in
        // the tag's own space.
        var iconHalf = icon.Sprite!.Size.X * icon.Transform.LocalScale.X / 2;
        var iconLeft = icon.Transform.LocalPosition.X - iconHalf;
        Assert.True(icon.Transform.LocalPosition.X + iconHalf <= text.Transform.LocalPosition.X);
        // The left edge must lie left of the middle but not too far out, which shows that the pair
        // is centred and not just the icon.
        Assert.InRange(iconLeft, -0.6f, -0.2f);

        // At the limit the slot is not for sale, and its price goes with it.
        Assert.True(Slot.TryPurchaseAndSave());
        Assert.False(Slot.IsShown);
        Assert.False(tag.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_the_money_nothing_is_charged_and_the_not_enough_money_window_opens()
    {
        scene.Start();
        Wallet.Diamonds = 1;
        scene.Tap(Slot);
        Buy.button!.Press();

        Assert.Equal(1, Wallet.Diamonds);
        // The press opened the other window but left the two starting cards as they were.
        Assert.Equal(2, scene.Active.Count);
        Assert.True(scene.Windows.NotEnoughMoney.IsOpen);
        Assert.Equal(PurchaseButton.DisabledColor, Buy.button.Colors.Normal);

        // Collecting during the buy phase lifts the tint at once.
        Wallet.Diamonds = 2;
        Assert.Equal(Color.White, Buy.button.Colors.Normal);
    }

    /// <summary>
    /// The boundary cases: a price of zero is paid from an empty wallet, a price equal to the
    /// balance empties it, and one coin too few leaves all five in place.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 0)]
    [InlineData(5, 5, true, 0)]
    [InlineData(6, 5, false, 5)]
    public void The_wallet_pays_a_price_up_to_its_balance(int price, int coins, bool bought, int left)
    {
        scene.Start();
        var item = scene.World.CreateObject("item").AddComponent<PricedItem>(i => i.price = new Price(PriceType.Coins, price));
        Wallet.Coins = coins;

        Assert.Equal(bought, item.TryPurchaseAndSave());
        Assert.Equal(bought ? 1 : 0, item.Bought);
        Assert.Equal(left, Wallet.Coins);
    }

    /// <summary>
    /// Cheat mode is tried both ways because it must not make an item without a price buyable.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_with_no_price_is_not_bought_and_its_button_opens_no_window(bool cheatMode)
    {
        scene.Start();
        DevelopmentSettings.Instance!.IsCheatMode = cheatMode;
        var item = scene.World.CreateObject("item").AddComponent<PricedItem>();
        var o = scene.World.CreateObject("button");
        o.AddComponent<Engine.UI.Image>();
        o.AddComponent<Engine.UI.Button>();
        var button = o.AddComponent<PurchaseButton>(b => b.purchaseItem = item);
        var label = scene.World.CreateObject("price", o.Transform).AddComponent<Engine.UI.Label>();
        // The label is created after the button component here, so the button is set up by hand
        // once its child exists.
        button.InitButton();
        scene.Host.RunFrame();

        Assert.False(item.TryPurchaseAndSave());
        button.button!.Press();

        Assert.Equal(0, item.Bought);
        // Having no price is not the same as being too poor: the press opens no window and the
        // button keeps its normal white tint.
        Assert.False(scene.Windows.NotEnoughMoney.IsOpen);
        Assert.Equal("MAXED", label.Text);
        Assert.Equal(Color.White, button.button.Colors.Normal);
    }

    [Fact]
    public void The_slot_for_sale_hides_at_the_limit_and_a_tap_during_the_day_does_nothing()
    {
        // The limit of three leaves one card to buy. The check of VideoCardsMaximum below also
        // shows that the replacement took hold.
        scene.MiningJson = MiningFixture.TwoShelves.Replace("\"videoCardsLimits\": [ 5 ]", "\"videoCardsLimits\": [ 3 ]");
        scene.Start();
        Assert.False(Slot.LimitReached);
        Assert.Equal(3, Slot.VideoCardsMaximum);

        scene.StartDay();
        scene.Tap(Slot);
        Assert.False(scene.Windows.PurchaseVideoCardPanel.IsOpen);

        Wallet.Diamonds = 2;
        // Called on the slot directly, the purchase goes through even during the day; only the tap
        // is ignored then.
        Slot.TryPurchaseAndSave();
        Assert.True(Slot.LimitReached);
        Assert.False(Slot.IsShown);
    }

    [Fact]
    public void The_back_key_closes_the_newest_window_then_the_older_then_opens_the_pause()
    {
        scene.Start();
        scene.StartDay();
        var purchase = scene.Windows.PurchaseVideoCardPanel;
        var money = scene.Windows.NotEnoughMoney;
        purchase.Show();
        money.Show();
        purchase.Show();
        // Showing the purchase window a second time neither adds it again nor moves it to the end,
        // so the money window still counts as the newest.
        Assert.Equal([purchase, money], scene.Windows.Manager.openedWindows);

        scene.Host.PressKey(Key.Escape);
        scene.Host.RunFrames(2);
        Assert.False(money.IsOpen);
        scene.Host.PressKey(Key.Escape);
        scene.Host.RunFrames(2);
        Assert.False(purchase.IsOpen);
        // With no window left open, the same key opens the pause instead, which stops scaled time;
        // the next press must still be handled while time stands still.
        scene.Host.PressKey(Key.Escape);
        scene.Host.RunFrames(2);
        Assert.True(scene.Windows.Pause.IsOpen);
        Assert.True(RigRoom.Game.Core.Game.Instance!.IsPaused);
        Assert.Equal(0f, scene.World.Time.TimeScale);

        scene.Host.PressKey(Key.Escape);
        scene.Host.RunFrames(2);
        Assert.False(scene.Windows.Pause.IsOpen);
        Assert.False(RigRoom.Game.Core.Game.Instance.IsPaused);
    }

    [Fact]
    public void The_pause_window_stays_shut_when_the_game_is_already_paused_and_opens_when_the_app_leaves_mid_day()
    {
        scene.Start();
        // The day has not started, so losing the app's focus opens nothing.
        scene.World.NotifyApplicationPause(true);
        Assert.False(scene.Windows.Pause.IsOpen);

        RigRoom.Game.Core.Game.Instance!.Pause();
        // The game was paused by other means, so the window refuses to open even when asked
        // directly.
        scene.Windows.Pause.Show();
        Assert.False(scene.Windows.Pause.IsOpen);
        RigRoom.Game.Core.Game.Instance.UnPause();

        scene.StartDay();
        scene.World.NotifyApplicationPause(true);
        Assert.True(scene.Windows.Pause.IsOpen);
        Assert.True(RigRoom.Game.Core.Game.Instance.IsPaused);
    }

    [Fact]
    public void The_wallet_labels_follow_the_wallet()
    {
        scene.Start();
        Wallet.Coins = 123;
        Wallet.Diamonds = 4;
        // Checked without running a frame: the labels have to change as the wallet's values are
        // set.
        Assert.Equal("123", scene.Windows.Coins.text!.Text);
        Assert.Equal("4", scene.Windows.Diamonds.text!.Text);
    }
}
