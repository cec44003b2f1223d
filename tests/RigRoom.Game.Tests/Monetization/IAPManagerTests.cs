/*
 * Buys packs in a full office and checks the wallet, the save and the store's pending list against
 * one another. A purchase is credited first and confirmed to the store once a save holding it has
 * been written; until then the pending entry is what brings the pack back. Tests that quit dispose
 * one StoreOffice and build another over the same data folder, so only what reached the disk
 * carries over. The game state matters: in the buy phase a purchase is saved at once, while on the
 * results it waits for the next save.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.Platform;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>
/// Packs bought in the real office: granted once per purchase, acknowledged to the store only once a save holds them,
/// and so neither lost nor granted twice across a quit or a replay; the shop's entry point between days.
/// </summary>
public sealed class IAPManagerTests : IDisposable
{
    /// <summary>
    /// The test framework builds the class anew for each case, so each one gets its own folder and
    /// starts with neither a save nor a store record.
    /// </summary>
    private readonly TempFolders folders = new();
    /// <summary>
    /// Shared by the offices of one test, which is how a second office sees what the first one left
    /// on disk.
    /// </summary>
    private readonly string data;

    public IAPManagerTests() => data = folders.New("store");

    /// <summary>
    /// Where the purchase falls in relation to the next save, which decides whether the store still
    /// holds the pack at the quit.
    /// </summary>
    public enum QuitPoint
    {
        /// <summary>Bought between days, where the save is written at once, then quit.</summary>
        BoughtInBuy,

        /// <summary>Bought on the results and quit before the next save point.</summary>
        BoughtOnResultsBeforeSave,

        /// <summary>Bought on the results, continued to the buy phase (which saves), then quit.</summary>
        BoughtOnResultsAfterSave,
    }

    public void Dispose() => folders.Dispose();

    [Fact]
    public void The_shop_entries_are_hidden_for_the_working_day_and_shown_on_results_and_buy()
    {
        using var office = new StoreOffice(data);
        var entries = Assert.Single(office.Host.World.FindAll<CurrencyPurchase>()).holders;
        var shop = Assert.Single(office.Host.World.FindAll<Game.UI.Windows.CurrencyShopWindow>());
        Assert.Equal(2, entries.Length);

        // Answered before, so the advertising question does not cover the results.
        TargetAdConsent.Instance!.Disable();
        // ActiveSelf is the entry's own switch and stays true under a hidden parent; further down,
        // ActiveInHierarchy picks the entry that is really on the results screen.
        Assert.All(entries, e => Assert.True(e.ActiveSelf));
        StoreOffice.State.SetGameState();
        office.Host.RunFrame();
        Assert.All(entries, e => Assert.False(e.ActiveSelf));

        StoreOffice.State.CurrentState = GameState.State.Results;
        StoreOffice.State.ShowResultsScreen();
        office.Host.RunFrames(30);
        Assert.All(entries, e => Assert.True(e.ActiveSelf));

        // The results screen takes the taps over the wallet; its own "+" opens the shop.
        var onResults = entries.Single(e => e.ActiveInHierarchy && e.Transform.Parent!.Name == "Window");
        // Tapped by its place on the screen and not by calling its handler, so anything lying over
        // the entry would catch the tap and the shop would stay closed.
        office.Host.TapScreen(onResults.GetComponent<Engine.UI.RectTransform>()!.ScreenPosition);
        office.Host.RunFrames(2);
        Assert.True(shop.IsOpen);
        shop.Close();

        StoreOffice.State.SetBuyState();
        Assert.All(entries, e => Assert.True(e.ActiveSelf));
        office.Host.RunFrames(30);
        office.Host.TapScreen(entries[0].GetComponent<Engine.UI.RectTransform>()!.ScreenPosition);
        office.Host.RunFrames(2);
        Assert.True(shop.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pack_adds_its_value_once_per_purchase_even_when_its_window_is_closed_at_once(bool closeAtOnce)
    {
        using (var office = new StoreOffice(data))
        {
            var before = StoreOffice.Coins;
            office.Buy(closeAtOnce: closeAtOnce);
            // The grant must not depend on the reward window: closing it at once leaves the same
            // balance, and only the window's own state differs.
            Assert.Equal(before + StoreOffice.CoinPackValue, StoreOffice.Coins);
            Assert.Equal(!closeAtOnce, StoreOffice.RewardShown);
            // Thirty more frames give a late second grant time to show before the next purchase is
            // made.
            office.Host.RunFrames(30);
            office.Buy(closeAtOnce: closeAtOnce);
            office.Host.RunFrames(30);

            Assert.Equal(before + (2 * StoreOffice.CoinPackValue), StoreOffice.Coins);

            // Saved at once between days, so the store has nothing left to hand over.
            Assert.Empty(StoreOffice.Store.Pending);
            Assert.Empty(IAPManager.Instance!.CreditedNotSaved);
        }

        using var next = new StoreOffice(data);
        Assert.False(StoreOffice.RewardShown);
        // A new game starts with 10 coins, so 10 plus two packs shows that the save kept both
        // purchases and the store handed neither over again.
        Assert.Equal(10 + (2 * StoreOffice.CoinPackValue), StoreOffice.Coins);
    }

    [Fact]
    public void A_pack_whose_save_could_not_be_written_stays_with_the_store_until_a_save_holds_it()
    {
        using var office = new StoreOffice(data);
        // A folder with a child now sits at the path of the save's temporary file, so the file
        // cannot be written there and the save fails, while the wallet keeps the coins.
        var blocker = Path.Combine(data, "Saves", "playerInfo.dat.tmp", "blocked");
        Directory.CreateDirectory(blocker);

        office.Buy();
        Assert.Equal(10 + StoreOffice.CoinPackValue, StoreOffice.Coins);
        Assert.Contains(office.Host.Errors, e => e.Message.StartsWith("Couldn't write save file", StringComparison.Ordinal));
        Assert.Single(StoreOffice.Store.Pending);

        Directory.Delete(Path.GetDirectoryName(blocker)!, recursive: true);
        // With the path free again, one successful save confirms the earlier purchase without a
        // new handover, so the balance below is unchanged.
        Assert.True(Game.Save.Saver.Instance!.Save());
        Assert.Empty(StoreOffice.Store.Pending);
        Assert.Equal(10 + StoreOffice.CoinPackValue, StoreOffice.Coins);
    }

    [Fact]
    public void The_shop_shows_the_store_texts_without_the_game_name_in_the_players_language()
    {
        using var office = new StoreOffice(data);
        Assert.Single(office.Host.World.FindAll<Game.UI.Windows.CurrencyShopWindow>()).Show();
        var crate = office.Host.World.FindAll<StorePurchaseButton>().Single(b => b.purchaseProduct!.ID == StoreOffice.CoinPack);

        Assert.True(crate.button!.Interactable);
        // The store's title is "Coin crate (RigRoom)"; taking off the bracketed name leaves the
        // space before it, so the expected text ends in a space.
        Assert.Equal("Coin crate ", crate.title!.Text);
        Assert.Contains("no money is charged", crate.priceText!.Text, StringComparison.Ordinal);

        // The shop is already open, so the change of language has to refresh the texts on the same
        // button without another Show.
        Game.UI.Languages.Language.Instance!.CurrentType = Game.UI.Languages.Language.Type.German;
        Assert.Equal("Münzkiste ", crate.title.Text);
        Assert.Contains("kein Geld", crate.priceText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Declining_the_confirmation_or_leaving_it_by_the_back_key_buys_nothing()
    {
        using var office = new StoreOffice(data);
        var confirmation = (Game.Monetization.StandIns.StoreConfirmationWindow)StoreOffice.Store.Confirmation!;

        // The first refusal goes through the back key and the second through Decline. Both must
        // end as a failed purchase, which the count of two warnings at the end checks.
        IAPManager.Instance!.BuyProductID(StoreOffice.CoinPack);
        Assert.True(confirmation.IsOpen);
        Game.UI.Windows.WindowsManager.Instance!.ProcessEscapeKey();
        IAPManager.Instance.BuyProductID(StoreOffice.CoinPack);
        confirmation.Decline();
        office.Host.RunFrame();

        Assert.False(confirmation.IsOpen);
        Assert.Null(StoreOffice.Store.Asking);
        Assert.Equal(10, StoreOffice.Coins);
        Assert.Empty(StoreOffice.Store.Pending);
        Assert.Equal(2, office.Host.Warnings.Count(w => w.Message == "Purchase Failed!"));
    }

    [Fact]
    public void The_reward_window_shows_the_store_title_in_full_and_the_amount()
    {
        using var office = new StoreOffice(data);
        office.Buy();

        var window = IAPRewardWindow.Instance!;
        Assert.Equal("Coin crate (RigRoom)\n+500", window.text!.Text);
        Assert.Same(window.coinSprite, window.iconImage!.Sprite);
        Assert.Same(window.coinBG, window.bgImage!.Sprite);

        // Bought without closing the window first, so the icon and the text must be replaced and
        // not kept from the coin pack.
        office.Buy("rigroom.diamonds.pouch");
        Assert.Same(window.diamondSprite, window.iconImage.Sprite);
        Assert.Equal("Diamond pouch (RigRoom)\n+20", window.text.Text);
    }

    [Fact]
    public void A_purchase_that_matches_no_pack_grants_nothing_opens_no_window_and_stays_pending()
    {
        using var office = new StoreOffice(data);
        var before = (StoreOffice.Coins, Profile.Instance!.Diamonds);

        // Handed straight to the manager, past the store, so that the answer the store would
        // receive can be read here.
        var answer = IAPManager.Instance!.ProcessPurchase(new StorePurchase(new UnknownProduct(), "local.99"));
        office.Host.RunFrame();

        Assert.Equal(PurchaseProcessingResult.Pending, answer);
        Assert.Equal(before, (StoreOffice.Coins, Profile.Instance.Diamonds));
        Assert.False(StoreOffice.RewardShown);
        Assert.Empty(IAPManager.Instance.CreditedNotSaved);
        Assert.Contains(office.Host.Warnings, w => w.Message == "The purchase of 'rigroom.unknown' matches no pack; it stays pending with the store.");
    }

    [Theory]
    [InlineData(QuitPoint.BoughtInBuy)]
    [InlineData(QuitPoint.BoughtOnResultsBeforeSave)]
    [InlineData(QuitPoint.BoughtOnResultsAfterSave)]
    public void A_pack_bought_before_a_quit_is_credited_exactly_once_at_the_next_start(QuitPoint point)
    {
        int expected;
        using (var office = new StoreOffice(data))
        {
            // StartDayAndEndIt gives the balance held by the save from the day's start, which is
            // what a quit on the results falls back to. In the buy case no day is played.
            var saved = point == QuitPoint.BoughtInBuy ? StoreOffice.Coins : office.StartDayAndEndIt();
            office.Buy();
            if (point == QuitPoint.BoughtOnResultsBeforeSave)
            {
                // Granted for the results, but the save still holds the day's start: the store keeps the purchase.
                Assert.Single(StoreOffice.Store.Pending);
                expected = saved + StoreOffice.CoinPackValue;
            }
            else
            {
                if (point == QuitPoint.BoughtOnResultsAfterSave)
                {
                    Assert.Single(StoreOffice.Store.Pending);
                    // Returning to the buy phase writes the save, and that save confirms the
                    // purchase, so the pending list is empty just below.
                    StoreOffice.State.SetBuyState();
                }

                Assert.Empty(StoreOffice.Store.Pending);
                // The balance already includes the pack and is saved, so the next start must add
                // nothing to it.
                expected = StoreOffice.Coins;
            }
        }

        using var next = new StoreOffice(data);
        Assert.Equal(expected, StoreOffice.Coins);
        // The reward window serves as evidence of a second handover: it opens at the next start
        // only in the case where the store still held the purchase.
        Assert.Equal(point == QuitPoint.BoughtOnResultsBeforeSave, StoreOffice.RewardShown);

        // Handed over again, it is saved at once in the buy phase the game starts in, and so done with.
        Assert.Empty(StoreOffice.Store.Pending);
        next.Host.RunFrames(10);
        Assert.Equal(expected, StoreOffice.Coins);
    }

    [Fact]
    public void A_pack_bought_on_the_results_of_a_day_that_is_replayed_is_credited_once()
    {
        var credited = 0;
        // Counts grants and not coins, because over a replay the two differ. The event is static,
        // so it can be subscribed to before the office exists.
        IAPManager.AnyPackCredited += (_, _) => credited++;
        int expected;
        using (var office = new StoreOffice(data))
        {
            var saved = office.StartDayAndEndIt();
            office.Buy();
            expected = saved + StoreOffice.CoinPackValue;

            StoreOffice.State.ReplayLevel();
            office.Host.RunFrames(3);

            // The replayed day starts from the save written when it began, and the store hands the pack over again.
            Assert.Equal(GameState.State.Buy, StoreOffice.State.CurrentState);
            Assert.Equal(expected, StoreOffice.Coins);
            Assert.True(StoreOffice.RewardShown);
            Assert.Empty(StoreOffice.Store.Pending);
            // One grant came on the results and went when the day's save was loaded back; the
            // other came when the store handed the purchase over again. Two credits therefore
            // leave the saved balance plus a single pack.
            Assert.Equal(2, credited);
            office.Host.RunFrames(30);
            Assert.Equal(expected, StoreOffice.Coins);
        }

        using var next = new StoreOffice(data);
        Assert.Equal(expected, StoreOffice.Coins);
        Assert.False(StoreOffice.RewardShown);
    }

    [Fact]
    public void A_damaged_store_record_is_reported_and_kept_aside_and_nothing_is_credited_from_it()
    {
        var record = Path.Combine(data, "Store", "pending.json");
        Directory.CreateDirectory(Path.GetDirectoryName(record)!);
        // The text breaks off inside the first purchase, after its number and product, so a reader
        // that kept what it had understood so far would credit a crate.
        File.WriteAllText(record, """{ "lastTransaction": 1, "purchases": [ { "transaction": "local.1", "product": "rigroom.coins.crate" """);

        using var office = new StoreOffice(data);

        Assert.Equal(10, StoreOffice.Coins);
        Assert.False(StoreOffice.RewardShown);
        Assert.Contains(office.Host.Warnings, w => w.Message.StartsWith("The store's record of pending purchases " + record + " could not be read", StringComparison.Ordinal));
        Assert.False(File.Exists(record));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(record)!, "pending.json.damaged-*"));

        // The shop still sells.
        office.Buy();
        Assert.Equal(10 + StoreOffice.CoinPackValue, StoreOffice.Coins);
    }

    /// <summary>
    /// Available for purchase but with an id that no pack has, so the refusal in the test comes
    /// from the id and not from availability.
    /// </summary>
    private sealed class UnknownProduct : IStoreProduct
    {
        public string Id => "rigroom.unknown";

        public bool AvailableToPurchase => true;

        public string LocalizedPriceString => "Free";

        public string LocalizedTitle => "Unknown (RigRoom)";

        public string LocalizedDescription => "";
    }
}
