/*
 * Tests the upgrades window through its entries, which hold a levelled property and its price, and
 * the purchase buttons that sell them. Most tests start the small rack of UpgradesFixture, fill
 * the wallet, buy through a button press or TryPurchaseAndSave, and check level, wallet, pips and
 * texts; the last one uses the real office. Start must come before the window, wallet or save is
 * touched. OpenOffices changes only the save, so a test calls UpdateState after it, while the
 * button's tint follows the wallet by itself.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Save;
using RigRoom.Game.UI.Purchase;
using RigRoom.Game.UI.Upgrades;

namespace RigRoom.Game.Tests.UI.Upgrades;

/// <summary>The upgrades window: prices and levels, the offices' cap, a purchase the wallet cannot pay, and the effects.</summary>
public sealed class UpgradesTests : IDisposable
{
    /// <summary>The staff page's rows, one per desk of the office viewed, which the window binds on opening too.</summary>
    private const int StaffRows = 3;

    private readonly UpgradesFixture scene = new();

    public void Dispose() => scene.Dispose();

    private UpgradeBitcoinCountUI CoinCount => scene.Upgrades.CoinCount;

    /// <summary>
    /// Matches by reference, since each button points to the very entry it sells; First throws when
    /// no button does.
    /// </summary>
    private UpgradeItemPurchaseButton Button(UpgradeLeveledPropertyUI entry) =>
        scene.Upgrades.Buttons.First(b => ReferenceEquals(b.purchaseItem, entry));

    /// <summary>
    /// Prices are 1, 2, 3 and so on in coins, and the level is reached by real Upgrade calls, so
    /// Property(4, 3) has one level left to buy, at 4 coins.
    /// </summary>
    private static LeveledProperty Property(int prices, int level, bool lockable = true)
    {
        var property = new LeveledProperty([.. Enumerable.Range(1, prices).Select(i => new Price(PriceType.Coins, i))], lockable);
        for (var i = 0; i < level; i++)
        {
            property.Upgrade();
        }

        return property;
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 3, false)]
    public void A_level_equal_to_the_unlocked_offices_plus_1_is_locked_and_the_last_level_never(int level, int offices, bool locked)
    {
        // With four prices, level 2 and one office lock because 2 = 1 + 1; level 3 and three
        // offices do not because 3 ≠ 4; level 4 with three offices matches the sum but has nothing
        // left to sell.
        Assert.Equal(locked, UpgradeLeveledPropertyUI.IsLockedByOfficeRule(Property(4, level), offices));
        Assert.False(UpgradeLeveledPropertyUI.IsLockedByOfficeRule(Property(4, level, lockable: false), offices));
        Assert.False(UpgradeLeveledPropertyUI.IsLockedByOfficeRule(null, offices));
    }

    [Fact]
    public void The_opener_shows_in_the_buy_phase_and_opens_the_window_which_the_start_of_the_day_closes()
    {
        scene.Start();
        var window = scene.Upgrades.Window;
        Assert.True(scene.Upgrades.Opener.GameObject.ActiveInHierarchy);
        scene.Upgrades.Opener.Press();
        Assert.True(window.IsOpen);
        Assert.True(window.upgradeCatObject!.ActiveInHierarchy);
        Assert.Equal(7 + StaffRows, window.entries.Count);

        scene.Mining.StartDay();
        Assert.False(window.IsOpen);
        Assert.False(scene.Upgrades.Opener.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Levels_are_bought_with_their_prices_up_to_the_offices_cap_and_the_last_says_Maxed()
    {
        scene.Start();
        scene.Upgrades.Window.Show();
        scene.Host.RunFrame();
        scene.Wallet.Coins = 100;
        scene.Wallet.Diamonds = 5;
        var button = Button(CoinCount);
        var property = scene.Save.UpgradesSaveInfo.VideoCardCoinCount;
        // The entry must hold the save's own object, or a purchase would raise a level that is
        // never saved.
        Assert.Same(property, CoinCount.LeveledProperty);
        Assert.Equal(("10", false), (button.priceText!.Text, button.IsLocked));
        Assert.Equal(3, CoinCount.levelIndicators!.sockets.Count(s => s.ActiveSelf));
        Assert.Equal(0, CoinCount.levelIndicators.indicators.Count(p => p.ActiveSelf));
        Assert.Equal("Each coin pays 2", CoinCount.nextLevelText!.Text);

        button.button!.Press();
        Assert.Equal((1, 90), (property.Level, scene.Wallet.Coins));
        Assert.Equal(1, CoinCount.levelIndicators.indicators.Count(p => p.ActiveSelf));
        // Reading the file from disk with a second SaveFile shows that the press saved the level,
        // not just changed it in memory.
        Assert.Equal(1, new SaveFile(scene.Mining.Flow.DataPath, new ListLog()).Load(new TestPrices()).SaveInfo!.UpgradesSaveInfo.VideoCardCoinCount.Level);

        // No office open: only the first level is for sale. The lock takes no money and opens no money window.
        Assert.True(button.IsLocked);
        Assert.False(CoinCount.IsForSale);
        Assert.False(button.priceText.GameObject.ActiveSelf);
        Assert.Equal(UpgradeLeveledPropertyUI.LockedText, CoinCount.nextLevelText.Text);
        // With no coins left both refusals apply, so the press shows that the lock is checked
        // before the money.
        scene.Wallet.Coins = 0;
        button.button.Press();
        Assert.Equal((1, 0), (property.Level, scene.Wallet.Coins));
        Assert.False(Game.UI.Windows.NotEnoughMoneyWindow.Instance!.IsOpen);
        Assert.True(scene.LockedWindow.IsOpen);

        // An office lifts the lock for the second level; the second office for the third, sold for diamonds.
        scene.Wallet.Coins = 20;
        scene.OpenOffices(1);
        // One office moves the cap: the property is at level 1, which no longer equals 1 + 1.
        // Buying raises it to 2 and locks it again.
        button.UpdateState();
        Assert.Equal(("20", false), (button.priceText.Text, button.IsLocked));
        Assert.True(CoinCount.IsForSale);
        Assert.True(button.priceText.GameObject.ActiveSelf);
        button.button.Press();
        Assert.Equal((2, 0), (property.Level, scene.Wallet.Coins));
        Assert.True(button.IsLocked);

        scene.OpenOffices(2);
        // Level 2 against two offices gives 2 ≠ 3, so the third level is for sale; it costs 2 of
        // the 5 diamonds, leaving 3.
        button.UpdateState();
        Assert.Equal("2", button.priceText.Text);
        Assert.Same(button.diamondsIcon, button.icon!.Sprite);
        Assert.Same(button.buyWithDiamondsSprite, button.image!.Sprite);
        button.button.Press();
        Assert.Equal((3, 3), (property.Level, scene.Wallet.Diamonds));

        Assert.True(button.IsMaxed);
        Assert.Null(CoinCount.Price);
        Assert.False(CoinCount.IsForSale);
        Assert.Equal(UpgradeItemPurchaseButton.MaxText, button.priceText.Text);
        Assert.False(button.button.Interactable);
        Assert.False(button.icon.GameObject.ActiveSelf);
        Assert.Equal(3, CoinCount.levelIndicators.indicators.Count(p => p.ActiveSelf));
        Assert.Equal(UpgradeLeveledPropertyUI.AllLevelsText, CoinCount.nextLevelText.Text);
        // Calls the purchase directly, as the button is no longer interactable, to show that a
        // maxed item takes no money by this path either.
        button.Purchase();
        Assert.Equal((3, 3), (property.Level, scene.Wallet.Diamonds));
    }

    [Fact]
    public void A_level_the_wallet_cannot_pay_opens_the_money_window_and_changes_nothing()
    {
        scene.Start();
        scene.Upgrades.Window.Show();
        scene.Host.RunFrame();
        scene.Wallet.Coins = 9;
        var button = Button(CoinCount);
        // Nine coins against a price of 10: the button is only tinted as disabled and still takes
        // the press, which is how the money window opens.
        Assert.Equal(PurchaseButton.DisabledColor, button.button!.Colors.Normal);

        button.button.Press();
        Assert.Equal((0, 9), (CoinCount.LeveledProperty!.Level, scene.Wallet.Coins));
        Assert.True(Game.UI.Windows.NotEnoughMoneyWindow.Instance!.IsOpen);

        // The tint follows the wallet with no click.
        scene.Wallet.Coins = 10;
        Assert.Equal(Engine.Core.Color.White, button.button.Colors.Normal);
    }

    [Fact]
    public void An_entry_bound_to_no_property_shows_no_pips_has_no_price_and_is_locked()
    {
        scene.Start();
        scene.Upgrades.Window.Show();
        scene.Host.RunFrame();
        scene.Wallet.Coins = 100;
        var entry = scene.Upgrades.Durability;
        // The wallet holds plenty, so a press that takes nothing cannot be put down to a lack of
        // money.
        entry.LeveledProperty = null;
        var button = Button(entry);
        button.UpdateState();

        Assert.Null(entry.Price);
        Assert.False(entry.IsForSale);
        Assert.Equal(0, entry.levelIndicators!.indicators.Count(p => p.ActiveSelf));
        Assert.True(button.IsLocked);
        button.button!.Press();
        Assert.Equal(100, scene.Wallet.Coins);
    }

    [Fact]
    public void A_bought_coin_count_doubles_the_next_coin_and_a_bought_capacity_lifts_the_warning_at_once()
    {
        scene.Start();
        scene.Wallet.Coins = 100;
        // Both purchases in this test are first levels, which the office rule leaves unlocked even
        // with no office open.
        Assert.True(CoinCount.TryPurchaseAndSave());
        scene.Mining.StartDay();
        Assert.Equal(2, scene.Mining.WaitForCoin(scene.Mining.Card(1)).amount);

        var energy = scene.Energy.Controller;
        // Critical before the purchase; against the new maximum of 200,000 the same 95,000 is
        // 47.5%. No frame runs between the purchase and the check.
        energy.CurEnergy = 95_000;
        Assert.True(energy.IsCriticalEnergyLevel);
        Assert.True(scene.Upgrades.EnergyAmount.TryPurchaseAndSave());
        Assert.Equal(200_000, energy.MaxEnergy);
        Assert.False(energy.IsCriticalEnergyLevel);
    }

    [Fact]
    public void A_new_save_rebinds_every_entry_to_its_fresh_levels()
    {
        scene.Start();
        scene.Wallet.Coins = 100;
        Assert.True(scene.Upgrades.RepairSpeed.TryPurchaseAndSave());
        Assert.Equal(1, scene.Upgrades.RepairSpeed.levelIndicators!.indicators.Count(p => p.ActiveSelf));

        // Buying a level first gives the zeros below their meaning: an entry still bound to the
        // old save would show 1.
        scene.Mining.Flow.Saver.CreateNewSaveInfo();
        foreach (var entry in scene.Upgrades.Entries)
        {
            Assert.Equal(0, entry.LeveledProperty!.Level);
            Assert.Equal(0, entry.levelIndicators!.indicators.Count(p => p.ActiveSelf));
        }

        // A level of 0 alone would also fit a detached copy, so the reference itself is compared.
        Assert.Same(scene.Save.UpgradesSaveInfo.CatEfficiencyProperty, scene.Upgrades.CatEfficiency.LeveledProperty);
    }

    [Fact]
    public void In_the_office_an_unlocked_office_lifts_the_lock_of_the_second_level_at_once()
    {
        using var office = new Fixtures.OfficeHost();
        var entry = office.Host.World.FindAll<UpgradeBitcoinCountUI>().Single();
        office.Host.World.FindAll<Engine.UI.Button>().Single(b => b.GameObject.Name == "Upgrades").Press();
        var button = office.Host.World.FindAll<UpgradeItemPurchaseButton>().Single(b => ReferenceEquals(b.purchaseItem, entry));
        var wallet = Profile.Instance!;
        wallet.Coins = 10_000;
        wallet.Diamonds = 100;
        office.Host.RunFrame();

        // As a player does: taps on the screen, the window's scale-in over.
        office.Host.RunSeconds(0.3f);
        office.Host.TapScreen(button.GameObject.GetComponent<Engine.UI.RectTransform>()!.ScreenPosition);
        office.Host.RunFrames(2);
        // Price already refers to the next level after the purchase, so the amount paid is read
        // from the first stored price.
        Assert.Equal((1, 10_000 - entry.LeveledProperty!.StoredPrices![0].Value), (entry.LeveledProperty.Level, wallet.Coins));
        Assert.True(button.IsLocked);
        button.button!.Press();
        Assert.Equal(1, entry.LeveledProperty!.Level);

        // No UpdateState or frame follows, so the button has to react to the office purchase by
        // itself.
        Game.Office.RoomsManager.Instance!.PurchaseForFreeAndSave();
        Assert.False(button.IsLocked);
        Assert.Equal(entry.Price!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), button.priceText!.Text);
    }
}
