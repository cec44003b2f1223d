using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes.GameFlow;
using RigRoom.Game.Scenes.StartScreen;

namespace RigRoom.Game.Scenes;

/// <summary>
/// The game's scenes by build index and its sorting layers: every host (the window, the headless host,
/// tests) sets a world up through here, so they all run the same game.
/// </summary>
public static class GameScenes
{
    public const string BackgroundLayer = "Background";
    public const string ForegroundLayer = "Foreground";
    public const string EffectsLayer = "Effects";

    /// <summary>Sorting layers, back to front.</summary>
    public static readonly string[] SortingLayers = [BackgroundLayer, "Default", ForegroundLayer, EffectsLayer];

    public static void Register(World world, LaunchOptions? options = null)
    {
        options ??= new LaunchOptions();
        world.SortingLayers.Configure(SortingLayers);
        SpriteCatalog.LoadShipped(world.Log).RegisterIn(world.Sprites);
        GameFlowBuilder.PrepareSounds();
        world.Scenes.Register(SceneIndex.StartScreen, StartScreenScene.Name, StartScreenScene.Build);
        world.Scenes.Register(SceneIndex.Office, OfficeScene.Name, w => OfficeScene.Build(w, options));
    }
}
