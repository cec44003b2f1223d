using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Input;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Input;

namespace RigRoom.Game.Tests.UI.Input;

/// <summary>Counts the taps its object receives.</summary>
public sealed class Tappable : Behaviour
{
    public int Taps { get; private set; }

    public void OnTap() => Taps++;
}

/// <summary>Answers "over the interface" for the pointers it is told about, or for every pointer.</summary>
public sealed class UiStub : IPointerUiQuery
{
    public bool Everywhere { get; init; }

    public HashSet<int> Pointers { get; init; } = [];

    public bool IsPointerOverUi(int pointerId) => Everywhere || Pointers.Contains(pointerId);
}

/// <summary>
/// A play field on the headless host: a camera at the origin (1280×720, 10.8 world units high, so one
/// world unit is 66⅔ pixels and the screen centre is the world origin) and the three input components.
/// </summary>
public sealed class InputScene : IDisposable
{
    public InputScene()
    {
        var camera = World.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        Camera = camera.AddComponent<Camera>();

        var input = World.CreateObject("Input");
        Helper = input.AddComponent<InputHelper>();
        Sender = input.AddComponent<RaycastSender>();
        Swipes = input.AddComponent<SwipeHandler>();
        Host.RunFrame();
    }

    public static readonly Vector2 Centre = new(640, 360);

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public Camera Camera { get; }

    public InputHelper Helper { get; }

    public RaycastSender Sender { get; }

    public SwipeHandler Swipes { get; }

    public void Dispose() => Host.Dispose();

    /// <summary>A 2×2 tappable box centred at (x, y) at depth z.</summary>
    public Tappable AddTappable(string name, float x = 0, float y = 0, float z = 0, int layer = Layers.Default)
    {
        var o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(x, y, z);
        o.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2, 2));
        return o.AddComponent<Tappable>();
    }

    public Vector2 ScreenOf(float x, float y) => Host.WorldToScreen(new Vector2(x, y));

    /// <summary>Runs one frame with exactly these fingers on the screen.</summary>
    public void RunWithTouches(params Touch[] touches)
    {
        World.Input.SetTouches(touches);
        Host.RunFrame();
    }

    public static Touch Finger(int id, Vector2 at, TouchPhase phase) => new(id, at, phase, Vector2.Zero);
}
