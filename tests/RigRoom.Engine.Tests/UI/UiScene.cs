using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;

namespace RigRoom.Engine.Tests.UI;

/// <summary>
/// A 1280×720 headless screen (canvas scale 2/3) with one canvas and helpers to add controls by their rectangle in
/// reference pixels. Positions are the pivot's, measured from the canvas's bottom-left corner.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        Canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public float Scale => World.Screen.Height / 1080f;

    public void Dispose() => Host.Dispose();

    public Canvas NewCanvas(string name, int sortingOrder)
    {
        var o = World.CreateObject(name);
        o.AddComponent<RectTransform>();
        return o.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    public Image AddImage(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var o = World.CreateObject(name, parent ?? Canvas.Transform);
        o.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return o.AddComponent<Image>();
    }

    public Button AddButton(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var image = AddImage(name, position, size, parent);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A reference-pixel point of the canvas as a screen point.</summary>
    public Vector2 Screen(Vector2 reference) => reference * Scale;

    public void Tap(Vector2 reference)
    {
        Host.TapScreen(Screen(reference));
        Host.RunFrames(2);
    }
}
