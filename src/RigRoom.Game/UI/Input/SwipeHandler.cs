using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Input;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.UI.Input;

/// <summary>
/// Classifies the swipe of the first touch when it is lifted and raises <see cref="OnSwipeEventHandler"/>
/// for each direction it matches. The swipe is normalised first; a direction matches when the swipe points
/// its way and the other axis stays strictly within ±<see cref="sensitivity"/>. The four tests are
/// independent, so above about 0.707 a diagonal matches two directions; at 0.5 a 45-degree swipe matches none.
/// <para>
/// The press positions and the event are class-wide, so process-wide: subscribers add and remove themselves
/// on the class, game scene tests run one at a time, and the end of a world resets them all.
/// </para>
/// </summary>
public class SwipeHandler : Behaviour
{
    /// <summary>Screen position where the current first touch began.</summary>
    public static Vector2 firstPressPos;

    /// <summary>Screen position where the last first touch was lifted.</summary>
    public static Vector2 secondPressPos;

    /// <summary>The last swipe, from press to release; unit length once classified.</summary>
    public static Vector2 currentSwipe;

    /// <summary>How far (on a unit swipe) the cross axis may stray for a swipe to count as straight.</summary>
    public float sensitivity = 0.5f;

    static SwipeHandler() => ClassWideState.OnReset(() =>
    {
        OnSwipeEventHandler = null;
        firstPressPos = secondPressPos = currentSwipe = Vector2.Zero;
    });

    public delegate void OnSwipeEvent(SwipeType type, Swipe swipe);

    public static event OnSwipeEvent? OnSwipeEventHandler;

    public enum SwipeType
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    protected override void Update() => TryProcessSwipe();

    private void TryProcessSwipe()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            firstPressPos = touch.Position;
        }

        if (touch.Phase == TouchPhase.Ended)
        {
            secondPressPos = touch.Position;
            currentSwipe = secondPressPos - firstPressPos;
            ProcessSwipe();
        }
    }

    private void ProcessSwipe()
    {
        var camera = SwipeCamera;
        if (camera is null)
        {
            return;
        }

        var swipe = new Swipe(ToWorld(camera, firstPressPos), ToWorld(camera, secondPressPos));

        // A press lifted where it began has no direction (and would normalise to NaN).
        currentSwipe = currentSwipe == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(currentSwipe);
        var x = currentSwipe.X;
        var y = currentSwipe.Y;
        var straightX = -sensitivity < x && x < sensitivity;
        var straightY = -sensitivity < y && y < sensitivity;

        if (y > 0 && straightX)
        {
            Raise(SwipeType.Up, swipe);
        }

        if (y < 0 && straightX)
        {
            Raise(SwipeType.Down, swipe);
        }

        if (x < 0 && straightY)
        {
            Raise(SwipeType.Left, swipe);
        }

        if (x > 0 && straightY)
        {
            Raise(SwipeType.Right, swipe);
        }
    }

    // The play field's camera. The game's camera component will hand over its camera here once the scene
    // has one; until then it is the engine's main camera, which is the same camera in the office scene.
    private Camera? SwipeCamera => World.MainCamera;

    private static Vector2 ToWorld(Camera camera, Vector2 screen)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(world.X, world.Y);
    }

    private static void Raise(SwipeType type, Swipe swipe) => OnSwipeEventHandler?.Invoke(type, swipe);
}
