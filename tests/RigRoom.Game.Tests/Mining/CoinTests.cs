/*
 * Exercises the coins on the cards: how many taps each kind takes, what it pays, and how it leaves
 * by auto-collection, expiry or the end of the day. The tests start the fixture, usually start a
 * day, put a coin on a card through CoinOn and then tap it or let time run. Payments are read from
 * the profile's balance or from its CoinsCollected event, which also tells whether the amount
 * counts at the results. Tuning and upgrades are set before the day starts, and tuning even before
 * the scene is built.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Tests.Mining;

public sealed class CoinTests : IDisposable
{
    private readonly MiningFixture scene = new();

    public void Dispose() => scene.Dispose();

    private Profile Wallet => scene.Flow.Profile;

    /// <summary>
    /// Makes the coin directly instead of waiting for the mining time. The coin is read before the
    /// frame runs, because an auto-collected one may already be off its card afterwards, and the
    /// frame gives the coin its Start.
    /// </summary>
    private (VideoCard Card, Coin Coin) CoinOn(int id, VideoCard.CoinType type)
    {
        var card = scene.Card(id);
        card.GenerateCoin(type);
        var coin = card.Coin!;
        scene.Host.RunFrame();
        return (card, coin);
    }

    [Fact]
    public void A_plain_coin_is_collected_by_one_tap_and_pays_its_amount_times_the_coin_count_level()
    {
        scene.Start();
        scene.Flow.Saver.SaveInfo!.UpgradesSaveInfo.VideoCardCoinCount.Upgrade();
        scene.Flow.Saver.SaveInfo!.UpgradesSaveInfo.VideoCardCoinCount.Upgrade();
        scene.StartDay();
        var (card, coin) = CoinOn(1, VideoCard.CoinType.Normal);
        var before = Wallet.Coins;

        scene.Tap(coin);

        // A plain coin pays 1 with no upgrade; after two upgrades of the coin count it pays 3.
        Assert.Equal(before + 3, Wallet.Coins);
        Assert.True(coin.IsCollected);
        Assert.False(card.HasCoin);
        Assert.Contains(scene.World.FindAll<Game.UI.Presentation.TextMeshHolder>(), h => h.textMesh!.Text == "+3");
    }

    [Fact]
    public void A_stone_coin_takes_five_taps_and_cracks_as_it_goes()
    {
        scene.Start();
        scene.StartDay();
        var (_, coin) = CoinOn(1, VideoCard.CoinType.Stone);
        var stone = Assert.IsType<StoneCoin>(coin);
        var before = Wallet.Coins;
        var sprites = new List<string?>();
        // Four taps of 2 take the coin from 10 hit points to 8, 6, 4 and 2, one crack sprite each,
        // and nothing is paid until the fifth brings it to 0.
        for (var i = 0; i < 4; i++)
        {
            scene.Tap(stone);
            sprites.Add(stone.renderer1!.Sprite?.Name);
        }

        Assert.Equal(["coins/coin_stone_crack1", "coins/coin_stone_crack2", "coins/coin_stone_crack3", "coins/coin_stone_crack4"], sprites);
        Assert.Equal(before, Wallet.Coins);
        scene.Tap(stone);
        Assert.Equal(before + 3, Wallet.Coins);
        Assert.True(stone.IsCollected);
    }

    /// <summary>
    /// The rows pin the edges of the sprite steps: exactly 0 has no sprite, a value below 0 still
    /// gives the last crack, and 10 is the whole coin. Anything above the maximum has no step and
    /// throws, as 11 does.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(-1, "coins/coin_stone_crack4")]
    [InlineData(2, "coins/coin_stone_crack4")]
    [InlineData(3, "coins/coin_stone_crack3")]
    [InlineData(6, "coins/coin_stone_crack2")]
    [InlineData(8, "coins/coin_stone_crack1")]
    [InlineData(10, "coins/coin_stone")]
    public void Stone_coin_sprites_by_hit_points(int hitPoints, string? sprite)
    {
        scene.Start();
        var stone = (StoneCoin)CoinOn(1, VideoCard.CoinType.Stone).Coin;
        Assert.Equal(sprite, stone.SpriteFor(hitPoints)?.Name);
        Assert.Throws<NotImplementedException>(() => stone.SpriteFor(11));
    }

    [Fact]
    public void A_super_coin_pays_every_third_tap_uncounted_and_stays_on_the_card()
    {
        scene.Start();
        scene.StartDay();
        var (card, coin) = CoinOn(1, VideoCard.CoinType.Super);
        var paid = new List<(int, bool)>();
        Wallet.CoinsCollected += (_, e) => paid.Add((e.Amount, e.CountAtResults));

        for (var i = 0; i < 7; i++)
        {
            scene.Tap(coin);
        }

        // Seven taps pay on the third and the sixth; the seventh only begins the next round of
        // three. The false marks the amounts as left out of the day's results.
        Assert.Equal([(1, false), (1, false)], paid);
        Assert.Same(coin, card.Coin);
        Assert.False(coin.IsCollected);
    }

    /// <summary>
    /// The level is an index into the list: level 1 of [ 0, 100 ] gives 100. Level 5 is past the
    /// end and takes the last entry, 100, and level 7 of [ 100, 0 ] takes 0. Chances of 0 and 100
    /// keep the outcome independent of the random seed.
    /// </summary>
    [Theory]
    [InlineData("[ 100 ]", 0, true)]
    [InlineData("[ 0 ]", 0, false)]
    [InlineData("[ 0, 100 ]", 1, true)]
    [InlineData("[ 0, 100 ]", 5, true)]
    [InlineData("[ 100, 0 ]", 7, false)]
    public void Auto_collection_reads_the_chance_at_the_upgrade_level_and_the_last_chance_past_the_end(string chances, int level, bool collects)
    {
        // The JSON must be changed before Start, since the fixture reads it while building the
        // rack. The replaced text has to match the constant to the letter, or the chance stays 0.
        scene.MiningJson = MiningFixture.TwoShelves.Replace("\"autoCollectChances\": [ 0 ]", "\"autoCollectChances\": " + chances);
        scene.Start();
        var upgrade = scene.Flow.Saver.SaveInfo!.UpgradesSaveInfo.AutoCollectChance;
        for (var i = 0; i < level; i++)
        {
            upgrade.Upgrade();
        }

        scene.StartDay();
        var before = Wallet.Coins;
        var (card, coin) = CoinOn(1, VideoCard.CoinType.Normal);
        scene.Host.RunFrame();

        Assert.Empty(scene.Host.Errors);
        Assert.Equal(collects, coin.IsCollected);
        Assert.Equal(collects, !card.HasCoin);
        Assert.Equal(before + (collects ? 1 : 0), Wallet.Coins);
    }

    /// <summary>
    /// The plain coin gives 1 and the stone coin 3, which makes 4. The stone coin is paid in full
    /// although it was never tapped.
    /// </summary>
    [Fact]
    public void Coins_left_on_the_cards_are_collected_and_counted_when_the_day_ends()
    {
        scene.Start();
        scene.StartDay();
        CoinOn(1, VideoCard.CoinType.Normal);
        CoinOn(2, VideoCard.CoinType.Stone);
        var counted = 0;
        Wallet.CoinsCollected += (_, e) => counted += e.CountAtResults ? e.Amount : 0;

        scene.EndDay();

        Assert.Equal(4, counted);
        Assert.False(scene.Card(1).HasCoin);
        Assert.False(scene.Card(2).HasCoin);
    }

    [Fact]
    public void A_coin_made_in_the_days_last_step_is_collected_and_counted_and_frees_its_card_for_the_next_day()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        var counted = 0;
        Wallet.CoinsCollected += (_, e) => counted += e.CountAtResults ? e.Amount : 0;

        // As in the last fixed step: the card makes its coin in the walk, the day's end runs after it, and the coin's
        // Start comes only with the next step.
        card.GenerateCoin(VideoCard.CoinType.Normal);
        // Ends the day through the timer with no frame run since the coin was made, so the coin
        // has not had its Start yet.
        scene.Flow.Flow.Timer.EndDay();
        scene.Host.RunFrames(2);

        Assert.Equal(1, counted);
        Assert.False(card.HasCoin);

        // A card still holding its coin would not mine, so time worked on the next day proves that
        // the slot was freed.
        scene.Flow.State.SetBuyState();
        scene.StartDay();
        scene.Host.RunSeconds(1);
        Assert.True(card.IsWorking);
        Assert.True(card.TimeWorked > 0);
    }

    [Fact]
    public void A_coin_pays_once_when_a_tap_and_the_end_of_the_day_meet_in_one_frame()
    {
        scene.Start();
        scene.StartDay();
        var (_, coin) = CoinOn(1, VideoCard.CoinType.Normal);
        var payments = 0;
        Wallet.CoinsCollected += (_, _) => payments++;

        // Both in the same frame, before the coin is gone from the scene: the tap, then the end of the day.
        coin.TryCollect();
        scene.Flow.State.CurrentState = GameState.State.Results;
        // The coin is already collected here; this call and the next must both do nothing, so that
        // the payment count stays at 1.
        coin.Collect(true, true);
        coin.TryCollect();
        scene.Host.RunFrame();

        Assert.Equal(1, payments);
    }

    [Fact]
    public void An_auto_collected_coin_is_not_paid_again_at_the_end_of_the_day()
    {
        scene.MiningJson = MiningFixture.TwoShelves.Replace("\"autoCollectChances\": [ 0 ]", "\"autoCollectChances\": [ 100 ]");
        scene.Start();
        scene.StartDay();
        var payments = 0;
        Wallet.CoinsCollected += (_, _) => payments++;

        // The coin collects itself in its Start; the day ends later in the same frame, before it is removed.
        scene.Card(1).GenerateCoin(VideoCard.CoinType.Normal);
        scene.World.CreateObject("day end").AddComponent<EndDayInUpdate>();
        // In the first frame the coin pays and the day ends; the second would show a payment that
        // came late.
        scene.Host.RunFrame();
        scene.Host.RunFrame();

        Assert.Equal(1, payments);
    }

    [Fact]
    public void Before_the_coin_tutorial_is_done_coins_never_expire_and_after_it_they_do_unpaid()
    {
        scene.Start();
        scene.StartDay();
        var (card, waiting) = CoinOn(1, VideoCard.CoinType.Normal);
        // Twenty seconds is far beyond the roughly five a plain coin lasts once the tutorial is
        // done, and the hidden mask shows that no countdown runs.
        scene.Host.RunSeconds(20);
        Assert.False(waiting.IsCollected);
        Assert.False(waiting.spriteMask!.GameObject.ActiveSelf);

        scene.Tap(waiting);
        scene.Flow.Saver.SaveInfo!.TutorialSaveInfo.IsCompletedCollectCoin.Value = true;
        var before = Wallet.Coins;
        var (_, expiring) = CoinOn(1, VideoCard.CoinType.Normal);
        // The mask's cutoff follows the share of the lifetime used up: about 0.5 after 2.5
        // seconds. Another 2.6 seconds pass the end at 5.
        scene.Host.RunSeconds(2.5f);
        Assert.InRange(expiring.spriteMask!.AlphaCutoff, 0.45f, 0.55f);
        scene.Host.RunSeconds(2.6f);

        Assert.True(expiring.IsCollected);
        Assert.False(card.HasCoin);
        // Expiry marks the coin as collected just as a tap does, so only the unchanged balance
        // tells the two apart.
        Assert.Equal(before, Wallet.Coins);
        Assert.NotNull(scene.World.FindFirst<Game.UI.Presentation.SelfDestroy>());
    }

    /// <summary>
    /// Ends the day from inside a frame's update, which a test cannot do between frames. It
    /// disables itself so that the state is set just once.
    /// </summary>
    private sealed class EndDayInUpdate : Engine.Core.Behaviour
    {
        protected override void Update()
        {
            GameState.Instance!.CurrentState = GameState.State.Results;
            enabled = false;
        }
    }
}
