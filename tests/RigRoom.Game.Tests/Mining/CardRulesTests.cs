using RigRoom.Engine.Services;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Tests.Mining;

/// <summary>The card's small pure rules: which coin kind is mined, and which sprite the durability light shows.</summary>
public sealed class CardRulesTests
{
    /// <summary>
    /// Day, super coin day and chance, stone coin day and chance, the random values the rolls may draw (exactly those
    /// the rule should draw: one too many throws, one too few shifts the later roll onto another value), the kind.
    /// </summary>
    public static TheoryData<int, int, float, int, float, float[], VideoCard.CoinType> Rolls => new()
    {
        { 1, 2, 1, 2, 1, [], VideoCard.CoinType.Normal },
        { 2, 2, 1, 2, 1, [1f], VideoCard.CoinType.Super },
        { 2, 2, 0.5f, 2, 0.5f, [0f], VideoCard.CoinType.Super },
        { 2, 2, 0.5f, 2, 0.5f, [0.6f, 0.1f], VideoCard.CoinType.Stone },
        { 5, 2, 0, 2, 1, [0.3f, 1f], VideoCard.CoinType.Stone },
        { 5, 2, 0, 2, 0, [0.3f, 0.3f], VideoCard.CoinType.Normal },
        { 2, 3, 1, 2, 0.5f, [0.9f], VideoCard.CoinType.Normal },
        { 2, 3, 1, 2, 0.5f, [0.2f], VideoCard.CoinType.Stone },
        { 2, 2, 0.1f, 3, 1, [0.5f], VideoCard.CoinType.Normal },
        { 40, 2, 0.05f, 2, 0.1f, [0.06f, 0.1f], VideoCard.CoinType.Stone },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void The_super_roll_comes_first_and_a_roll_before_its_feature_day_draws_nothing(
        int day, int superCoinDay, float superCoinChance, int stoneCoinDay, float stoneCoinChance, float[] draws, VideoCard.CoinType kind)
    {
        var random = new Draws(draws);
        Assert.Equal(kind, CoinKindRoll.Choose(day, superCoinDay, superCoinChance, stoneCoinDay, stoneCoinChance, random));
    }

    [Theory]
    [InlineData(10, 10, 6, 3, 0)]
    [InlineData(11, 10, 6, 3, null)]
    [InlineData(9, 10, 6, 3, null)]
    [InlineData(7, 10, 6, 3, null)]
    [InlineData(6, 10, 6, 3, 1)]
    [InlineData(4, 10, 6, 3, 1)]
    [InlineData(3, 10, 6, 3, 2)]
    [InlineData(1, 10, 6, 3, 2)]
    [InlineData(0, 10, 6, 3, 3)]
    [InlineData(-4, 10, 6, 3, 3)]
    [InlineData(6, 6, 6, 3, 1)]
    [InlineData(3, 10, 3, 3, 2)]
    [InlineData(0, 10, 0, 0, 3)]
    public void The_durability_light_takes_the_last_rule_that_holds_and_none_between_the_first_threshold_and_the_maximum(
        int value, int maxDurability, int firstThreshold, int secondThreshold, int? sprite) =>
        Assert.Equal(sprite, DurabilityIndicator.SpriteIndex(value, maxDurability, firstThreshold, secondThreshold));

    /// <summary>A random source that hands out the given values in order and refuses to draw past them.</summary>
    private sealed class Draws(float[] values) : IRandom
    {
        private int next;

        public float Value => next < values.Length ? values[next++] : throw new InvalidOperationException("one draw too many");

        public int Range(int minInclusive, int maxExclusive) => throw new NotSupportedException();

        public float Range(float min, float max) => throw new NotSupportedException();
    }
}
