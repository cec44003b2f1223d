/*
 * Fills a world with the start screen: camera, languages, title art, the loader and a canvas. The
 * Play button calls the loader, so the loader is created first. The button and the "Loading" label
 * share one spot, 250 above the bottom centre, and the label starts hidden.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.UI;

namespace RigRoom.Game.Scenes.StartScreen;

/// <summary>
/// The first thing the player sees: the title art, one big Play button, and a "Loading" line that takes the
/// button's place while the office is being built.
/// </summary>
public static class StartScreenScene
{
    public const string Name = "StartScreen";


    public static void Build(World world)
    {
        SceneCamera.Build(world, Palette.StartBackdrop);
        LanguagesScene.Build(world);

        var title = world.CreateObject("Title");
        var background = OfficeRoomBuilder.Sprite(world, title, "Title background", "ui/title_background", Vector3.Zero, GameScenes.BackgroundLayer, 0);
        // The background carries this component so that it covers the camera's view; the logo
        // keeps its own size.
        background.GameObject.AddComponent<CoverCameraView>().uniform = true;
        OfficeRoomBuilder.Sprite(world, title, "Logo", "ui/logo", new Vector3(0, 1.7f, 0), SortingLayers.DefaultName, 10);

        var loader = world.CreateObject("Load game").AddComponent<LoadGame>();

        var canvas = UiBuilder.Canvas(world, "Start screen canvas", CanvasOrders.StartScreen);

        var play = UiBuilder.Button(world, canvas.Transform, "Play button", "Play", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(440, 136), loader.Load, icon: "ui/icon_play", fontSize: 60);
        UiBuilder.Localized(play, "start.play");
        play.GameObject.AddComponent<HideOnLoading>();

        var loadingLabel = UiBuilder.Label(world, canvas.Transform, "Loading", "Loading", 48, Palette.TextDark, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(600, 100), bold: true);
        UiBuilder.Localized(loadingLabel, "start.loading");
        loadingLabel.GameObject.SetActive(false);

        // The component sits on the canvas object, which stays active, and not on the label, which
        // has just been switched off. It gets the label's object as its holder and the label
        // itself as its text.
        var loadingText = canvas.GameObject.AddComponent<LoadingText>();
        loadingText.holder = loadingLabel.GameObject;
        loadingText.text = loadingLabel;
        loadingText.updateDelay = 0.4f;
    }
}
