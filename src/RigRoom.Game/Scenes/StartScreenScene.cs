/*
 * Builds the start screen object by object: a camera, the title art as world sprites, a loader,
 * and a canvas holding the Play button and the "Loading" label. Build does the work in order and
 * leaves the button to BuildPlayButton, which needs the loader to exist already because the click
 * is bound to its Load method. The button and the label occupy the same place, so one of them has
 * to be hidden at a time: the label starts inactive, and the button carries HideOnLoading.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.UI;

namespace RigRoom.Game.Scenes;

/// <summary>
/// The first thing the player sees: the title art, one big Play button, and a "Loading" line that takes the
/// button's place while the office is being built.
/// </summary>
public static class StartScreenScene
{
    public const string Name = "StartScreen";

    private static readonly Color Backdrop = Color.FromHex("#F3E3C3");
    private static readonly Color TextDark = Color.FromHex("#2B2B2B");

    public static void Build(World world)
    {
        SceneCamera.Build(world, Backdrop);

        var title = world.CreateObject("Title");
        var background = world.CreateObject("Title background", title.Transform);
        var backgroundRenderer = background.AddComponent<SpriteRenderer>();
        backgroundRenderer.Sprite = world.Sprites.Get("ui/title_background");
        // The background goes on its own sorting layer, while the logo stays on the default one
        // with order 10.
        backgroundRenderer.SortingLayerName = GameScenes.BackgroundLayer;
        background.AddComponent<CoverCameraView>().uniform = true;

        var logo = world.CreateObject("Logo", title.Transform);
        logo.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        var logoRenderer = logo.AddComponent<SpriteRenderer>();
        logoRenderer.Sprite = world.Sprites.Get("ui/logo");
        logoRenderer.SortingOrder = 10;

        var loader = world.CreateObject("Load game").AddComponent<LoadGame>();

        var canvasObject = world.CreateObject("Start screen canvas");
        // The object is put on the UI layer and given its RectTransform before the Canvas; the
        // children below are placed relative to that rectangle.
        canvasObject.Layer = Layers.UI;
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();

        var play = BuildPlayButton(world, canvasObject.Transform, loader);
        play.AddComponent<HideOnLoading>();

        var loading = world.CreateObject("Loading", canvasObject.Transform);
        var loadingRect = loading.AddComponent<RectTransform>();
        // Equal anchors pin the label to a point, the bottom centre, so SizeDelta is its actual
        // size. The position matches the Play button's; move both together.
        loadingRect.AnchorMin = loadingRect.AnchorMax = new Vector2(0.5f, 0);
        loadingRect.AnchoredPosition = new Vector2(0, 250);
        loadingRect.SizeDelta = new Vector2(600, 100);
        var loadingLabel = loading.AddComponent<Label>();
        loadingLabel.Text = "Loading";
        loadingLabel.FontSize = 48;
        loadingLabel.Bold = true;
        loadingLabel.Color = TextDark;
        loading.SetActive(false);

        // Added to the canvas object because the label's own object is inactive from the line
        // above.
        var loadingText = canvasObject.AddComponent<LoadingText>();
        loadingText.holder = loading;
        loadingText.text = loadingLabel;
        loadingText.updateDelay = 0.4f;
    }

    /// <summary>
    /// Builds the button from a sliced image, an icon and a caption, and returns its object so that
    /// the caller can add to it.
    /// </summary>
    private static GameObject BuildPlayButton(World world, Transform canvas, LoadGame loader)
    {
        var o = world.CreateObject("Play button", canvas);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, 250);
        rect.SizeDelta = new Vector2(440, 136);

        var image = o.AddComponent<Image>();
        image.Sprite = world.Sprites.Get("ui/button_green");
        // Slicing stretches the middle of the art and keeps its corners, which relies on the
        // sprite having a border.
        image.Type = ImageType.Sliced;

        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(loader.Load);

        var icon = world.CreateObject("Icon", o.Transform);
        var iconRect = icon.AddComponent<RectTransform>();
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0, 0.5f);
        // Measured from the middle of the button's left edge. The 4 upwards is repeated in the
        // caption, so icon and text stay level.
        iconRect.AnchoredPosition = new Vector2(96, 4);
        iconRect.SizeDelta = new Vector2(64, 64);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = world.Sprites.Get("ui/icon_play");
        iconImage.PreserveAspect = true;
        // The icon lies over the button, so it must not catch the taps meant for it.
        iconImage.RaycastTarget = false;

        var caption = world.CreateObject("Caption", o.Transform);
        var captionRect = caption.AddComponent<RectTransform>();
        captionRect.Stretch();
        // The caption spans the whole button and is then moved 36 to the right, to balance the
        // icon on the left.
        captionRect.AnchoredPosition = new Vector2(36, 4);
        var label = caption.AddComponent<Label>();
        label.Text = "Play";
        label.FontSize = 60;
        label.Bold = true;
        label.Color = Color.White;
        return o;
    }
}
