/*
 * Checks that a destroyed StateVisibility no longer reacts to the GameState it started with, even
 * after a second GameState has been created.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.UI;

namespace RigRoom.Game.Tests.UI;

public sealed class StateVisibilityTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_destroyed_switch_leaves_the_state_it_followed_even_when_another_state_has_taken_the_instance()
    {
        var followed = host.World.CreateObject("first state").AddComponent<GameState>();
        var target = host.World.CreateObject("start-day button");
        var visibility = host.World.CreateObject("switch").AddComponent<StateVisibility>();
        visibility.target = target;
        visibility.visibleInBuy = true;
        host.RunFrame();
        Assert.True(target.ActiveSelf);

        host.World.CreateObject("second state").AddComponent<GameState>();
        host.World.Destroy(visibility.GameObject);
        host.RunFrame();

        // Only visibleInBuy was set, so a switch still listening to this state would hide the
        // target when the state leaves the buy phase.
        followed.CurrentState = GameState.State.Game;

        Assert.True(target.ActiveSelf);
    }
}
