/*
 * Pauses the office with a holder nobody keeps, so the test cannot release it, then loads the
 * office scene again and checks that Game is unpaused with the time scale back at 1.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Core;

/// <summary>The one pause, held by whoever stopped the game, across a change of scene.</summary>
public class PauseHoldTests
{
    [Fact]
    public void A_scene_loaded_while_something_holds_the_pause_starts_with_the_clock_running()
    {
        using var office = new OfficeHost();
        var world = office.Host.World;
        Game.Core.Game.Instance!.Pause(new object());
        Assert.Equal(0f, world.Time.TimeScale);

        world.Scenes.LoadScene(SceneIndex.Office);
        office.Host.RunFrames(3);

        Assert.False(Game.Core.Game.Instance!.IsPaused);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(0.02f, world.Time.FixedDeltaTime);
    }
}
