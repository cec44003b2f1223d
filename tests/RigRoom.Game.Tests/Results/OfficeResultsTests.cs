using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Results;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Results;

/// <summary>The day's results on the real office scene, with its cards and coins.</summary>
public sealed class OfficeResultsTests : IDisposable
{
    private readonly OfficeHost office = new();

    private HeadlessHost host => office.Host;

    public void Dispose() => office.Dispose();

    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 16)]
    [InlineData(2, 24)]
    public void The_coins_maximum_is_what_the_owned_cards_can_mine_in_a_day_at_the_coin_upgrade(int level, int expected)
    {
        for (var i = 0; i < level; i++)
        {
            Saver.Instance!.SaveInfo!.UpgradesSaveInfo.VideoCardCoinCount.Upgrade();
        }

        // 60 s of day over 15 s a coin, two cards.
        Assert.Equal(2, VideoCardsManager.Instance!.ActiveVideoCards.Count);
        Assert.Equal(expected, ResultsCountersManager.Instance!.GetByIndex(0)!.MaxCount);
    }

    [Fact]
    public void The_coins_left_on_the_cards_at_the_end_of_the_day_count_toward_its_stars()
    {
        var counter = ResultsCountersManager.Instance!.GetByIndex(0)!;
        var countWhenStarred = -1;
        RigRoom.Game.Results.StarsManager.Instance!.StarsCountUpdated += () => countWhenStarred = counter.Count;

        // Nobody taps: each card mines one coin that waits on it until the day ends.
        GameState.Instance!.SetNextState();
        host.RunSeconds(Game.Core.Timer.Instance!.MaximumDayDuration + 0.1f);

        Assert.Equal(GameState.State.Results, GameState.Instance.CurrentState);
        Assert.Equal(2, countWhenStarred);
        Assert.DoesNotContain(host.World.FindAll<Coin>(), c => !c.IsCollected);
    }
}
