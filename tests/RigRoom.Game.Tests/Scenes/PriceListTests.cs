/*
 * Places one bad entry between two good ones and reads the list through
 * GameFlowBuilder.ReadPrices, to show that the bad entry costs neither neighbour its place in the
 * order.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.GameFlow;
using RigRoom.Game.Tests.Save;

namespace RigRoom.Game.Tests.Scenes;

/// <summary>Price lists in scene data: good entries are kept in order, every bad one is reported and left out.</summary>
public class PriceListTests
{
    [Theory]
    [InlineData("""{ "type": "Gold", "value": 3 }""", "type")]
    [InlineData("""{ "value": 3 }""", "type")]
    [InlineData("""{ "type": "Coins" }""", "value")]
    [InlineData("""{ "type": "Coins", "value": -4 }""", "value")]
    [InlineData("""{ "type": "Coins", "value": "many" }""", "value")]
    public void A_bad_entry_is_reported_with_its_field_and_left_out(string bad, string field)
    {
        var log = new ListLog();
        // With two dollar signs only doubled braces insert a value, so the single braces stay
        // plain JSON.
        var data = SceneData.FromJson($$"""{ "prices": [ { "type": "Coins", "value": 5 }, {{bad}}, { "type": "Diamonds", "value": 2 } ] }""", "prices.json", log);

        var prices = GameFlowBuilder.ReadPrices(data, "prices");

        Assert.Equal([(PriceType.Coins, 5), (PriceType.Diamonds, 2)], prices.Select(p => (p.Type, p.Value)));
        var warning = Assert.Single(log.Messages);
        // The warning counts positions in the source list: the bad entry is prices[1], although
        // the result holds Diamonds at index 1.
        Assert.Contains($"prices.json prices[1]: {field} is", warning.Message, StringComparison.Ordinal);
    }
}
