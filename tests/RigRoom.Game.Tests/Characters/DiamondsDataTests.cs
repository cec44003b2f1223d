/*
 * Checks how the diamond settings are read from JSON and copied into a generator and a
 * notification controller. The shipped data must read without a message, and a bad value must give
 * exactly one warning and leave the default in place. Both tests hand the log to the reader first
 * and look at it only after both ReadInto calls, so a warning raised while copying counts as well
 * as one raised while loading.
 */
using RigRoom.Game.Characters;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Characters;

namespace RigRoom.Game.Tests.Characters;

public sealed class DiamondsDataTests
{
    private readonly Save.ListLog log = new();

    private IEnumerable<string> Said => log.Messages.Select(m => m.Message);

    [Fact]
    public void The_shipped_diamonds_read_without_a_word_the_first_diamond_well_before_a_full_period()
    {
        var data = DiamondsData.Load(log);
        var generator = new DiamondsGenerator();
        var notifications = new DiamondNotificationController();
        data.ReadInto(generator);
        data.ReadInto(notifications);

        Assert.Empty(Said);
        // The comparison is strict, so a first period as long as the full one fails too.
        Assert.True(generator.firstWorkTimeMinutes < generator.workTimeMinutes);
        Assert.NotEmpty(generator.diamondUpgradePrices);
        Assert.All(generator.diamondUpgradePrices, p => Assert.Equal(Game.Core.PriceType.Diamonds, p.Type));
    }

    /// <summary>A bad value, the warning it gets; the default stays.</summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { """{ "workTimeMinutes": 0 }""", "Scene data diamonds.json: workTimeMinutes is 0, expected a whole number from 1 to 10080; the default 60 is used." },
        { """{ "firstWorkTimeMinutes": "soon" }""", "Scene data diamonds.json: firstWorkTimeMinutes is \"soon\", expected a whole number from 1 to 10080; the default 3 is used." },
        { """{ "rewardedAdWindowChance": 1.5 }""", "Scene data diamonds.json: rewardedAdWindowChance is 1.5, expected a number from 0 to 1; the default 0.25 is used." },
        { """{ "checkDelay": 0 }""", "Scene data diamonds.json: checkDelay is 0, expected a number from 0.1 to 600; the default 5 is used." },
        { """{ "upgradePrices": [ { "type": "Gold", "value": 3 } ] }""", "Scene data diamonds.json upgradePrices[0]: type is \"Gold\", expected \"Coins\" or \"Diamonds\"; the entry is left out." },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_reported_with_the_file_and_the_field(string json, string warning)
    {
        var data = DiamondsData.Read(SceneData.FromJson(json, DiamondsData.DataFile, log));
        var generator = new DiamondsGenerator();
        var notifications = new DiamondNotificationController();
        data.ReadInto(generator);
        data.ReadInto(notifications);

        // Single fails on no message as well as on two, so filling two objects from the same data
        // must not repeat the warning.
        Assert.Equal(warning, Assert.Single(Said));
        // A freshly built generator supplies the expected values. The price list row sets none of
        // these fields, so for it the warning is the real check.
        var defaults = new DiamondsGenerator();
        Assert.Equal(defaults.workTimeMinutes, generator.workTimeMinutes);
        Assert.Equal(defaults.firstWorkTimeMinutes, generator.firstWorkTimeMinutes);
        Assert.Equal(defaults.rewardedAdWindowChance, generator.rewardedAdWindowChance);
        Assert.Equal(new DiamondNotificationController().checkDelay, notifications.checkDelay);
    }
}
