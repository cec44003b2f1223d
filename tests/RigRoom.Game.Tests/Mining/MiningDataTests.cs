/*
 * Checks how the mining JSON is turned into component values. Read parses a fragment with a
 * collecting log, the ReadInto overloads fill components made with new and attached to no world,
 * and the assertions compare fields and warnings. What a fragment leaves out must keep the
 * component's default, and a bad entry must cost only itself and one warning. One test also starts
 * a whole fixture, to see a default that is applied while the scene is built.
 */
using System.Globalization;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Mining;

namespace RigRoom.Game.Tests.Mining;

/// <summary>The mining reader against detached components: each value of the file lands in its own field, and a file that says nothing leaves the defaults.</summary>
public sealed class MiningDataTests
{
    /// <summary>Path under "cards", the documented default, a value the office might use instead, and the field it goes to.</summary>
    private static readonly (string Path, float Default, float Value, Func<VideoCardsSettings, float> Field)[] CardSettings =
    [
        ("stoneCoinChance", 0.1f, 0.3f, s => s.StoneCoinChance),
        ("defaultEnergyDrain", 3, 4, s => s.DefaultEnergyDrain),
        ("energyLevelMultiplier", 0.1f, 0.05f, s => s.EnergyLevelMutltiplier),
        ("countLevelEnergyPenalty", 2, 2.5f, s => s.CountLevelEnergyPenalty),
        ("outOfEnergyDurabilityPenalty", 2, 1, s => s.OutOfEnergyDurabilityPenalty),
        ("miningSpeed", 1, 1.5f, s => s.MiningSpeed),
        ("firstDayMiningTime", 5, 7, s => s.FirstDayMiningTime),
        ("baseMiningTime", 15, 12, s => s.BaseMiningTime),
        ("maxDurability", 10, 20, s => s.MaxDurability),
        ("firstDamageThreshold", 6, 12, s => s.FirstDamageThreshold),
        ("secondDamageThreshold", 3, 5, s => s.SecondDamageThreshold),
        ("repairTime", 20, 30, s => s.RepairTime),
        ("repairTimeLevelDiscount", 4, 5, s => s.RepairTimeLevelDiscount),
        ("fireDamageDelay", 1, 2, s => s.FireDamageDelay),
        ("fireDamageAmount", 1, 3, s => s.FireDamageAmount),
        ("webDamageDelay", 3, 4, s => s.WebDamageDelay),
    ];

    /// <summary>
    /// The test framework makes a new instance for each test and each theory row, so the log starts
    /// empty and warnings can be counted.
    /// </summary>
    private readonly Save.ListLog log = new();

    /// <summary>
    /// What the log says about the tuning. These files are fragments: the sections they leave out altogether and the
    /// rack (the reader's default rack is used) are reported, and left aside here.
    /// </summary>
    private IEnumerable<string> TuningWarnings => log.Messages.Select(m => m.Message)
        .Where(m => !m.Contains(": stand", StringComparison.Ordinal) && !m.Contains(" is missing, expected an object;", StringComparison.Ordinal));

    /// <summary>
    /// Parsing and reading report to the same log, so TuningWarnings sees the complaints of both.
    /// </summary>
    private MiningData Read(string json) => MiningData.Read(SceneData.FromJson(json, "mining.json", log));

    [Fact]
    public void Every_card_setting_of_the_file_reaches_its_field_and_without_it_the_default_stays()
    {
        var given = new VideoCardsSettings();
        // The invariant culture keeps the decimal point; under a culture with a decimal comma, 0.3
        // would be written as 0,3 and break the JSON.
        var values = CardSettings.Select(c => $"\"{c.Path}\": {c.Value.ToString(CultureInfo.InvariantCulture)}");
        Read("{ \"cards\": { " + string.Join(", ", values) + " } }").ReadInto(given);
        var unsaid = new VideoCardsSettings();
        Read("{}").ReadInto(unsaid);

        Assert.Empty(TuningWarnings);
        // Each value in the table differs from its default, so a setting that was not read shows
        // up here. The path is compared along with the number only to name the setting when the
        // assertion fails.
        Assert.All(CardSettings, c => Assert.Equal((c.Path, c.Value), (c.Path, c.Field(given))));
        Assert.All(CardSettings, c => Assert.Equal((c.Path, c.Default), (c.Path, c.Field(unsaid))));
    }

