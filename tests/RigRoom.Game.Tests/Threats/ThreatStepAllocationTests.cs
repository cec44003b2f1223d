using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

/// <summary>Mice on the move cost nothing per frame: only a new enemy, a new target or a broken card allocates.</summary>
public sealed class ThreatStepAllocationTests
{
    [Fact]
    public void Walking_climbing_and_gnawing_mice_allocate_nothing_per_frame()
    {
        using var office = new OfficeHost();
        var host = office.Host;
        Game.Core.Timer.Instance!.MaximumDayDuration = 1e6f;
        var spawner = MiceSpawner.Instance!;
        spawner.enabled = false;
        foreach (var card in VideoCardsManager.Instance!.ActiveVideoCards)
        {
            // No coins come and go in the window: the cards stand still.
            card.enabled = false;
        }

        GameState.Instance!.SetGameState();
        host.RunFrame();
        for (var i = 0; i < 3; i++)
        {
            spawner.TestSpawnSingle();
        }

        host.RunFrames(2);
        var mice = host.World.FindAll<Mouse>();
        Assert.Equal(3, mice.Count);

        // One reaches its card and gnaws for good; the others crawl, so the window sees steps and nothing else.
        mice[0].destroyTargetTime = 1e6f;
        mice[1].MovementController!.movementInfo.defaultSpeed = 0.0005f;
        mice[2].MovementController!.movementInfo.defaultSpeed = 0.0005f;
        host.RunFrames(400);
        Assert.True(mice[0].IsDestroyingTarget);
        Assert.False(mice[1].IsDestroyingTarget);

        Assert.Equal(0, Allocations.Fewest(() => host.RunFrames(100)));
    }
}
