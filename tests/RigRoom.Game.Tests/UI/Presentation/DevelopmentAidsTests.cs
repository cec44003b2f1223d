/*
 * Checks which aids the office offers, by starting it with or without two flags: development mode
 * and the crash at load. The overlays share one game object, which is found through its frame
 * counter with inactive objects included, so it can be examined while hidden. The flags are given
 * when the office is made, so each test builds and disposes an office of its own.
 */
using RigRoom.Engine.Input;
using RigRoom.Game.Development;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Tests.UI.Presentation;

/// <summary>The development aids of the real office: the overlays and the screenshot key only in development mode, the test fault only by its switch.</summary>
public sealed class DevelopmentAidsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_overlays_and_the_screenshot_key_work_only_in_development_mode(bool developmentMode)
    {
        using var office = new OfficeHost(developmentMode);
        var world = office.Host.World;
        var overlays = world.FindFirst<FPSCounter>(includeInactive: true)!.GameObject;

        Assert.Equal(developmentMode, overlays.ActiveInHierarchy);
        // The key is pressed in both modes, so an empty list without development mode means the
        // key was ignored.
        office.Host.PressKey(Key.Q);
        office.Host.RunFrames(2);

        var shots = world.Application.RequestedScreenshots;
        if (!developmentMode)
        {
            Assert.Empty(shots);
            return;
        }

        Assert.Equal("Ver " + world.Application.Version, overlays.GetComponent<VersionText>()!.text!.Text);
        // No frame is run after this, so the version label has to change its word at once and keep
        // the version number.
        Language.Instance!.CurrentType = Language.Type.Ukrainian;
        Assert.Equal("Версія " + world.Application.Version, overlays.GetComponent<VersionText>()!.text!.Text);
        Assert.Equal($"RAM: {world.Application.SystemMemorySize}\nVRAM: {world.Application.GraphicsMemorySize}", overlays.GetComponent<RAMInfo>()!.text!.Text);
        // Two frames ran after the key press, and still only one screenshot may have been asked
        // for.
        var shot = Assert.Single(shots);
        var name = Path.GetFileName(shot);
        Assert.Equal(Path.Combine(world.Application.DataPath, ScreenshotMaker.FolderName), Path.GetDirectoryName(shot));
        // The name begins with the picture size; the digits after the underscore may have any
        // value.
        Assert.Matches(@"^1280x720_\d+\.png$", name);
        Assert.Contains(office.Host.Warnings, w => w.Message == "Created screenshot " + name);
    }

    [Fact]
    public void The_debug_panel_switch_hides_the_overlays_and_showing_the_options_brings_them_back()
    {
        using var office = new OfficeHost(developmentMode: true);
        var overlays = office.Host.World.FindFirst<FPSCounter>(includeInactive: true)!.GameObject;
        var settings = RigRoom.Game.Core.DevelopmentSettings.Instance!;

        var toggle = office.Host.World.FindFirst<DevelopmentOptionsToggle>()!.toggle!;
        Assert.True(toggle.IsOn);

        // The toggle has to write through to the settings and hide the overlays in the same call;
        // below, writing the setting directly has to show them again.
        toggle.IsOn = false;
        Assert.False(settings.ShowDevelopmentOptions);
        Assert.False(overlays.ActiveSelf);
        settings.ShowDevelopmentOptions = true;
        Assert.True(overlays.ActiveSelf);
    }

    /// <summary>
    /// Development mode alone must not throw the fault, and the switch must throw it without
    /// development mode, so the two flags are independent.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_test_fault_is_thrown_at_start_only_when_its_switch_is_on(bool developmentMode, bool crashAtLoad)
    {
        using var office = new OfficeHost(developmentMode, crashAtLoad);
        office.Host.RunFrame();

        if (crashAtLoad)
        {
            // Single also requires that the fault is the only error, so a start that breaks in
            // some other way as well fails here.
            Assert.Equal(CrashAtLoad.Message, Assert.Single(office.Host.Errors).Exception?.Message);
        }
        else
        {
            Assert.Empty(office.Host.Errors);
            // Inactive objects are searched too: with the switch off the component must be absent,
            // not just asleep.
            Assert.Null(office.Host.World.FindFirst<CrashAtLoad>(includeInactive: true));
        }
    }
}
