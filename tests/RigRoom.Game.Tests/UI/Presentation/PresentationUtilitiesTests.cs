/*
 * Exercises the helpers behind the frame-rate display, the texture limit and the canvas anchors.
 * Where a static function holds the sum it is called directly with numbers, and the components are
 * then run in a headless host to show that they apply the result. A host has to run a frame before
 * the component results are read.
 */
using System.Numerics;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Scenes;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Tests.UI.Presentation;

/// <summary>The frame-rate sums, the texture quality by graphics memory, and the safe-area fitting.</summary>
public sealed class PresentationUtilitiesTests
{
    /// <summary>
    /// 30 frames in 0.7 seconds are 42.86, cut to 42 and not rounded to 43. Zero seconds gives 1
    /// instead of a division result, and 1 frame in 10 seconds, 0.1, is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(30, 0.5f, 60)]
    [InlineData(30, 0.7f, 42)]
    [InlineData(180, 3.6f, 50)]
    [InlineData(30, 0f, 1)]
    [InlineData(1, 10f, 1)]
    public void A_frame_rate_is_frames_over_seconds_truncated_and_at_least_one(int frames, float seconds, int expected) =>
        Assert.Equal(expected, FPSCounter.Rate(frames, seconds));

    [Fact]
    public void The_counter_shows_both_windows_once_each_has_run()
    {
        using var host = new HeadlessHost();
        var label = host.World.CreateObject("Label").AddComponent<Label>();
        var counter = host.World.CreateObject("Counter").AddComponent<FPSCounter>(c => c.text = label);

        // Thirty frames fill only the short window, so the long one still shows its floor of 1.
        // Another 150 bring the total to 180 and fill it too. The 50 means that the host advances
        // 0.02 seconds a frame.
        host.RunFrames(30);
        Assert.Equal("50(30)\n1(180)\n", label.Text);
        host.RunFrames(150);
        Assert.Equal("50(30)\n50(180)\n", label.Text);
        Assert.Equal((50, 50), (counter.fps, counter.fps2));
    }

    /// <summary>
    /// The cases stand on both sides of each boundary: below 200 the limit is 2, from 200 to 299 it
    /// is 1, and from 300 it is 0.
    /// </summary>
    [Theory]
    [InlineData(128, 2)]
    [InlineData(199, 2)]
    [InlineData(200, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 0)]
    [InlineData(4096, 0)]
    public void Graphics_memory_sets_the_texture_limit(int megabytes, int limit)
    {
        Assert.Equal(limit, QualityAdjuster.LimitFor(megabytes));

        using var host = new HeadlessHost();
        host.World.Application.GraphicsMemorySize = megabytes;
        host.World.CreateObject("Quality").AddComponent<QualityAdjuster>();
        host.RunFrame();
        Assert.Equal(limit, host.World.Application.TextureQualityLimit);
    }

    /// <summary>
    /// Each step halves the scale, but only down to a quarter: limit 7 gives 0.6 * 0.25 = 0.15, the
    /// same as limit 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.25f)]
    [InlineData(7, 0.25f)]
    public void The_atlas_is_made_at_the_screen_scale_halved_per_step_of_the_limit(int limit, float share) =>
        Assert.Equal(0.6f * share, QualityAdjuster.AtlasScale(0.6f, limit), 5);

    [Fact]
    public void A_device_with_memory_enough_keeps_a_lower_quality_already_chosen()
    {
        using var host = new HeadlessHost();
        var quality = host.World.CreateObject("Quality").AddComponent<QualityAdjuster>();
        quality.SetLowQuality();
        // This frame gives the adjuster its chance to replace the chosen 1 with what the memory
        // allows; the choice has to survive it.
        host.RunFrame();
        Assert.Equal(1, host.World.Application.TextureQualityLimit);
        quality.SetVeryLowQuality();
        Assert.Equal(2, host.World.Application.TextureQualityLimit);
    }

    [Fact]
    public void On_the_desktop_the_safe_area_is_the_whole_window_and_a_new_size_is_announced_once()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.World, "Canvas", 0);
        var safeArea = UiBuilder.Fill(host.World, canvas.Transform, CanvasHelper.SafeAreaName);
        canvas.GameObject.AddComponent<CanvasHelper>();
        var announced = 0;
        CanvasHelper.OnResolutionChange += (_, _) => announced++;
        host.RunFrame();

        Assert.Equal((Vector2.Zero, Vector2.One), (safeArea.AnchorMin, safeArea.AnchorMax));
        Assert.Equal(new Vector2(1920, 1080), CanvasHelper.GetCanvasSize());
        Assert.Equal(CanvasHelper.GetCanvasSize(), CanvasHelper.GetSafeAreaSize());
        // The first frame sets the sizes without raising the event; only a later change of size
        // counts as news.
        Assert.Equal(0, announced);

        host.World.Screen.SetSize(720, 1280);
        // Three frames follow one resize, so an event raised on every frame would be counted three
        // times.
        host.RunFrames(3);
        Assert.Equal(1, announced);
        Assert.False(CanvasHelper.IsLandscape);
        Assert.Equal((Vector2.Zero, Vector2.One), (safeArea.AnchorMin, safeArea.AnchorMax));
    }

    [Fact]
    public void A_safe_area_short_of_the_screen_becomes_anchors_in_fractions_of_it()
    {
        // The pair is a position and a size, not two corners. The lower anchor is 100/1280 and
        // 36/720; the upper one adds the size first, (100 + 1080)/1280 = 0.921875 and (36 +
        // 648)/720 = 0.95.
        var (min, max) = CanvasHelper.AnchorsFor((new Vector2(100, 36), new Vector2(1080, 648)), new Vector2(1280, 720));
        Assert.Equal(new Vector2(0.078125f, 0.05f), min);
        Assert.Equal(new Vector2(0.921875f, 0.95f), max);
    }
}
