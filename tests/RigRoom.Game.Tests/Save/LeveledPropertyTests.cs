/*
 * Checks how a LeveledProperty moves through its price list: Upgraded makes one and upgrades it a
 * given number of times, and the tests read the price or the highest-level flag that results.
 */
using RigRoom.Game.Core;

namespace RigRoom.Game.Tests.Save;

public sealed class LeveledPropertyTests
{
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 101)]
    [InlineData(2, 102)]
    public void Each_level_buys_the_next_price_until_the_list_runs_out(int level, int price)
    {
        var property = Upgraded(level);

        Assert.False(property.IsMaxLevel);
        Assert.Equal(price, property.CurrentPrice.Value);
    }

    [Fact]
    public void Once_the_last_price_is_bought_the_property_is_at_its_highest_level()
    {
        // Three upgrades use up the prices 100, 101 and 102 that the theory above sees at levels 0
        // to 2.
        var property = Upgraded(3);

        Assert.True(property.IsMaxLevel);
    }

    private static LeveledProperty Upgraded(int level)
    {
        var property = new LeveledProperty(TestPrices.Prices(100), true);
        for (var i = 0; i < level; i++)
        {
            property.Upgrade();
        }

        return property;
    }
}
