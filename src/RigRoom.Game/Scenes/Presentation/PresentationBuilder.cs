using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Development;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Scenes.Presentation;

/// <summary>What the presentation builder made.</summary>
public sealed record PresentationObjects(QualityAdjuster Quality, ScreenshotMaker Screenshots, GameObject Overlays, CanvasHelper OverlaysCanvas);

/// <summary>
/// The office's presentation aids: the texture quality by graphics memory, and for development mode the screenshot
/// key and a corner at the bottom left, clear of the debug panel and the buttons, with the frame rate, the memory and the version. The corner shows only
/// while the development options are shown, which a development run starts with. The test fault at start-up is
/// built only when its own switch asks for it (--crash-at-load).
/// </summary>
public static class PresentationBuilder
{
    private const float LineHeight = 24;

    public static PresentationObjects Build(World world, LaunchOptions options, DevelopmentSettings settings)
    {
        var root = world.CreateObject("Presentation");
        var quality = root.AddComponent<QualityAdjuster>();
        var screenshots = root.AddComponent<ScreenshotMaker>();
        if (options.CrashAtLoad)
        {
            world.CreateObject("Crash at load", root.Transform).AddComponent<CrashAtLoad>();
        }

        settings.ShowDevelopmentOptions = options.IsDevelopmentMode;
        var (overlays, helper) = BuildOverlays(world);
        return new PresentationObjects(quality, screenshots, overlays, helper);
    }

    private static (GameObject, CanvasHelper) BuildOverlays(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Development overlays", CanvasOrders.DevelopmentOverlays);
        var safeArea = UiBuilder.Fill(world, canvas.Transform, CanvasHelper.SafeAreaName);
        var helper = canvas.GameObject.AddComponent<CanvasHelper>();

        var panel = UiBuilder.Panel(world, safeArea.Transform, "Overlays", Vector2.Zero, new Vector2(136, 72), new Vector2(236, (5 * LineHeight) + 20), "ui/pill_dark");
        panel.RaycastTarget = false;
        var lines = UiBuilder.Rect(world, panel.Transform, "Lines", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(204, 5 * LineHeight));
        var fps = Lines(world, lines.Transform, "Frame rate", 0, 2);
        var ram = Lines(world, lines.Transform, "Memory", 2, 2);
        var version = Lines(world, lines.Transform, "Version", 4, 1);
        panel.GameObject.AddComponent<FPSCounter>(c => c.text = fps);
        panel.GameObject.AddComponent<RAMInfo>(r => r.text = ram);
        panel.GameObject.AddComponent<VersionText>(v => v.text = version);
        UiBuilder.Localized(version, "development.version", world.Application.Version);
        panel.GameObject.AddComponent<DevelopmentOptionsOnly>();
        return (panel.GameObject, helper);
    }

    /// <summary>A label of <paramref name="count"/> lines, <paramref name="first"/> lines down from the top.</summary>
    private static Label Lines(World world, Transform parent, string name, int first, int count)
    {
        var label = UiBuilder.Label(world, parent, name, "", 20, Color.White, new Vector2(0.5f, 1), new Vector2(0, -(first + (count / 2f)) * LineHeight), new Vector2(204, count * LineHeight), alignment: TextAnchor.MiddleLeft);
        return label;
    }
}
