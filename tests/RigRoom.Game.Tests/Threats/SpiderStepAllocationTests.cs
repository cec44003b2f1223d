using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

/// <summary>A spider hanging over its shelf and webs on the cards cost nothing per frame: only a new one allocates.</summary>
public sealed class SpiderStepAllocationTests
{
    [Fact]
    public void A_waiting_spider_and_standing_webs_allocate_nothing_per_frame()
    {
        using var office = new OfficeHost();
        var host = office.Host;
        Game.Core.Timer.Instance!.MaximumDayDuration = 1e6f;
        MiceSpawner.Instance!.enabled = false;
        foreach (var card in VideoCardsManager.Instance!.ActiveVideoCards)
        {
            // No coins come and go in the window: the cards stand still.
            card.enabled = false;
        }

        GameState.Instance!.SetGameState();
        host.RunFrame();
        var spiders = SpiderSpawner.Instance!;
        spiders.TestSpawnSingle();
        WebSpawner.Instance!.TestSpawnSingle();
        WebSpawner.Instance!.TestSpawnSingle();
        host.RunFrames(2);

        // It waits for good (pulsing); the webs have grown and stay.
        var waiting = spiders.spawnedSpiders[0];
        waiting.spreadWebDelay = 1e6f;
        host.RunFrames(400);
        Assert.Equal(Spider.State.Wait, waiting.CurrentState);
        Assert.Equal(2, host.World.FindAll<Web>().Count);

        Assert.Equal(0, Allocations.Fewest(() => host.RunFrames(100)));
    }
}
