/*
 * Checks the wallet of a profile in a running game flow: paying prices, taking rewards, collecting
 * coins, and saving and loading the amounts. xUnit makes a new instance for each test case, so
 * every case starts a scene of its own and Dispose ends it. The tests act through the profile,
 * then compare the balances, the order of the events or the save file on disk. A missing file is
 * the sign that nothing was saved.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Save.Format;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Core;

public sealed class WalletTests : IDisposable
{
    private readonly FlowScene scene = new FlowScene().Start();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Asked of the scene on each use and not kept in a field, so a test that reloads the scene
    /// does not go on with an outdated profile.
    /// </summary>
    private Profile Profile => scene.Profile;

    // The wallet starts with 10 coins and 5 diamonds.
    [Theory]
    [InlineData(PriceType.Coins, 10, 0, 5)]
    [InlineData(PriceType.Diamonds, 5, 10, 0)]
    [InlineData(PriceType.Coins, 0, 10, 5)]
    public void A_price_is_paid_and_saved_when_the_wallet_holds_at_least_its_value(PriceType type, int value, int coinsAfter, int diamondsAfter)
    {
        Assert.True(Profile.TryPurchase(new Price(type, value)));
        Assert.Equal((coinsAfter, diamondsAfter), (Profile.Coins, Profile.Diamonds));
        Assert.True(File.Exists(scene.SavePath));
        // Reading the file back shows that the balance was written after the deduction: a price of
        // 10 from 10 coins must be stored as 0.
        Assert.Equal(coinsAfter, SaveInfoReader.ReadFile(scene.SavePath).ProfileSaveInfo.Coins);
    }

    [Theory]
    [InlineData(PriceType.Coins, 11)]
    [InlineData(PriceType.Diamonds, 6)]
    public void A_price_above_the_balance_is_refused_and_nothing_is_taken_or_saved(PriceType type, int value)
    {
        Assert.False(Profile.TryPurchase(new Price(type, value)));
        Assert.Equal((10, 5), (Profile.Coins, Profile.Diamonds));
        Assert.False(File.Exists(scene.SavePath));
    }

    [Fact]
    public void In_cheat_mode_everything_can_be_paid_nothing_is_deducted_and_the_file_is_still_written()
    {
        DevelopmentSettings.Instance!.IsCheatMode = true;

        Assert.True(Profile.TryPurchase(new Price(PriceType.Diamonds, 1000)));

        Assert.Equal((10, 5), (Profile.Coins, Profile.Diamonds));
        Assert.True(File.Exists(scene.SavePath));
    }

    [Fact]
    public void A_price_of_no_currency_cannot_be_checked()
    {
        // 7 stands for no known currency. Checking such a price throws, while rewarding it passes
        // silently and leaves both balances alone.
        Assert.Throws<NotImplementedException>(() => Profile.CanPurchase(new Price((PriceType)7, 1)));
        Profile.GetReward(new Price((PriceType)7, 1));
        Assert.Equal((10, 5), (Profile.Coins, Profile.Diamonds));
    }

    [Fact]
    public void A_reward_changes_its_currency_only_and_counts_nothing_at_the_results()
    {
        var journal = new List<string>();
        Profile.CoinsChanged += (_, _) => journal.Add("coins");
        Profile.DiamondsChanged += (_, _) => journal.Add("diamonds");
        Profile.CoinsCollected += (_, _) => journal.Add("collected");

        Profile.GetReward(new Price(PriceType.Diamonds, 3));

        Assert.Equal(["diamonds"], journal);
        Assert.Equal(8, Profile.Diamonds);
        // A reward only changes the balance in memory. Unlike a purchase it writes no file.
        Assert.False(File.Exists(scene.SavePath));
    }

    [Fact]
    public void Collected_coins_change_the_wallet_first_and_then_report_the_collection()
    {
        var journal = new List<string>();
        // The handler reads the balance while the event is raised, so "coins 15" proves that the 5
        // coins were already added to the 10.
        Profile.CoinsChanged += (_, _) => journal.Add($"coins {Profile.Coins}");
        Profile.CoinsCollected += (_, e) => journal.Add($"collected {e.Amount} {e.CountAtResults}");

        Profile.CollectCoins(5, false);

        Assert.Equal(["coins 15", "collected 5 False"], journal);
    }

    [Fact]
    public void A_loaded_wallet_keeps_its_amounts_and_a_new_one_gets_the_configured_start_amounts()
    {
        Profile.Coins = 123;
        scene.Saver.Save();
        scene.Reload();
        Assert.Equal(123, scene.Profile.Coins);

        // The settings have to be in place before Start, which is why the object initializer comes
        // first.
        using var configured = new FlowScene { Json = """{ "profile": { "startCoins": 3, "startDiamonds": 1 } }""" }.Start();
        Assert.Equal((3, 1), (configured.Profile.Coins, configured.Profile.Diamonds));
    }

    [Fact]
    public void A_leveled_property_is_at_its_maximum_once_its_level_reaches_the_number_of_prices()
    {
        var prices = new List<Price> { new(PriceType.Coins, 1), new(PriceType.Coins, 2), new(PriceType.Diamonds, 3) };
        var property = new LeveledProperty(prices, isLockableByOffice: true);

        // With three prices the levels run from 0 to 3. The first upgrade makes the second price
        // (2) current, the third reaches the maximum, and a fourth must neither throw nor leave
        // it.
        property.Upgrade();
        Assert.Equal(2, property.CurrentPrice.Value);
        property.Upgrade();
        Assert.False(property.IsMaxLevel);
        property.Upgrade();
        Assert.True(property.IsMaxLevel);
        property.Upgrade();
        Assert.True(property.IsMaxLevel);
    }
}
