/*
 * Checks the debug panel, its money and time controls, and the development settings. Extra adds a
 * panel while Start builds the scene, so it and DevelopmentMode must be set first.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Core;

public sealed class DevelopmentTests : IDisposable
{
    private readonly FlowScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_panel_exists_only_in_development_mode(bool development)
    {
        DebugOnly? panel = null;
        scene.DevelopmentMode = development;
        scene.Extra = world => panel = world.CreateObject("Debug panel").AddComponent<DebugOnly>();
        scene.Start();

        // The object is there in both modes; outside development mode it is only inactive.
        Assert.Equal(development, panel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Debug_controls_change_money_without_bounds_and_time_through_the_time_scale_only()
    {
        scene.DevelopmentMode = true;
        DebugOnly? panel = null;
        scene.Extra = world => panel = world.CreateObject("Debug panel").AddComponent<DebugOnly>();
        scene.Start();

        panel!.DecrementCoins(50);
        panel.IncrementDiamonds(2);
        panel.SetTime(2);
        panel.MultiplyTime(3);

        // From 10 coins and 5 diamonds, 10 - 50 is -40 and 5 + 2 is 7.
        Assert.Equal((-40, 7), (scene.Profile.Coins, scene.Profile.Diamonds));
        // The scale is set to 2 and multiplied by 3, while the fixed step keeps its length.
        Assert.Equal((6f, 0.02f), (scene.World.Time.TimeScale, scene.World.Time.FixedDeltaTime));
    }

    [Fact]
    public void Cheat_mode_starts_off_and_setting_the_options_flag_always_raises_its_event()
    {
        scene.Start();
        var settings = DevelopmentSettings.Instance!;
        var raised = 0;
        settings.ShowDevelopmentOptionsChanged += (_, _) => raised++;

        settings.ShowDevelopmentOptions = false;
        settings.ShowDevelopmentOptions = false;
        new CheatModeToggle().SetCheatMode(true);

        // Both assignments count, though neither changes the value.
        Assert.Equal(2, raised);
        Assert.True(settings.IsCheatMode);
        // The reload brings new settings, and cheat mode must not carry over.
        scene.Reload();
        Assert.False(DevelopmentSettings.Instance!.IsCheatMode);
    }
}
