/*
 * Checks how mouse and touch input reaches interface controls: which graphic is hit, which control
 * is hovered, pressed or clicked, and whether a pointer counts as being over the interface. The
 * tests place controls in reference pixels, convert points with scene.Screen, and send input
 * through the host, which acts on it when frames run. UiHitTest is asked directly instead and must
 * reflect changes without a frame in between. Probe records what a behaviour sees during a frame,
 * since some answers matter while the tap is still going on.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Input;
using RigRoom.Engine.UI;

namespace RigRoom.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// The middle of the 1920×1080 reference area. On the default 1280×720 scene it is screen point
    /// (640, 360).
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);
    /// <summary>
    /// The tests' offsets are chosen against the half size, 150 by 60: an offset of (149, 59) hits
    /// and (152, 0) misses.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300, 120);
    /// <summary>
    /// The test framework makes a new instance for each test case, so no controls or input carry
    /// over from one case to the next.
    /// </summary>
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(true, 0, 0, 1)]
    [InlineData(false, 0, 0, 0)]     // not interactable
    [InlineData(true, 149, 59, 1)]   // just inside the corner
    [InlineData(true, 152, 0, 0)]    // just outside the right edge
    public void A_tap_clicks_an_interactable_button_once(bool interactable, float dx, float dy, int expectedClicks)
    {
        var button = scene.AddButton("Go", Centre, ButtonSize);
        button.Interactable = interactable;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Tap(Centre + new Vector2(dx, dy));
        // Tap has already run two frames. The further three would reveal a click that was raised
        // again after the release.
        scene.Host.RunFrames(3);

        Assert.Equal(expectedClicks, clicks);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(300, 0)]    // beside the button
    public void A_tap_that_begins_and_ends_between_two_frames_clicks_like_a_slow_one(float dx, int expectedClicks)
    {
        var button = scene.AddButton("Go", Centre, ButtonSize);
        var clicks = 0;
        var overUi = new List<bool>();
        button.OnClick.AddListener(() => clicks++);
        // The probe's Update runs once in the single frame below, so the list gets exactly one
        // answer.
        scene.World.CreateObject("probe").AddComponent(new Probe(w => overUi.Add(w.IsPointerOverUi(0))));

        // Press and release both arrive before the frame runs, so one frame has to handle the
        // whole tap and leave no control pressed.
        scene.Host.TapScreenWithinFrame(scene.Screen(Centre + new Vector2(dx, 0)));
        scene.Host.RunFrame();

        Assert.Equal(expectedClicks, clicks);

        // The world below hears that this tap was the interface's.
        Assert.Equal([expectedClicks == 1], overUi);
        Assert.Null(scene.World.Ui.PressedControl);
    }

    [Theory]
    [InlineData(0, 300)]    // pressed on the button, released away from it
    [InlineData(300, 0)]    // pressed away, released on it
    public void Only_a_press_and_release_on_the_same_button_clicks(float fromDx, float toDx)
    {
        var button = scene.AddButton("Go", Centre, ButtonSize);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // One end of the drag is on the button and the other is 300 away, twice the half width, so
        // press and release never share the button.
        scene.Host.DragScreen(scene.Screen(Centre + new Vector2(fromDx, 0)), scene.Screen(Centre + new Vector2(toDx, 0)));
        scene.Host.RunFrames(8);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_resting_mouse_follows_the_layout_that_moves_under_it()
    {
        var button = scene.AddButton("Go", Centre, ButtonSize);
        var world = scene.World;
        // The pointer is placed once and not moved again, so the later changes in hover come from
        // the layout alone.
        scene.Host.MovePointer(scene.Screen(Centre));
        scene.Host.RunFrames(2);
        Assert.Same(button, world.Ui.HoveredControl);
        Assert.True(world.IsPointerOverUi(World.MousePointerId));

        // The button's left edge is now 400 - 150 = 250 to the right of the pointer.
        button.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(400, 0);
        scene.Host.RunFrame();
        Assert.Null(world.Ui.HoveredControl);
        Assert.False(world.IsPointerOverUi(World.MousePointerId));

        // Wide enough to reach back under the pointer.
        button.Transform.LocalScale = new Vector3(4, 1, 1);
        // At four times the width the half width is 600, which reaches 200 past the pointer, still
        // 400 from the button's middle.
        scene.Host.RunFrame();
        Assert.Same(button, world.Ui.HoveredControl);

        button.GameObject.SetActive(false);
        scene.Host.RunFrame();
        Assert.False(world.IsPointerOverUi(World.MousePointerId));

        button.GameObject.SetActive(true);
        // The pointer stays at screen point (640, 360) while the scale drops to 1/3. The button's
        // middle moves to about (453, 180) with a half height of 20, so the pointer is now above
        // it.
        world.Screen.SetSize(640, 360);
        scene.Host.RunFrame();
        Assert.False(world.IsPointerOverUi(World.MousePointerId));
    }

    [Fact]
    public void A_release_clicks_the_top_most_button_only()
    {
        var back = scene.AddButton("Back", Centre, ButtonSize);
        // Front covers the same area and comes later among the siblings, so it lies on top and
        // takes the click alone.
        var front = scene.AddButton("Front", Centre, ButtonSize);
        var clicked = new List<string>();
        back.OnClick.AddListener(() => clicked.Add("back"));
        front.OnClick.AddListener(() => clicked.Add("front"));

        scene.Tap(Centre);

        Assert.Equal(["front"], clicked);
    }

    [Fact]
    public void A_press_over_a_control_is_over_the_interface_for_that_pointer_and_the_mouse()
    {
        scene.AddButton("Go", Centre, ButtonSize);
        var seen = new List<(bool Touch, bool Mouse, bool OtherFinger)>();
        scene.World.CreateObject("probe").AddComponent(new Probe(w =>
        {
            // Frames without a touch are skipped. Tap runs two frames and the touch is present in
            // both, so two taps give four entries.
            if (w.Input.TouchCount > 0)
            {
                // Finger 3 never touches the screen and must stay false, while the mouse id is
                // expected to give the same answer as the touching finger.
                seen.Add((w.IsPointerOverUi(w.Input.GetTouch(0).FingerId), w.IsPointerOverUi(World.MousePointerId), w.IsPointerOverUi(3)));
            }
        }));

        scene.Tap(Centre);
        scene.Tap(Centre + new Vector2(400, 0));

        Assert.Equal([(true, true, false), (true, true, false), (false, false, false), (false, false, false)], seen);
    }

    [Fact]
    public void Real_touches_are_answered_per_finger()
    {
        scene.AddImage("Panel", Centre, ButtonSize);
        // Finger 4 is on the panel and finger 7 near the bottom-left corner, far outside the
        // panel's span of 810 to 1110 by 480 to 600. Both are down in the same frame, so one
        // shared answer would fail.
        Touch[] touches =
        [
            new(4, scene.Screen(Centre), TouchPhase.Began, Vector2.Zero),
            new(7, scene.Screen(new Vector2(50, 50)), TouchPhase.Began, Vector2.Zero),
        ];
        scene.World.Input.SetTouches(touches);

        scene.Host.RunFrame();

        Assert.True(scene.World.IsPointerOverUi(4));
        Assert.False(scene.World.IsPointerOverUi(7));
    }

    [Theory]
    [InlineData("inactive canvas")]
    [InlineData("no raycast target")]
    [InlineData("inactive image")]
    public void Only_raycast_targets_of_active_canvases_catch_the_pointer(string setup)
    {
        var image = scene.AddImage("Panel", Centre, ButtonSize);
        // Each case switches off one condition and leaves the other two in place, so that
        // condition alone has to keep the pointer out.
        switch (setup)
        {
            case "inactive canvas": scene.Canvas.GameObject.SetActive(false); break;
            case "no raycast target": image.RaycastTarget = false; break;
            case "inactive image": image.GameObject.SetActive(false); break;
        }

        scene.Host.MovePointer(scene.Screen(Centre));
        scene.Host.RunFrame();

        Assert.False(scene.World.IsPointerOverUi(World.MousePointerId));
        // Asked directly as well, so the result does not rest only on what the frame recorded for
        // the mouse.
        Assert.Null(scene.World.Ui.UiHitTest(scene.Screen(Centre)));
    }

    [Fact]
    public void A_graphic_moved_by_a_parent_without_one_is_hit_where_it_went_and_other_objects_change_nothing()
    {
        var below = scene.AddImage("Below", Centre, ButtonSize);
        var holder = scene.World.CreateObject("Holder", scene.Canvas.Transform);
        // Holder fills the canvas but has no graphic, so it can never be the hit itself; it only
        // carries Above along.
        holder.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        var above = scene.AddImage("Above", Centre, ButtonSize, holder.Transform);
        var at = scene.Screen(Centre);
        Assert.Same(above, scene.World.Ui.UiHitTest(at));

        // Objects with nothing of the interface in them come, move and go: the answer stays.
        var plain = scene.World.CreateObject("Plain", scene.Canvas.Transform);
        // Going to index 0 shifts the siblings' numbers but not their order among themselves, so
        // Above stays on top.
        plain.Transform.SetSiblingIndex(0);
        plain.Transform.SetParent(null);
        scene.World.Destroy(plain);
        scene.Host.RunFrame();
        Assert.Same(above, scene.World.Ui.UiHitTest(at));

        // Moving Holder first takes Above with it, behind Below, although Above's own transform
        // was not touched.
        holder.Transform.SetSiblingIndex(0);
        Assert.Same(below, scene.World.Ui.UiHitTest(at));

        below.Transform.SetParent(null);
        Assert.Same(above, scene.World.Ui.UiHitTest(at));

        // With Below already gone and Above now under no canvas, nothing is left at the point.
        holder.Transform.SetParent(null);
        Assert.Null(scene.World.Ui.UiHitTest(at));

        // Holder's stretched anchors apply to the new canvas, so Above is centred at the same
        // point again.
        holder.Transform.SetParent(scene.NewCanvas("Other", 5).Transform, worldPositionStays: false);
        Assert.Same(above, scene.World.Ui.UiHitTest(at));
    }

    [Fact]
    public void Asked_again_at_the_same_point_the_hit_test_sees_every_change_made_in_between()
    {
        var below = scene.AddImage("Below", Centre, ButtonSize);
        var above = scene.AddImage("Above", Centre, ButtonSize);
        // The same point is used throughout and no frame runs, so an answer kept from the previous
        // question would fail the next check.
        var at = scene.Screen(Centre);
        Assert.Same(above, scene.World.Ui.UiHitTest(at));

        above.RaycastTarget = false;
        Assert.Same(below, scene.World.Ui.UiHitTest(at));
        above.RaycastTarget = true;
        Assert.Same(above, scene.World.Ui.UiHitTest(at));

        above.enabled = false;
        Assert.Same(below, scene.World.Ui.UiHitTest(at));
        above.enabled = true;
        Assert.Same(above, scene.World.Ui.UiHitTest(at));

        var top = scene.AddImage("Top", Centre, ButtonSize);
        Assert.Same(top, scene.World.Ui.UiHitTest(at));

        scene.World.Destroy(top.GameObject);
        Assert.Same(above, scene.World.Ui.UiHitTest(at));

        // The move is 600, well past the half width of 150, so the point is left to Below.
        above.RectTransform.AnchoredPosition += new Vector2(ButtonSize.X * 2, 0);
        Assert.Same(below, scene.World.Ui.UiHitTest(at));
    }

    [Fact]
    public void A_higher_canvas_wins_over_hierarchy_order()
    {
        var top = scene.NewCanvas("Top", 10);
        var low = scene.AddImage("Low", Centre, ButtonSize);
        var high = scene.AddImage("High", Centre, ButtonSize, top.Transform);
        scene.NewCanvas("Late", 0);

        Assert.Same(high, scene.World.Ui.UiHitTest(scene.Screen(Centre)));
        // Canvases come in rising sorting order, so Late, made after Top, is still listed before
        // it. Canvas and Late tie at 0 and keep the order they were made in.
        Assert.Equal(["Canvas", "Late", "Top"], scene.World.Ui.Canvases.Select(c => c.Name));

        // Below the first canvas's 0, Top now loses the point to Low, with no object moved in the
        // hierarchy.
        top.SortingOrder = -1;
        Assert.Same(low, scene.World.Ui.UiHitTest(scene.Screen(Centre)));
    }

    [Fact]
    public void A_label_on_a_button_lets_the_press_through_to_the_button()
    {
        var button = scene.AddButton("Go", Centre, ButtonSize);
        var labelObject = scene.World.CreateObject("Text", button.Transform);
        // The label fills the button, so a tap on the centre lands on both.
        labelObject.AddComponent<RectTransform>().Stretch();
        labelObject.AddComponent<Label>().Text = "GO";
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Tap(Centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_tints_until_released()
    {
        var button = scene.AddButton("Go", Centre, ButtonSize);
        var image = (Image)button.TargetGraphic!;

        // The host's tap is used instead of scene.Tap, which would run two frames at once and pass
        // over the pressed state. The first frame here presses and the second releases.
        scene.Host.TapScreen(scene.Screen(Centre));
        scene.Host.RunFrame();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 4);
        Assert.Equal(button.Colors.Pressed, image.Tint);

        scene.Host.RunFrame();
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
        Assert.NotEqual(SelectionState.Pressed, button.State);

        // No frame runs before the check: the tint has to change as soon as the property is set.
        button.Interactable = false;
        Assert.Equal(button.Colors.Disabled, image.Tint);
    }

    [Fact]
    public void A_faulty_click_listener_is_logged_and_the_others_still_run()
    {
        var button = scene.AddButton("Go", Centre, ButtonSize);
        var clicks = 0;
        // The faulty listener is added first, so the count below rises only if the call goes on
        // past the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        button.OnClick.AddListener(() => clicks++);

        scene.Tap(Centre);

        Assert.Equal(1, clicks);
        Assert.Contains(scene.Host.Errors, e => e.Message.Contains("listener fault"));
    }

    [Fact]
    public void A_tap_toggles_and_notifies_but_code_can_set_the_value_silently()
    {
        var image = scene.AddImage("Sound", Centre, ButtonSize);
        var toggle = image.GameObject.AddComponent<Toggle>();
        var mark = scene.AddImage("Check", Centre, new Vector2(40, 40), image.Transform);
        toggle.Graphic = mark;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        // The toggle starts switched on, so the first tap turns it off and hides the mark.
        scene.Tap(Centre);
        Assert.False(toggle.IsOn);
        Assert.False(mark.enabled);

        // This shows the mark without recording a value. Setting IsOn to true after it changes
        // nothing and stays silent too, so only the tap and the last assignment are recorded, both
        // as false.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(mark.enabled);
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal([false, false], values);
    }

    /// <summary>
    /// Runs a test's callback inside the frame's update, with the behaviour's own world, so a test
    /// can catch answers that hold only while a touch lasts.
    /// </summary>
    private sealed class Probe(Action<World> onUpdate) : Behaviour
    {
        protected internal override void Update() => onUpdate(World);
    }
}
