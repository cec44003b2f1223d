/*
 * Checks how buff prices and unlock office numbers are read from scene data. A test takes a
 * BuffsData from the shipped data through Load, or from a JSON string through Read, and hands it
 * to ReadAll, which fills a fresh price object and four shop items. Warnings land in the one
 * ListLog of the test instance. xUnit builds a new instance for each test case, so the log holds
 * nothing from another case.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Scenes;

public sealed class BuffsDataTests
{
    private readonly Save.ListLog log = new();

    /// <summary>
    /// The query runs anew at each use, so it shows what has been logged up to that moment.
    /// </summary>
    private IEnumerable<string> Said => log.Messages.Select(m => m.Message);

    private static (BuffsPrices Prices, BuffsShopItem[] Items) ReadAll(BuffsData data)
    {
        var prices = new BuffsPrices();
        data.ReadInto(prices);
        // The order matters: the shipped-data test compares the unlock numbers of these items, in
        // this order, with 0, 1, 2, 3.
        BuffsShopItem[] items = [new BuffShopItemWeb(), new BuffShopItemSpider(), new BuffShopItemVirus(), new BuffShopItemDrone()];
        foreach (var item in items)
        {
            data.ReadInto(item);
        }

        return (prices, items);
    }

    [Fact]
    public void The_shipped_buffs_read_without_a_word_each_kind_priced_and_unlocking_after_the_one_before()
    {
        var (prices, items) = ReadAll(BuffsData.Load(log));

        Assert.Empty(Said);
        Assert.All(Buffs.Types, t => Assert.True(prices.PriceOf(t).Value > 0));
        Assert.Equal([0, 1, 2, 3], items.Select(i => i.UnlockOfficeNumber));
        Assert.All(items, i => Assert.Equal(3, i.count));
    }

    /// <summary>A bad value, the warning it gets; the prices and office numbers keep their defaults.</summary>
    public static TheoryData<string, string> BadValues => new()
    {
        {
            """{ "spider": { "price": { "type": "Gold", "value": 5 } } }""",
            "Scene data buffs-test.json: spider.price.type is \"Gold\", expected \"Coins\" or \"Diamonds\"; the price stays 150 Coins."
        },
        {
            """{ "virus": { "price": { "type": "Coins", "value": -5 } } }""",
            "Scene data buffs-test.json: virus.price.value is -5, expected a whole number from 0 to 1000000; the price stays 200 Coins."
        },
        {
            """{ "drone": { "price": { "type": "Diamonds" } } }""",
            "Scene data buffs-test.json: drone.price.value is missing, expected a whole number from 0 to 1000000; the price stays 300 Coins."
        },
        {
            """{ "web": { "unlockOfficeNumber": 7 } }""",
            "Scene data buffs-test.json: web.unlockOfficeNumber is 7, expected a whole number from 0 to 4; the default 0 is used."
        },
        {
            """{ "web": { "unlockOfficeNumber": "one" } }""",
            "Scene data buffs-test.json: web.unlockOfficeNumber is \"one\", expected a whole number from 0 to 4; the default 0 is used."
        },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_reported_with_the_file_and_the_field_and_leaves_the_default(string json, string warning)
    {
        var (prices, items) = ReadAll(BuffsData.Read(SceneData.FromJson(json, "buffs-test.json", log)));

        // Each case names one buff kind and leaves the other three out, so an exact match also
        // proves that missing kinds stay silent.
        Assert.Equal([warning], Said);
        var defaults = new BuffsPrices();
        // Type and value stand or fall together: "Gold" with 5 leaves 150 Coins, and "Diamonds"
        // without a value leaves 300 Coins, not 300 Diamonds.
        Assert.All(Buffs.Types, t => Assert.Equal((defaults.PriceOf(t).Type, defaults.PriceOf(t).Value), (prices.PriceOf(t).Type, prices.PriceOf(t).Value)));
        Assert.All(items, i => Assert.Equal(0, i.UnlockOfficeNumber));
    }

    [Fact]
    public void A_good_price_in_diamonds_is_taken()
    {
        var (prices, _) = ReadAll(BuffsData.Read(SceneData.FromJson("""{ "drone": { "price": { "type": "Diamonds", "value": 4 } } }""", "buffs-test.json", log)));

        Assert.Empty(Said);
        Assert.Equal((PriceType.Diamonds, 4), (prices.DronePrice.Type, prices.DronePrice.Value));
    }
}
