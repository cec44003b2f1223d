/*
 * Tests InputHelper from both sides: its static pointer queries, and the swipe state kept by an
 * instance. The static queries are asked by QueryProbe inside a running frame, because their
 * answer depends on the world being updated; the test reads the stored answer afterwards. The
 * swipe tests feed mouse or finger input to InputScene one frame at a time and read the helper
 * after each frame. Input has to be set before the frame that should see it.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Input;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Input;

namespace RigRoom.Game.Tests.UI.Input;

/// <summary>Asks the static pointer queries from inside a frame, the way gameplay code does.</summary>
public sealed class QueryProbe : Behaviour
{
    /// <summary>
    /// Stays null until the first Update, so a probe that never ran cannot match an expected tuple
    /// of three false values.
    /// </summary>
    public (bool Starting, bool StartingOrClick, bool OverUi)? Seen { get; private set; }

    protected override void Update() =>
        Seen = (InputHelper.IsStartingTouch(), InputHelper.IsStartingTouchOrClick(), InputHelper.IsOverUiObject);
}

public sealed class InputHelperTests : IDisposable
{
    private readonly InputScene scene = new();

    public void Dispose() => scene.Dispose();

    // touches: "" none, "B" one finger beginning, "SB" a held finger and a second beginning, "M" a moving finger.
    [Theory]
    [InlineData("", false, new int[0], false, false, false)]
    [InlineData("", true, new int[0], false, true, false)]
    [InlineData("", true, new[] { World.MousePointerId }, false, true, true)]
    [InlineData("", false, new[] { World.MousePointerId }, false, false, true)]
    [InlineData("B", false, new int[0], true, true, false)]
    [InlineData("B", false, new[] { 3 }, false, false, true)]
    [InlineData("B", false, new[] { World.MousePointerId }, true, true, false)]
    [InlineData("B", true, new[] { 3 }, false, true, true)]
    [InlineData("M", false, new int[0], false, false, false)]
    [InlineData("SB", false, new int[0], false, false, false)]
    [InlineData("SB", false, new[] { 4 }, false, false, false)]
    [InlineData("SB", false, new[] { 3 }, false, false, true)]
    public void Static_queries_read_the_first_touch_by_its_finger_and_the_mouse_only_without_touches(
        string touches, bool mouseDown, int[] pointersOverUi,
        bool starting, bool startingOrClick, bool overUi)
    {
        // Where the rows differ matters. With "SB", finger 3 is first and merely held, so finger 4
        // beginning does not count and being over the interface with finger 4 is ignored. With "B"
        // and the mouse button down over a blocked finger 3, the click still makes the second
        // answer true.
        var probe = scene.World.CreateObject("probe").AddComponent<QueryProbe>();
        var input = scene.World.Input;
        // Keeps the pressed mouse button from also turning up as a touch, so the two sources can
        // be told apart.
        input.MouseAsTouch = false;
        input.SetMouseButton(0, mouseDown);
        scene.World.UiQuery = new UiStub { Pointers = [.. pointersOverUi] };
        var at = InputScene.Centre;

        Touch[] list = touches switch
        {
            "B" => [InputScene.Finger(3, at, TouchPhase.Began)],
            "M" => [InputScene.Finger(3, at, TouchPhase.Moved)],
            "SB" => [InputScene.Finger(3, at, TouchPhase.Stationary), InputScene.Finger(4, at, TouchPhase.Began)],
            _ => [],
        };
        scene.RunWithTouches(list);

        Assert.Equal((starting, startingOrClick, overUi), probe.Seen);
    }

    [Fact]
    public void Static_queries_answer_for_the_world_whose_frame_is_running()
    {
        // The scene's instance belongs to another world, which has no input at all.
        Assert.Same(scene.Helper, InputHelper.Instance);
        // This host has no InputHelper of its own, so the expected answers can come only from the
        // input of the world whose frame is running.
        using var other = new HeadlessHost();
        var probe = other.World.CreateObject("probe").AddComponent<QueryProbe>();
        other.World.Input.SetTouches([InputScene.Finger(0, InputScene.Centre, TouchPhase.Began)]);

        other.RunFrame();

        Assert.Equal((true, true, false), probe.Seen);
    }

    /// <summary>
    /// The expected lengths hold one entry per frame, two more than the path has points: one for
    /// the release and one for the idle frame after it. From (100, 100) to (250, 300) is 150 by
    /// 200, so 250; to (400, 500) is 300 by 400, so 500.
    /// </summary>
    public static TheoryData<string, Vector2[], float[]> Drags => new()
    {
        // Pointer positions per frame: press, moves, then the release at the last point.
        { "mouse", [new(100, 100), new(250, 300), new(400, 500)], [0, 250, 500, 0, 0] },
        { "finger", [new(100, 100), new(250, 300), new(400, 500)], [0, 250, 500, 0, 0] },
        { "finger", [new(640, 360), new(640, 360)], [0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Swipe_length_is_the_distance_from_the_press_and_zero_before_and_after_it(
        string pointer, Vector2[] path, float[] expected)
    {
        var helper = scene.Helper;
        Assert.Equal((false, Vector3.Zero, 0f), (helper.IsSwiping, helper.StartPoint, helper.GetSwipeLength()));

        var lengths = new List<float>();
        for (var i = 0; i <= path.Length + 1; i++)
        {
            var released = i >= path.Length;
            // The index is clamped so the release and the idle frame reuse the last point; the
            // drop to 0 then comes from the release, not from a move.
            var at = path[Math.Min(i, path.Length - 1)];
            if (pointer == "mouse")
            {
                scene.World.Input.SetMousePosition(at);
                scene.World.Input.SetMouseButton(0, !released);
                scene.Host.RunFrame();
            }
            else if (i <= path.Length)
            {
                // A finger ends in a frame of its own and is gone in the next, whereas the mouse
                // just reports its button as up in both.
                var phase = i == 0 ? TouchPhase.Began : released ? TouchPhase.Ended : TouchPhase.Moved;
                scene.RunWithTouches(InputScene.Finger(2, at, phase));
            }
            else
            {
                scene.RunWithTouches();
            }

            lengths.Add(helper.GetSwipeLength());
            if (i == 0)
            {
                // The start point is in screen pixels with a Z of 0, and is set in the same frame
                // as the press.
                Assert.Equal((true, new Vector3(path[0], 0)), (helper.IsSwiping, helper.StartPoint));
            }
        }

        Assert.Equal(expected, lengths.ToArray(), new FloatTolerance(0.01f));
        Assert.Equal((false, Vector3.Zero), (helper.IsSwiping, helper.StartPoint));
    }

    [Fact]
    public void A_press_on_an_interface_control_still_starts_a_swipe_where_the_mouse_is()
    {
        // Puts every pointer over the interface, to show that the swipe state does not take the
        // interface into account.
        scene.World.UiQuery = new UiStub { Everywhere = true };
        scene.World.Input.SetMousePosition(new Vector2(10, 20));
        scene.World.Input.SetMouseButton(0, true);

        scene.Host.RunFrame();

        Assert.Equal((true, new Vector3(10, 20, 0)), (scene.Helper.IsSwiping, scene.Helper.StartPoint));
    }

    [Fact]
    public void The_instance_is_the_newest_helper_and_is_cleared_when_that_one_is_destroyed()
    {
        var newer = scene.World.CreateObject("newer").AddComponent<InputHelper>();
        Assert.Same(newer, InputHelper.Instance);

        // Destroying the older helper must not clear Instance, which already points at the newer
        // one. A frame runs after each Destroy before the result is read.
        Behaviour.Destroy(scene.Helper.GameObject);
        scene.Host.RunFrame();
        Assert.Same(newer, InputHelper.Instance);

        Behaviour.Destroy(newer.GameObject);
        scene.Host.RunFrame();
        Assert.Null(InputHelper.Instance);
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, and a constant is
        /// the simplest way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
