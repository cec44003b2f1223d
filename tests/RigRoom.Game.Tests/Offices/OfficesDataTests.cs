/*
 * Checks how office prices come out of JSON, both from the shipped data and from text written in
 * the test. The constructor hooks a sink onto the log that stores what is reported, and the same
 * log goes into the loading code, so a test can compare the prices with the complaints made along
 * the way. xUnit builds a new instance for each test case, so the message list starts empty.
 */
using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Offices;

namespace RigRoom.Game.Tests.Offices;

public sealed class OfficesDataTests
{
    private readonly List<(LogType Type, string Message)> messages = [];
    private readonly Log log = new();

    public OfficesDataTests() => log.AddSink((type, message, _) => messages.Add((type, message)));

    [Fact]
    public void The_shipped_file_reads_without_a_word_and_each_office_costs_more_than_the_last()
    {
        var prices = OfficesData.Load(log).ReadPrices();

        Assert.Empty(messages);
        Assert.Equal(5, prices.Count);
        Assert.All(prices, p => Assert.Equal(PriceType.Coins, p!.Type));
        // Pairs each price with its successor, which gives four pairs for five offices. The
        // comparison is strict, so two neighbours at the same price fail.
        Assert.True(prices.Zip(prices.Skip(1)).All(p => p.First!.Value < p.Second!.Value));
    }

    [Theory]
    [InlineData("""{ "type": "Gold", "value": 10 }""", "price.type", 10)]
    [InlineData("""{ "type": "Coins", "value": -10 }""", "price.value", null)]
    [InlineData("""{ "type": "Coins", "value": "a lot" }""", "price.value", null)]
    [InlineData("""{ "type": "Coins" }""", "price.value", null)]
    public void A_bad_price_is_reported_with_file_and_field(string price, string field, int? expected)
    {
        // The price under test becomes offices[1]. The three empty entries keep the list at five,
        // so its length is not a second fault.
        var json = $$"""{ "offices": [ { "price": { "type": "Coins", "value": 1 } }, { "price": {{price}} }, {}, {}, {} ] }""";
        var prices = new OfficesData(SceneData.FromJson(json, "offices.json", log)).ReadPrices();

        // An unknown type still leaves a price of 10, while an unusable value makes the whole
        // entry null.
        Assert.Equal(expected, prices[1]?.Value);
        Assert.Equal(1, prices[0]!.Value);
        Assert.Contains(messages, m => m.Type == LogType.Warning && m.Message.Contains("offices.json offices[1]: " + field, StringComparison.Ordinal));
    }

    [Fact]
    public void A_list_without_five_offices_is_reported_and_the_missing_ones_are_not_for_sale()
    {
        var json = """{ "offices": [ { "price": { "type": "Diamonds", "value": 3 } } ] }""";
        var prices = new OfficesData(SceneData.FromJson(json, "offices.json", log)).ReadPrices();

        Assert.Equal(PriceType.Diamonds, prices[0]!.Type);
        // The result is filled up with nulls to five entries, so an office can be looked up by
        // index however short the list is.
        Assert.Equal([null, null, null, null], prices.Skip(1));
        Assert.Contains(messages, m => m.Message.Contains("offices.json: offices is 1 offices, expected 5 offices", StringComparison.Ordinal));
    }
}
