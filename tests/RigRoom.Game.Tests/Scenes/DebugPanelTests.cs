/*
 * Runs the office through OfficeHost and checks that the debug panel is active just in development
 * mode and that its controls work. Tap finds a control by its object name and taps the screen
 * where it stands, so the test goes through input instead of calling a handler.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Scenes;

/// <summary>The debug panel of the real office, pressed as a developer presses it.</summary>
public sealed class DebugPanelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_office_has_the_debug_panel_only_in_development_mode(bool development)
    {
        using var office = new OfficeHost(development);
        // Inactive objects are searched too, because outside development mode the panel exists but
        // is switched off.
        var panel = office.Host.World.FindFirst<DebugOnly>(includeInactive: true);

        Assert.NotNull(panel);
        Assert.Equal(development, panel.GameObject.ActiveInHierarchy);
        Assert.Empty(office.Host.Errors);
    }

    [Fact]
    public void Its_cheat_switch_and_money_button_work_when_tapped()
    {
        using var office = new OfficeHost(developmentMode: true);
        var host = office.Host;
        var coins = Profile.Instance!.Coins;

        Tap(host, "Switch");
        Tap(host, "More coins");

        Assert.True(DevelopmentSettings.Instance!.IsCheatMode);
        Assert.Equal(coins + 100, Profile.Instance.Coins);

        Tap(host, "Switch");
        Assert.False(DevelopmentSettings.Instance.IsCheatMode);
    }

    private static void Tap(Engine.Hosting.HeadlessHost host, string control)
    {
        var panel = host.World.FindFirst<DebugOnly>()!;
        // Single throws when no control, or more than one, has the name.
        var rect = panel.GetComponentsInChildren<RectTransform>().Single(r => r.GameObject.Name == control);
        host.TapScreen(rect.ScreenPosition);
        // The frames let the tap take effect before the caller checks its result.
        host.RunFrames(2);
    }
}