    /// <summary>
    /// The first row gives each value and none equals its default; the second gives an empty file
    /// and lists the defaults themselves, among them 0 for the difficulty multiplier and four
    /// limits.
    /// </summary>
    [Theory]
    [InlineData("""{ "cards": { "minimumCardsPartWhenOutOfEnergy": 0.5, "switchIndicatorDelay": 0.25, "outOfEnergyDisableDelay": 1 }, "coins": { "superCoinChance": 0.2 }, "difficulty": { "videoCardsCountMultiplier": 0.3 }, "videoCardsLimits": [ 4, 6 ] }""",
        0.5f, 0.25f, 1f, 0.2f, 0.3f, new[] { 4, 6 })]
    [InlineData("{}", 0.25f, 0.5f, 0.25f, 1f, 0f, new[] { 8, 12, 16, 20 })]
    public void The_managers_and_the_cards_sign_take_the_file_or_keep_their_defaults(
        string json, float minimumPart, float blink, float signDelay, float superChance, float perCard, int[] limits)
    {
        var data = Read(json);
        var manager = new VideoCardsManager();
        var toggle = new IndicatorsToggle();
        var sign = new OutOfEnergyIndicator();
        var chance = new SuperCoinChance();
        var difficulty = new Difficulty();
        var newCard = new NewVideoCard();
        // The overload is chosen by the component's type, and each takes only its own values from
        // the one shared data object.
        data.ReadInto(manager);
        data.ReadInto(toggle);
        data.ReadInto(sign);
        data.ReadInto(chance);
        data.ReadInto(difficulty);
        data.ReadInto(newCard);

        Assert.Empty(TuningWarnings);
        Assert.Equal(
            (minimumPart, blink, signDelay, superChance, perCard),
            (manager.minimumCardsPartWhenOutOfEnergy, toggle.switchIndicatorDelay, sign.disableDelay, chance.Chance, difficulty.videoCardsCountMultiplier));
        Assert.Equal(limits, newCard.videoCardsLimits);
    }

    /// <summary>
    /// The kinds get different numbers so that a mix-up between sections would be seen, while the
    /// chances stand once above them and must reach all three.
    /// </summary>
    [Fact]
    public void Coin_kinds_take_their_own_tuning_and_share_the_auto_collect_chances()
    {
        var kinds = Read("""
        { "coins": { "autoCollectChances": [ 5, 50 ],
            "coin": { "maxHP": 4, "amount": 2, "destroyDelay": 7 },
            "stone": { "maxHP": 10, "amount": 3, "destroyDelay": 8 },
            "super": { "destroyDelay": 6, "tapsPerCoin": 4 } } }
        """).ReadCoinKinds();

        Assert.Empty(TuningWarnings);
        Assert.Equal((4, 2, 7f), (kinds.Coin.maxHP, kinds.Coin.amount, kinds.Coin.destroyDelay));
        Assert.Equal((10, 3, 8f), (kinds.Stone.maxHP, kinds.Stone.amount, kinds.Stone.destroyDelay));
        // The super section gives only the delay and the taps per coin; the 2 hit points and the
        // amount of 1 are the component's defaults.
        Assert.Equal((2, 1, 6f, 4), (kinds.Super.maxHP, kinds.Super.amount, kinds.Super.destroyDelay, kinds.Super.tapsPerCoin));
        Assert.All(new Coin[] { kinds.Coin, kinds.Stone, kinds.Super }, k => Assert.Equal([5, 50], k.autoCollectChances));
    }

    [Fact]
    public void The_disabled_buy_button_tint_is_the_palette_grey_unless_the_file_gives_another()
    {
        var settings = new Game.UI.Settings();
        Read("""{ "windows": { "disabledPurchaseButtonColor": "#102030" } }""").ReadInto(settings);
        Assert.Equal("#102030", settings.DisabledPurchaseButtonColor.ToHex());

        // The fixture's JSON has no windows section, so the button colour seen after the start is
        // the default. Start returns the fixture itself, which lets the using declaration dispose
        // it.
        using var office = new MiningFixture().Start();
        Assert.Equal(Palette.DisabledButton, Game.UI.Purchase.PurchaseButton.DisabledColor);
    }

    /// <summary>
    /// Each row is placed between two good entries, which is why the warnings speak of index 1. The
    /// rows cover a missing or empty template, a missing, negative or fractional count, and an
    /// entry that is not an object.
    /// </summary>
    [Theory]
    [InlineData("""{ "copies": 3 }""", "pools.copies[1]: template is missing, expected the name of a template; the entry is left out")]
    [InlineData("""{ "template": "", "copies": 3 }""", "pools.copies[1]: template is \"\", expected the name of a template; the entry is left out")]
    [InlineData("""{ "template": "Virus" }""", "pools.copies[1]: copies is missing, expected a whole number from 0 to 100; the entry is left out")]
    [InlineData("""{ "template": "Virus", "copies": -1 }""", "pools.copies[1]: copies is -1, expected a whole number from 0 to 100; the entry is left out")]
    [InlineData("""{ "template": "Virus", "copies": 2.5 }""", "pools.copies[1]: copies is 2.5, expected a whole number from 0 to 100; the entry is left out")]
    [InlineData("7", "pools.copies[1] is 7, expected an object; the entry is left out")]
    public void A_bad_entry_of_the_copies_to_build_ahead_is_reported_and_left_out_and_the_others_kept(string entry, string warning)
    {
        var pool = new TemplatePool();
        // With two dollar signs, single braces are plain JSON text and only the doubled ones
        // insert the entry.
        Read($$"""{ "pools": { "copies": [ { "template": "Coin", "copies": 4 }, {{entry}}, { "template": "Web", "copies": 0 } ] } }""").ReadInto(pool);

        // The good entries keep their order, and Web stays because 0 copies is inside the allowed
        // range of 0 to 100.
        Assert.Equal([new BuildAhead("Coin", 4), new BuildAhead("Web", 0)], pool.buildAhead);
        Assert.Contains(TuningWarnings, m => m.EndsWith(warning + ".", StringComparison.Ordinal));
        // One bad entry gives exactly one warning, so a fault is not reported again at another
        // level.
        Assert.Single(TuningWarnings);
    }
}
