using RigRoom.Game.Core;

namespace RigRoom.Game.Tests.Save;

public sealed class LeveledPropertyTests
{
    [Theory]
    [InlineData(0, false, 100)]
    [InlineData(1, false, 101)]
    [InlineData(2, false, 102)]
    [InlineData(3, true, 0)]
    public void Each_level_buys_the_next_price_until_the_list_runs_out(int level, bool isMax, int price)
    {
        var property = new LeveledProperty(TestPrices.Prices(100), true);
        for (var i = 0; i < level; i++)
        {
            property.Upgrade();
        }

        Assert.Equal(isMax, property.IsMaxLevel);
        if (!isMax)
        {
            Assert.Equal(price, property.CurrentPrice.Value);
        }
    }
}
