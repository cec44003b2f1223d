/*
 * Drives SwipeHandler with simulated drags and touches and collects what it raises. The event is
 * static, so the constructor subscribes Record and Dispose removes it, keeping one test's list out
 * of the next. Each test performs its gesture on the InputScene, runs frames where the handler
 * needs them to see the release, and then inspects the raised list. Directions are judged on
 * screen, while the swipe itself carries world points.
 */
using System.Numerics;
using RigRoom.Engine.Input;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Input;
using static RigRoom.Game.UI.Input.SwipeHandler;

namespace RigRoom.Game.Tests.UI.Input;

public sealed class SwipeHandlerTests : IDisposable
{
    private readonly InputScene scene = new();
    private readonly List<(SwipeType Type, Swipe Swipe)> raised = [];

    public SwipeHandlerTests() => OnSwipeEventHandler += Record;

    public void Dispose()
    {
        // A static event would otherwise keep this instance alive and go on calling it after its
        // scene is disposed.
        OnSwipeEventHandler -= Record;
        scene.Dispose();
    }

    // A drag from the screen centre, as an angle from straight up (clockwise) and a length in pixels.
    [Theory]
    [InlineData(0.5f, 0f, "Up")]
    [InlineData(0.5f, 29f, "Up")]
    [InlineData(0.5f, -29f, "Up")]
    [InlineData(0.5f, 31f, "")]
    [InlineData(0.5f, 45f, "")]
    [InlineData(0.5f, -45f, "")]
    [InlineData(0.5f, 135f, "")]
    [InlineData(0.5f, 59f, "")]
    [InlineData(0.5f, 61f, "Right")]
    [InlineData(0.5f, 90f, "Right")]
    [InlineData(0.5f, 180f, "Down")]
    [InlineData(0.5f, 160f, "Down")]
    [InlineData(0.5f, 270f, "Left")]
    [InlineData(0.5f, 250f, "Left")]
    [InlineData(0.8f, 45f, "Up,Right")]
    [InlineData(0.8f, 225f, "Down,Left")]
    [InlineData(0.8f, 30f, "Up")]
    [InlineData(0.2f, 15f, "")]
    public void A_swipe_raises_each_direction_it_points_within_the_sensitivity(float sensitivity, float degrees, string expected)
    {
        scene.Swipes.sensitivity = sensitivity;
        var radians = degrees * MathF.PI / 180f;
        // Sine goes to X and cosine to Y because the angle starts at straight up: 90 degrees gives
        // (200, 0), a drag to the right.
        var to = InputScene.Centre + (new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * 200);

        scene.Host.DragScreen(InputScene.Centre, to, frames: 4);
        scene.Host.RunFrames(7);

        // The rows fit a limit on the sideways part of the unit direction. At 0.5, 29 degrees
        // gives 0.485 and counts as up, while 31 gives 0.515 and does not. At 0.8, 45 degrees
        // gives 0.707 for both axes, so two directions are raised, and their order is checked too.
        Assert.Equal(expected, string.Join(",", raised.Select(r => r.Type)));
    }

    [Fact]
    public void A_tap_without_movement_raises_nothing()
    {
        scene.Host.TapScreen(InputScene.Centre);
        scene.Host.RunFrames(3);

        Assert.Empty(raised);
    }

    [Fact]
    public void The_swipe_carries_the_world_points_of_its_press_and_release()
    {
        // Moving the camera off the origin makes a result that ignored its position come out
        // wrong.
        scene.Camera.Transform.Position = new Vector3(10, -2, -10);
        var from = scene.ScreenOf(9, -2);
        var to = scene.ScreenOf(9, 1);

        scene.Host.DragScreen(from, to, frames: 3);
        scene.Host.RunFrames(6);

        var (type, swipe) = Assert.Single(raised);
        Assert.Equal(SwipeType.Up, type);
        Assert.Equal((9, -2, 9, 1), (Round(swipe.p1.X), Round(swipe.p1.Y), Round(swipe.p2.X), Round(swipe.p2.Y)));
    }

    [Fact]
    public void Only_the_first_finger_makes_swipes()
    {
        var at = InputScene.Centre;
        var first = InputScene.Finger(0, at, TouchPhase.Stationary);

        scene.RunWithTouches(InputScene.Finger(0, at, TouchPhase.Began));
        scene.RunWithTouches(first, InputScene.Finger(1, at, TouchPhase.Began));
        // The second finger travels 300 pixels to the right before lifting, which would raise
        // Right if it were followed.
        scene.RunWithTouches(first, InputScene.Finger(1, at + new Vector2(300, 0), TouchPhase.Ended));
        Assert.Empty(raised);

        scene.RunWithTouches(InputScene.Finger(0, at + new Vector2(0, -300), TouchPhase.Ended));
        Assert.Equal([SwipeType.Down], raised.Select(r => r.Type));
    }

    /// <summary>
    /// Absorbs the small float error left by going from world to screen and back.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 3);

    private void Record(SwipeType type, Swipe swipe) => raised.Add((type, swipe));
}
