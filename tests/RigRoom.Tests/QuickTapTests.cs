using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.UI.Input;

namespace RigRoom.Tests;

/// <summary>
/// A click whose press and release both reach the window between two frames (a quick click, a touchpad tap) counts
/// as a slower one does, on an interface button and on the play field: a box in the middle of the field, and a
/// button over the field on the right.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class QuickTapTests : IDisposable
{
    private static readonly Vector2 OnBox = new(640, 360);
    private static readonly Vector2 OnButton = new(1100, 360);
    private static readonly Vector2 OnFloor = new(300, 600);

    private readonly HeadlessHost host = new();
    private readonly Tappable box;
    private readonly Tappable underButton;
    private int clicks;

    public QuickTapTests()
    {
        var world = host.World;
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();

        var input = world.CreateObject("Input");
        input.AddComponent<InputHelper>();
        input.AddComponent<RaycastSender>();

        var target = world.CreateObject("Box");
        target.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2, 2));
        box = target.AddComponent<Tappable>();

        // A button the height of the screen over the field's right side, and something of the field beneath it.
        var under = world.CreateObject("Under the button");
        var behind = view.ScreenToWorldPoint(new Vector3(OnButton, 0));
        under.Transform.Position = behind with { Z = 0 };
        under.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(4, 12));
        underButton = under.AddComponent<Tappable>();

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var button = world.CreateObject("Button", canvas.Transform);
        button.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = OnButton * 1.5f;
            r.SizeDelta = new Vector2(300, 1080);
        });
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string, bool, int, int, int> Taps => new()
    {
        // where, within one frame, clicks, taps on the box, taps on what lies under the button
        { "box", true, 0, 1, 0 },
        { "box", false, 0, 1, 0 },
        { "button", true, 1, 0, 0 },
        { "button", false, 1, 0, 0 },
        { "floor", true, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_within_one_frame_counts_on_the_interface_and_on_the_field(string where, bool withinFrame, int expectedClicks, int boxTaps, int underTaps)
    {
        var at = where switch
        {
            "box" => OnBox,
            "button" => OnButton,
            _ => OnFloor,
        };

        if (withinFrame)
        {
            host.TapScreenWithinFrame(at);
        }
        else
        {
            host.TapScreen(at);
        }

        host.RunFrames(3);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(boxTaps, box.Taps);
        Assert.Equal(underTaps, underButton.Taps);
    }

    /// <summary>Counts the taps the play field's dispatch gives its object.</summary>
    private sealed class Tappable : Behaviour
    {
        public int Taps { get; private set; }

        public void OnTap() => Taps++;
    }
}
