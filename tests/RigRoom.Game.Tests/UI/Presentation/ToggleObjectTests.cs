/*
 * Checks that ToggleObject shows one of two objects by its toggle's state, at the start and on
 * each flip, and stops doing so once destroyed.
 */
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Tests.UI.Presentation;

public sealed class ToggleObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Exactly_the_object_of_the_toggles_side_shows_as_it_flips()
    {
        var on = host.World.CreateObject("On");
        var off = host.World.CreateObject("Off");
        var holder = host.World.CreateObject("Switch");
        var toggle = holder.AddComponent<Toggle>();
        // Sets the starting side silently, so the first swap must come from the component reading
        // the toggle and not from a change event.
        toggle.SetIsOnWithoutNotify(false);
        var swap = holder.AddComponent<ToggleObject>(t =>
        {
            t.enabledGO = on;
            t.disabledGO = off;
        });
        host.RunFrame();
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));

        toggle.IsOn = true;
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));

        host.World.Destroy(swap);
        // Lets the destruction finish before the flip; the objects then keep their last state.
        host.RunFrame();
        toggle.IsOn = false;
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
    }
}
