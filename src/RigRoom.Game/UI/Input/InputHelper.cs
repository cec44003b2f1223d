using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Input;

namespace RigRoom.Game.UI.Input;

/// <summary>
/// The pointer questions gameplay code asks: is a touch starting, is the pointer over an interface control,
/// and how far the current press has been dragged.
/// <para>
/// The static queries need no instance: they read the input of the world whose frame is running
/// (<see cref="World.Current"/>), or, between frames, the world of the scene's <see cref="Instance"/>.
/// With neither they answer false. <see cref="Instance"/> is class-wide and so process-wide; game scene
/// tests run one at a time.
/// </para>
/// <para>
/// Press tracking, every frame: a press (mouse button 0 going down, or a starting first touch) starts a
/// swipe at its position; a release (mouse button 0 coming up, or the first touch ending) stops it.
/// The mouse also shows up as touch 0, so both views of one press agree.
/// </para>
/// </summary>
[Singleton]
public class InputHelper : Behaviour
{
    public static InputHelper? Instance => Singleton<InputHelper>.Instance;

    /// <summary>True from a press until its release.</summary>
    public bool IsSwiping { get; private set; }

    /// <summary>Where the current press began, in screen pixels; zero when nothing is pressed.</summary>
    public Vector3 StartPoint { get; private set; }

    /// <summary>Whether there is a touch, the first one in the list has just begun, and it is not over an interface control.</summary>
    public static bool IsStartingTouch() => InputWorld is { } world && IsStartingTouch(world);

    /// <summary>A starting touch, or else mouse button 0 going down in this frame (wherever the mouse is).</summary>
    public static bool IsStartingTouchOrClick() =>
        InputWorld is { } world && (IsStartingTouch(world) || world.Input.GetMouseButtonDown(0));

    /// <summary>With touches, whether the first one is over an interface control; with none, whether the mouse is.</summary>
    public static bool IsOverUiObject => InputWorld is { } world && IsOverUiObjectIn(world);

    private static World? InputWorld => World.Current ?? (Instance.Exists() ? Instance!.World : null);

    public void StartSwipe()
    {
        IsSwiping = true;
        StartPoint = IsStartingTouch(World) ? new Vector3(Input.GetTouch(0).Position, 0) : new Vector3(Input.MousePosition, 0);
    }

    public void StopSwipe()
    {
        IsSwiping = false;
        StartPoint = Vector3.Zero;
    }

    /// <summary>How far, in screen pixels, the pointer is from where the current press began; 0 when nothing is pressed.</summary>
    public float GetSwipeLength()
    {
        if (!IsSwiping)
        {
            return 0;
        }

        // Real touches do not move the mouse, so while a finger is down its position is the pointer's;
        // the mouse reports itself as touch 0, which makes this the mouse position for a mouse drag.
        var pointer = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        return Vector2.Distance(new Vector2(StartPoint.X, StartPoint.Y), pointer);
    }

    internal static bool IsStartingTouch(World world)
    {
        var input = world.Input;
        if (input.TouchCount == 0)
        {
            return false;
        }

        var touch = input.GetTouch(0);
        return touch.Phase == TouchPhase.Began && !world.IsPointerOverUi(touch.FingerId);
    }

    internal static bool IsOverUiObjectIn(World world)
    {
        var input = world.Input;
        return input.TouchCount == 0
            ? world.IsPointerOverUi(World.MousePointerId)
            : world.IsPointerOverUi(input.GetTouch(0).FingerId);
    }

    protected override void Awake()
    {
        IsSwiping = false;
        StartPoint = Vector3.Zero;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) || IsStartingTouch(World))
        {
            StartSwipe();
        }

        if (Input.GetMouseButtonUp(0) || IsFirstTouchLifted())
        {
            StopSwipe();
        }
    }

    private bool IsFirstTouchLifted() =>
        Input.TouchCount > 0 && Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
