/*
 * Checks which object in an input scene receives a tap, by running whole frames and reading the
 * count each tappable keeps. Input arrives in three ways: a touch list given for one frame, mouse
 * state set on the world's input before a frame, or a world-space tap through the host. Press
 * turns a pointer kind and a step name into one of the first two and runs the frame, so a sequence
 * of calls is a sequence of frames. The scene is a field, and xUnit makes a new instance of the
 * class for each case, so no tap count carries over.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Input;

namespace RigRoom.Game.Tests.UI.Input;

public sealed class TapDispatchTests : IDisposable
{
    private readonly InputScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// MouseAsTouch and MouseOnly both drive the mouse and differ only in the input flag that Press
    /// sets; Finger sends touch lists instead.
    /// </summary>
    public enum Pointer
    {
        MouseAsTouch,
        MouseOnly,
        Finger,
    }

    // Each row is the touch list of one frame: the target box sits at the origin, "far" is empty floor.
    [Theory]
    [InlineData(TouchPhase.Began, true, null, false, 1)]
    [InlineData(TouchPhase.Began, true, TouchPhase.Began, true, 1)]
    [InlineData(TouchPhase.Stationary, false, TouchPhase.Began, true, 0)]
    [InlineData(TouchPhase.Moved, true, TouchPhase.Began, true, 0)]
    [InlineData(TouchPhase.Began, false, TouchPhase.Began, true, 0)]
    [InlineData(TouchPhase.Moved, true, null, false, 0)]
    [InlineData(TouchPhase.Stationary, true, null, false, 0)]
    [InlineData(TouchPhase.Ended, true, null, false, 0)]
    [InlineData(TouchPhase.Canceled, true, null, false, 0)]
    public void Only_the_first_touch_taps_and_only_as_it_begins(
        TouchPhase first, bool firstOnTarget, TouchPhase? second, bool secondOnTarget, int expectedTaps)
    {
        var target = scene.AddTappable("target");
        var far = scene.ScreenOf(6, 4);
        var on = scene.ScreenOf(0, 0);

        // Finger ids follow the list order, 0 and then 1. A first touch that rests on empty floor
        // beside a second that begins on the target gives 0 taps: a touch in second place does not
        // count, even as it begins.
        var touches = new List<Touch> { InputScene.Finger(0, firstOnTarget ? on : far, first) };
        if (second is { } phase)
        {
            touches.Add(InputScene.Finger(1, secondOnTarget ? on : far, phase));
        }

        scene.RunWithTouches([.. touches]);

        Assert.Equal(expectedTaps, target.Taps);
    }

    /// <summary>
    /// The count is read after every frame, so five ones mean that the tap lands in the very first
    /// frame and that two held frames, the lift and an idle frame add nothing.
    /// </summary>
    [Theory]
    [InlineData(Pointer.MouseAsTouch)]
    [InlineData(Pointer.MouseOnly)]
    [InlineData(Pointer.Finger)]
    public void A_press_taps_once_in_the_frame_it_goes_down_and_not_again_when_held_or_lifted(Pointer pointer)
    {
        var target = scene.AddTappable("target");
        var at = scene.ScreenOf(0.5f, -0.5f);
        var taps = new List<int>();

        foreach (var step in new[] { "down", "held", "held", "up", "none" })
        {
            Press(pointer, at, step);
            taps.Add(target.Taps);
        }

        Assert.Equal([1, 1, 1, 1, 1], taps);
    }

    /// <summary>
    /// The mouse is pressed right on the target, while the only finger rests on empty floor in a
    /// phase that cannot tap. Zero taps shows that the mouse is not a fallback for a touch list
    /// that holds a touch.
    /// </summary>
    [Fact]
    public void A_mouse_click_is_not_dispatched_while_a_finger_is_on_the_screen()
    {
        var target = scene.AddTappable("target");
        scene.World.Input.SetMousePosition(scene.ScreenOf(0, 0));
        scene.World.Input.SetMouseButton(0, true);

        scene.RunWithTouches(InputScene.Finger(0, scene.ScreenOf(6, 4), TouchPhase.Stationary));

        Assert.Equal(0, target.Taps);
    }

    /// <summary>
    /// The tapped point (0.25, 0.25) lies in both boxes, whose centres are 0.5 apart on each axis.
    /// The lower z is the nearer: depths 0 and -1 give the tap to the second, -1 and 0 to the
    /// first. The equal pairs at 0, 3 and -2 go to the first, whatever their depth.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, "second")]
    [InlineData(-1f, 0f, "first")]
    [InlineData(0f, 0f, "first")]
    [InlineData(3f, 3f, "first")]
    [InlineData(-2f, -2f, "first")]
    public void Of_overlapping_objects_the_nearest_gets_the_tap_and_equal_depth_goes_to_the_first_hit(
        float firstZ, float secondZ, string expected)
    {
        var first = scene.AddTappable("first", 0, 0, firstZ);
        var second = scene.AddTappable("second", 0.5f, 0.5f, secondZ);

        scene.Host.TapWorldAndRun(new Vector2(0.25f, 0.25f));

        // Comparing both counts as a pair also fails a tap that reaches both objects, (1, 1).
        Assert.Equal(expected == "first" ? (1, 0) : (0, 1), (first.Taps, second.Taps));
    }

    /// <summary>
    /// Switching the collider off and on moves the early object behind the late one in the hit
    /// order. At equal depth the late object, though made second, then gets the tap.
    /// </summary>
    [Fact]
    public void The_first_hit_is_the_collider_switched_on_first_not_the_object_made_first()
    {
        var early = scene.AddTappable("early");
        var late = scene.AddTappable("late");
        var collider = early.GetComponent<RigRoom.Engine.Physics.BoxCollider2D>()!;
        collider.enabled = false;
        collider.enabled = true;

        scene.Host.TapWorldAndRun(Vector2.Zero);

        Assert.Equal((0, 1), (early.Taps, late.Taps));
    }

    /// <summary>
    /// The front object is nearer, at z -5, but centred on x 0. The tap at x 2.2 is 0.7 from the
    /// centre of the back one at 1.5, so depth decides only among boxes that contain the point.
    /// </summary>
    [Fact]
    public void A_tap_outside_the_front_object_reaches_the_one_behind()
    {
        var front = scene.AddTappable("front", 0, 0, -5);
        var back = scene.AddTappable("back", 1.5f, 0, 0);

        scene.Host.TapWorldAndRun(new Vector2(2.2f, 0));

        Assert.Equal((0, 1), (front.Taps, back.Taps));
    }

    [Fact]
    public void A_collider_on_the_ignore_raycast_layer_is_never_tapped()
    {
        var ignored = scene.AddTappable("ignored", 0, 0, -5, Layers.IgnoreRaycast);

        scene.Host.TapWorldAndRun(Vector2.Zero);

        Assert.Equal(0, ignored.Taps);
        Assert.Empty(scene.Host.Errors);
    }

    /// <summary>
    /// The ignored box is 10 units nearer, z -5 against 5, so it would win the tap if its layer did
    /// not take it out of the contest.
    /// </summary>
    [Fact]
    public void A_tap_passes_through_a_collider_on_the_ignore_raycast_layer_to_the_object_behind()
    {
        var ignored = scene.AddTappable("ignored", 0, 0, -5, Layers.IgnoreRaycast);
        var behind = scene.AddTappable("behind", 0, 0, 5);

        scene.Host.TapWorldAndRun(Vector2.Zero);

        Assert.Equal((0, 1), (ignored.Taps, behind.Taps));
    }

    /// <summary>
    /// The second component sits on the same object and so shares its collider: one hit must run
    /// both, once each.
    /// </summary>
    [Fact]
    public void Every_component_with_the_tap_method_on_the_hit_object_runs_it()
    {
        var target = scene.AddTappable("target");
        var another = target.GameObject.AddComponent<Tappable>();

        scene.Host.TapWorldAndRun(Vector2.Zero);

        Assert.Equal((1, 1), (target.Taps, another.Taps));
    }

    /// <summary>
    /// The first tap hits a collider that has no tap method, the second misses it at (5, 3). Errors
    /// are read after both, so a failure in either one shows.
    /// </summary>
    [Fact]
    public void A_tap_on_empty_floor_or_on_an_object_without_the_tap_method_is_harmless()
    {
        var plain = scene.World.CreateObject("plain");
        plain.AddComponent<RigRoom.Engine.Physics.BoxCollider2D>();

        scene.Host.TapWorldAndRun(Vector2.Zero);
        scene.Host.TapWorldAndRun(new Vector2(5, 3));

        Assert.Empty(scene.Host.Errors);
    }

    // The pointer id the toolkit is asked about: a finger by its id, the mouse without touches by the mouse id;
    // the mouse made into touch 0 is finger 0.
    [Theory]
    [InlineData(Pointer.Finger, true, new int[0], 0)]
    [InlineData(Pointer.MouseAsTouch, true, new int[0], 0)]
    [InlineData(Pointer.MouseOnly, true, new int[0], 0)]
    [InlineData(Pointer.Finger, false, new[] { 7 }, 0)]
    [InlineData(Pointer.Finger, false, new[] { World.MousePointerId }, 1)]
    [InlineData(Pointer.MouseAsTouch, false, new[] { 0 }, 0)]
    [InlineData(Pointer.MouseOnly, false, new[] { World.MousePointerId }, 0)]
    [InlineData(Pointer.MouseOnly, false, new[] { 0 }, 1)]
    public void A_press_on_an_interface_control_never_reaches_the_play_field(
        Pointer pointer, bool overEverywhere, int[] pointersOverUi, int expectedTaps)
    {
        var target = scene.AddTappable("target");
        // Press sends its finger with id 7, so a list holding 7 blocks it (0 taps), while a list
        // holding only the mouse id lets it through (1 tap).
        scene.World.UiQuery = new UiStub { Everywhere = overEverywhere, Pointers = [.. pointersOverUi] };

        Press(pointer, scene.ScreenOf(0, 0), "down");
        // The lift is run too, so that a press held back as it went down cannot turn into a tap on
        // release.
        Press(pointer, scene.ScreenOf(0, 0), "up");

        Assert.Equal(expectedTaps, target.Taps);
    }

    /// <summary>
    /// Runs exactly one frame per call. For the mouse, "up" and "none" are the same, a released
    /// button; for a finger, "up" sends an ended touch and "none" an empty touch list.
    /// </summary>
    private void Press(Pointer pointer, Vector2 at, string step)
    {
        var input = scene.World.Input;
        input.MouseAsTouch = pointer != Pointer.MouseOnly;
        if (pointer == Pointer.Finger)
        {
            // The step "none" also falls into the Ended case, but the value then goes unused.
            var phase = step switch
            {
                "down" => TouchPhase.Began,
                "held" => TouchPhase.Stationary,
                _ => TouchPhase.Ended,
            };
            if (step == "none")
            {
                scene.RunWithTouches();
            }
            else
            {
                scene.RunWithTouches(InputScene.Finger(7, at, phase));
            }

            return;
        }

        // "down" and "held" set the same button state, so the input code has to tell a new press
        // from a held one by what the frame before looked like.
        input.SetMousePosition(at);
        input.SetMouseButton(0, step is "down" or "held");
        scene.Host.RunFrame();
    }
}
