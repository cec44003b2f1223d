/*
 * Covers the keys that act on a card when it is tapped while they are held. Each test starts the
 * scene, sets development mode on the live settings instance, which exists only after the start,
 * then holds keys and taps card 1. The results are read from the card's durability, coin and
 * repairer.
 */
using RigRoom.Engine.Input;
using RigRoom.Game.Core;

namespace RigRoom.Game.Tests.Mining;

/// <summary>The developer keys held during a tap on a card (development mode), on the fixture's card 1 at durability 5.</summary>
public sealed class VideoCardCheatsTests : IDisposable
{
    private readonly MiningFixture scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Shift breaks the card (0) and Control repairs it (10); with both held the card ends at 10.
    /// The last two rows hold the same kinds of keys with the mode off and must leave 5 and no
    /// coin.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.LeftShift }, true, 0, null)]
    [InlineData(new[] { Key.LeftControl }, true, 10, null)]
    [InlineData(new[] { Key.LeftShift, Key.LeftControl }, true, 10, null)]
    [InlineData(new[] { Key.LeftAlt }, true, 5, "FreezableCoin")]
    [InlineData(new[] { Key.S }, true, 5, "SuperCoin")]
    [InlineData(new[] { Key.T }, true, 5, "StoneCoin")]
    [InlineData(new[] { Key.N }, true, 5, "FreezableCoin")]
    [InlineData(new[] { Key.LeftShift, Key.S }, false, 5, null)]
    [InlineData(new[] { Key.LeftControl, Key.N }, false, 5, null)]
    public void A_held_key_breaks_repairs_or_mines_in_development_mode_only(Key[] keys, bool developmentMode, int durability, string? coin)
    {
        scene.Start();
        DevelopmentSettings.Instance!.IsDevelopmentMode = developmentMode;
        var card = scene.Card(1);
        card.Durability = 5;

        foreach (var key in keys)
        {
            scene.Host.HoldKey(key, true);
        }

        scene.Tap(card);

        Assert.Equal(durability, card.Durability);
        // A card without a coin gives null here, which matches the rows that expect none.
        Assert.Equal(coin, card.Coin?.GetType().Name);
    }

    [Fact]
    public void The_tap_reaches_the_card_first_so_a_broken_card_starts_its_repair_before_the_key_repairs_it()
    {
        scene.Start();
        DevelopmentSettings.Instance!.IsDevelopmentMode = true;
        scene.StartDay();
        var card = scene.Card(1);
        card.Break();

        scene.Host.HoldKey(Key.LeftControl, true);
        scene.Tap(card);

        // The repair begun by the tap is still running although the key has already restored the
        // card to 10. Were the key handled first, the tap would find a whole card and start no
        // repair.
        Assert.True(card.repairer!.IsRepairing);
        Assert.False(card.IsDestroyed);
        Assert.Equal(10, card.Durability);
    }
}
