/*
 * Checks where interface rectangles land on screen, given their anchors, pivot, size, parent and
 * screen size. The tests build a UiScene, change a layout value, the hierarchy or the screen, and
 * read the result straight away without running a frame, so the layout has to be current whenever
 * it is asked for. Rectangles are set in reference pixels, while results are in screen pixels; the
 * two agree only at a height of 1080, where the canvas scale is 1.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720)]    // 16:9
    [InlineData(960, 720)]     // 4:3
    [InlineData(1680, 720)]    // 21:9
    [InlineData(1920, 1080)]
    public void Anchored_corners_stay_in_their_corners_at_any_aspect(int width, int height)
    {
        using var scene = new UiScene(width, height);
        var o = scene.World.CreateObject("CoinsPanel", scene.Canvas.Transform);
        var rect = o.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.One;
            r.Pivot = Vector2.One;
            r.AnchoredPosition = new Vector2(-20, -10);
            r.SizeDelta = new Vector2(200, 80);
        });
        // Only the height sets the scale, so the three 720-high screens share 2/3 whatever their
        // width.
        var s = height / 1080f;

        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);

        // Corner 2 is the top right, which the offset pulls in by 20 and 10; corner 0 is the
        // bottom left, a further 200 and 80 away. At 1280×720 the top right is about (1266.7,
        // 713.3).
        AssertNear(new Vector2(width - (20 * s), height - (10 * s)), corners[2]);
        AssertNear(new Vector2(width - (220 * s), height - (90 * s)), corners[0]);
    }

    [Fact]
    public void Stretched_children_follow_the_parent_with_their_insets()
    {
        using var scene = new UiScene(1920, 1080);
        var window = scene.AddImage("Window", new Vector2(960, 540), new Vector2(800, 600));
        var o = scene.World.CreateObject("Body", window.Transform);
        var body = o.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = new Vector2(-40, -40);
        });

        // Anchors at 0 and 1 span the whole parent and SizeDelta is added to that: 800 - 40 = 760
        // and 600 - 40 = 560.
        Assert.Equal(new Vector2(760, 560), body.Size);
        // Half of 760 is 380, so the left edge is at x = 580: 581 is inside and 579 outside.
        Assert.True(body.ContainsScreenPoint(new Vector2(960 - 379, 540)));
        Assert.False(body.ContainsScreenPoint(new Vector2(960 - 381, 540)));
    }

    [Fact]
    public void Scale_and_rotation_turn_about_the_pivot_and_move_the_hit_area()
    {
        using var scene = new UiScene(1920, 1080);
        var bar = scene.AddImage("Bar", new Vector2(960, 540), new Vector2(400, 20));

        // Turned by 90 degrees, the 400×20 bar reaches 200 up and down but only 10 to either side.
        bar.Transform.LocalRotation = 90;
        Assert.True(bar.RectTransform.ContainsScreenPoint(new Vector2(960, 540 + 190)));
        Assert.False(bar.RectTransform.ContainsScreenPoint(new Vector2(960 + 190, 540)));

        // The scale works on the bar's own X axis, which now points up the screen, so the reach
        // drops from 200 to 100 and 190 misses.
        bar.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.False(bar.RectTransform.ContainsScreenPoint(new Vector2(960, 540 + 190)));
    }

    [Fact]
    public void A_screen_position_can_be_set_back_from_a_point()
    {
        using var scene = new UiScene();
        var label = scene.AddImage("Reward", new Vector2(100, 100), new Vector2(50, 50));

        // The target is in screen pixels. At this scene's scale of 2/3 the image starts near
        // (66.7, 66.7), not at (100, 100).
        label.RectTransform.SetScreenPosition(new Vector2(300, 200));

        AssertNear(new Vector2(300, 200), label.RectTransform.ScreenPosition);
    }

    [Fact]
    public void A_rectangle_moved_to_another_parent_is_laid_out_in_the_new_one()
    {
        using var scene = new UiScene(1920, 1080);
        var left = scene.AddImage("Left", new Vector2(400, 540), new Vector2(400, 400));
        var right = scene.AddImage("Right", new Vector2(1400, 540), new Vector2(600, 400));
        var child = scene.AddImage("Child", new Vector2(0, 0), new Vector2(10, 10), left.Transform);
        // With a zero offset, centred anchors put the child's pivot on the middle of its parent,
        // which is Left's own position.
        child.RectTransform.AnchorMin = child.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        AssertNear(new Vector2(400, 540), child.RectTransform.ScreenPosition);
        Assert.Same(left.RectTransform, child.RectTransform.ParentRectTransform);

        // Without keeping the world position, the child keeps its zero offset and so lands on the
        // middle of Right.
        child.Transform.SetParent(right.Transform, worldPositionStays: false);

        Assert.Same(right.RectTransform, child.RectTransform.ParentRectTransform);
        AssertNear(new Vector2(1400, 540), child.RectTransform.ScreenPosition);

        // A value of the new parent, changed after the child was last laid out, moves the child too.
        right.RectTransform.SizeDelta = new Vector2(1000, 400);
        child.RectTransform.AnchorMin = child.RectTransform.AnchorMax = Vector2.Zero;
        // Right is now 1000×400 around (1400, 540), so its bottom-left corner is (1400 - 500, 540
        // - 200).
        AssertNear(new Vector2(900, 340), child.RectTransform.ScreenPosition);
    }

    [Fact]
    public void A_rectangle_taken_off_its_canvas_loses_it_and_an_object_above_it_can_become_its_parent()
    {
        using var scene = new UiScene(1920, 1080);
        var image = scene.AddImage("Badge", new Vector2(100, 100), new Vector2(50, 50));
        Assert.Same(scene.Canvas, image.RectTransform.RootCanvas);

        var holder = scene.World.CreateObject("Holder");
        image.Transform.SetParent(holder.Transform, worldPositionStays: false);
        // Holder has no RectTransform yet and is under no canvas, so the image has neither a
        // parent rectangle nor a root canvas.
        Assert.Null(image.RectTransform.RootCanvas);
        Assert.Null(image.RectTransform.ParentRectTransform);

        // Nothing on the image changes here: a component added to the object above it is enough to
        // change its answer.
        var frame = holder.AddComponent<RectTransform>();
        Assert.Same(frame, image.RectTransform.ParentRectTransform);
    }

    [Fact]
    public void A_resized_screen_lays_everything_out_again()
    {
        using var scene = new UiScene(1280, 720);
        var o = scene.World.CreateObject("TopRight", scene.Canvas.Transform);
        var rect = o.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
            r.SizeDelta = new Vector2(100, 100);
        });
        AssertNear(new Vector2(1280, 720), rect.ScreenPosition);
        Assert.True(rect.ContainsScreenPoint(new Vector2(1270, 710)));

        scene.World.Screen.SetSize(1920, 1080);

        AssertNear(new Vector2(1920, 1080), rect.ScreenPosition);
        // At 1280×720 the square covers about 66.7 pixels from the corner, so (1270, 710) was
        // inside. At 1920×1080 it starts at (1820, 980), which leaves that point out.
        Assert.False(rect.ContainsScreenPoint(new Vector2(1270, 710)));
        Assert.True(rect.ContainsScreenPoint(new Vector2(1910, 1070)));
    }

    /// <summary>
    /// The tolerance absorbs float rounding, as a scale of 2/3 has no exact value.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
