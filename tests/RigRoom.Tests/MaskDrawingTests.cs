/*
 * Checks the order of stencil and quad operations that FrameDrawer sends for masked sprites. Each
 * test builds a Scene, adds shapes and masks by sorting order, and calls Draw, which runs a world
 * frame, draws it and returns the operations as strings from RecordingTarget. Runs keeps the
 * vertices behind each quad operation for the test that checks a mask's place and colour. The
 * expected lists are exact, so an extra state change or a split batch fails a test as surely as a
 * missing one.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Rendering;
using RigRoom.Text;

namespace RigRoom.Tests;

/// <summary>What the frame drawer asks of the batch target when sprite masks are in the world: the stencil writes
/// of the affecting masks first, then the masked renderers' tests, and nothing extra where no mask acts.</summary>
public class MaskDrawingTests
{
    private const int Atlas = TextureTable.AtlasId;

    /// <summary>
    /// Shapes a, b and c share the atlas and go out as one run. Only the inside case drops b,
    /// leaving two quads.
    /// </summary>
    [Theory]
    [InlineData(SpriteMaskInteraction.None, 3)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 3)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 2)]
    public void Without_masks_a_frame_is_only_quad_runs(SpriteMaskInteraction middle, int quadsDrawn)
    {
        var scene = new Scene();
        scene.Shape("a", 0);
        scene.Shape("b", 1).MaskInteraction = middle;
        scene.Shape("c", 2);

        // Outside of no mask is everywhere, inside of none is nowhere; either way the stencil is never touched.
        Assert.Equal([$"quads {Atlas} x{quadsDrawn}"], scene.Draw());
    }

    [Theory]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, "inside 1")]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, "outside 1")]
    public void The_mask_is_written_before_the_renderer_it_clips_and_the_stencil_is_off_again_after(SpriteMaskInteraction interaction, string test)
    {
        var scene = new Scene();
        scene.Shape("before", 0);
        var masked = scene.Shape("masked", 1);
        masked.MaskInteraction = interaction;
        var mask = scene.Mask("mask", new Vector2(2, 1), 0.5f);
        scene.Shape("after", 2);

        // The unmasked shape has to be flushed before the stencil changes, hence four separate
        // quad runs: the shape before, the mask itself, the clipped shape and the shape after. The
        // cut-off 0.5 appears as the byte 128.
        Assert.Equal(
        [
            $"quads {Atlas} x1",
            "clear",
            "write 1 above 128",
            $"quads {Atlas} x1",
            test,
            $"quads {Atlas} x1",
            "none",
            $"quads {Atlas} x1",
        ], scene.Draw());

        // The mask's own shape, where its object is, opaque white so the alpha test sees the texture's alpha.
        var write = scene.Target.Runs[1];
        Assert.Equal(Microsoft.Xna.Framework.Color.White, write.Vertices[0].Color);
        // Vertices 0 and 3 are opposite corners of the quad, so their mean is its centre, which
        // must match the mask's world position put through the view matrix.
        var centre = (write.Vertices[0].Position + write.Vertices[3].Position) / 2;
        var expected = Vector2.Transform(new Vector2(2, 1), FrameDrawer.ViewMatrix(scene.Camera, Scene.Width, Scene.Height));
        Assert.Equal(expected.X, centre.X, 3);
        Assert.Equal(expected.Y, centre.Y, 3);
    }

    /// <summary>
    /// Masks with equal cut-offs go out as one run of two quads. Different cut-offs need a write
    /// each, since the cut-off is part of the stencil mode, but both use reference 1 because
    /// together they form one set.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, new[] { "write 1 above 128", "quads 0 x2" })]
    [InlineData(0.2f, 0.5f, new[] { "write 1 above 51", "quads 0 x1", "write 1 above 128", "quads 0 x1" })]
    public void Masked_renderers_of_one_sorting_position_share_one_mask_write_and_one_draw(float cutoffA, float cutoffB, string[] writes)
    {
        var scene = new Scene();
        scene.Mask("mask a", new Vector2(-1, 0), cutoffA);
        scene.Mask("mask b", new Vector2(1, 0), cutoffB);
        for (var i = 0; i < 3; i++)
        {
            // All three share sorting order 4, so the same masks affect them and they can be drawn
            // as one run of three.
            scene.Shape("ring " + i, 4).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }

        Assert.Equal(["clear", .. writes, "inside 1", $"quads {Atlas} x3", "none"], scene.Draw());
    }

    [Fact]
    public void Each_new_set_of_masks_takes_the_next_reference_and_a_set_still_in_the_stencil_is_not_written_again()
    {
        var scene = new Scene();
        // A range leaves out its back order and includes its front one: order 1 belongs to the
        // lower mask only, and order 2 to the upper only. That is why each write below holds a
        // single quad.
        scene.Mask("lower", Vector2.Zero, 0f, back: 0, front: 1);
        scene.Mask("upper", Vector2.Zero, 0f, back: 1, front: 2);
        scene.Shape("lower 1", 1).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        scene.Shape("plain", 1);
        // The plain shape in between switches the test off but leaves the stencil as it was, so
        // this shape goes straight to "outside 1" with no second write.
        scene.Shape("lower 2", 1).MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        scene.Shape("upper", 2).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        Assert.Equal(
        [
            "clear",
            "write 1 above 0",
            $"quads {Atlas} x1",
            "inside 1",
            $"quads {Atlas} x1",
            "none",
            $"quads {Atlas} x1",
            "outside 1",
            $"quads {Atlas} x1",
            "write 2 above 0",
            $"quads {Atlas} x1",
            "inside 2",
            $"quads {Atlas} x1",
            "none",
        ], scene.Draw());
    }

    [Theory]
    [InlineData("cut-off 1")]
    [InlineData("no sprite")]
    [InlineData("sprite not in the atlas")]
    [InlineData("layer the camera does not see")]
    [InlineData("disabled")]
    [InlineData("range that leaves the renderer out")]
    public void A_mask_that_can_cover_nothing_here_is_not_written(string why)
    {
        var scene = new Scene();
        var mask = scene.Mask("mask", Vector2.Zero, 0.5f);
        switch (why)
        {
            case "cut-off 1":
                // This becomes the byte 255, and no alpha can be above that.
                mask.AlphaCutoff = 1;
                break;
            case "no sprite":
                mask.Sprite = null;
                break;
            case "sprite not in the atlas":
                // The sprite is registered with the world but never added to the atlas, so there
                // is no slot to draw it from.
                mask.Sprite = scene.World.Sprites.Register("test/unpacked", new Vector2(50, 50));
                break;
            case "layer the camera does not see":
                mask.GameObject.Layer = 5;
                // Clears only bit 5, so the camera still sees the shapes, which keep their own
                // layer.
                scene.Camera.CullingMask = ~(1 << 5);
                break;
            case "disabled":
                mask.enabled = false;
                break;
            default:
                // The range from 3 to 9 misses both shapes, which sit at orders 1 and 2.
                mask.IsCustomRangeActive = true;
                mask.BackSortingOrder = 3;
                mask.FrontSortingOrder = 9;
                break;
        }

        scene.Shape("inside", 1).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        scene.Shape("outside", 2).MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

        // A mask that does not act counts as no mask: the inside shape vanishes, the outside shape
        // is drawn, and there is neither a clear nor a write.
        Assert.Equal([$"quads {Atlas} x1"], scene.Draw());
    }

    /// <summary>
    /// A stencil value of eight bits leaves 1 to 255 for references, with 0 meaning cleared. The
    /// 300 sets therefore use 255 references, then 1 to 45 after a second clear; without that
    /// clear, old marks would pass for new ones.
    /// </summary>
    [Fact]
    public void After_255_sets_of_masks_the_stencil_is_cleared_and_the_references_start_again()
    {
        var scene = new Scene();
        for (var i = 1; i <= 300; i++)
        {
            // Each mask covers the single order i, so each shape has a set of its own and needs a
            // new reference.
            scene.Mask("mask " + i, Vector2.Zero, 0f, back: i - 1, front: i);
            scene.Shape("shape " + i, i).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }

        var ops = scene.Draw();

        // "inside " is seven characters long, so the slice leaves just the number.
        var references = ops.Where(o => o.StartsWith("inside ", StringComparison.Ordinal)).Select(o => int.Parse(o[7..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal([.. Enumerable.Range(1, 255), .. Enumerable.Range(1, 45)], references);
        Assert.Equal(2, ops.Count(o => o == "clear"));
        Assert.Equal("write 1 above 0", ops[ops.LastIndexOf("clear") + 1]);
    }

    /// <summary>
    /// The cut-off is scaled by 255 and rounded: 0.2 gives 51, and 0.5 gives 127.5, which becomes
    /// 128. Values outside 0 to 1 are clamped and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 51)]
    [InlineData(0.5f, 128)]
    [InlineData(1f, 255)]
    [InlineData(-0.3f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(float.NaN, 0)]
    public void Cut_offs_become_the_alpha_tests_byte(float cutoff, int expected) =>
        Assert.Equal(expected, StencilMode.CutoffByte(cutoff));

    /// <summary>A world with a camera, one packed sprite and a drawer whose target writes down what it is asked.</summary>
    private sealed class Scene
    {
        public const int Width = 1280;
        public const int Height = 720;

        /// <summary>
        /// Shared by the shapes and masks, so their quads use one texture and can be batched
        /// together.
        /// </summary>
        private readonly Sprite square;

        public Scene()
        {
            World = new World();
            World.Screen.SetSize(Width, Height);
            var cameraObject = World.CreateObject("Main Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            Camera = cameraObject.AddComponent<Camera>();
            square = World.Sprites.Register("test/square", new Vector2(100, 100));
            var atlas = new SpriteAtlas(256, 256, 1f, new AtlasSlot(Vector2.Zero, new Vector2(0.01f), new Vector2(2)));
            // Only this sprite gets a slot; one test relies on any other sprite being absent from
            // the atlas.
            atlas.Add(square, new AtlasSlot(new Vector2(0.5f, 0.5f), new Vector2(0.9f, 0.9f), new Vector2(100)));
            Target = new RecordingTarget();
            Drawer = new FrameDrawer(new QuadBatch(Target), new NoText()) { Atlas = atlas };
        }

        public World World { get; }

        public Camera Camera { get; }

        public RecordingTarget Target { get; }

        public FrameDrawer Drawer { get; }

        public SpriteRenderer Shape(string name, int order)
        {
            var r = World.CreateObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = square;
            r.SortingOrder = order;
            return r;
        }

        /// <summary>
        /// The custom range is set only when both back and front are given; with just one of them
        /// it is ignored and the mask keeps its default range.
        /// </summary>
        public SpriteMask Mask(string name, Vector2 at, float cutoff, int? back = null, int? front = null)
        {
            var o = World.CreateObject(name);
            o.Transform.LocalPosition = new Vector3(at, 0);
            var mask = o.AddComponent<SpriteMask>();
            mask.Sprite = square;
            mask.AlphaCutoff = cutoff;
            if (back is { } b && front is { } f)
            {
                mask.IsCustomRangeActive = true;
                mask.BackSortingOrder = b;
                mask.FrontSortingOrder = f;
            }

            return mask;
        }

        public List<string> Draw()
        {
            World.RunFrame(0.02f);
            // Cleared just before drawing, so the lists hold this draw alone. The list returned is
            // the live one, and another Draw would empty it.
            Target.Ops.Clear();
            Target.Runs.Clear();
            Drawer.Draw(World, Width, Height);
            return Target.Ops;
        }
    }

    private sealed record Run(int Texture, VertexPositionColorTexture[] Vertices);

    private sealed class RecordingTarget : IBatchTarget
    {
        public List<string> Ops { get; } = [];

        public List<Run> Runs { get; } = [];

        public void DrawQuads(int texture, VertexPositionColorTexture[] vertices, int quadCount)
        {
            Ops.Add($"quads {texture} x{quadCount}");
            // The range makes a copy of the used part, four vertices to a quad, so the recorded
            // run stays as it was even if the batch fills its array again.
            Runs.Add(new Run(texture, vertices[..(quadCount * 4)]));
        }

        /// <summary>
        /// Reference and cut-off are written out only for passes that use them: the inside and
        /// outside tests show no cut-off, and any other pass reads "none".
        /// </summary>
        public void SetStencil(StencilMode mode) => Ops.Add(mode.Pass switch
        {
            StencilPass.WriteMask => $"write {mode.Reference} above {mode.AlphaCutoff}",
            StencilPass.InsideMask => $"inside {mode.Reference}",
            StencilPass.OutsideMask => $"outside {mode.Reference}",
            _ => "none",
        });

        public void ClearStencil() => Ops.Add("clear");
    }

    /// <summary>
    /// The scenes hold no labels, so the drawer gets a shaper that reports no faces and lays out
    /// nothing.
    /// </summary>
    private sealed class NoText : ITextShaper
    {
        public int Generation => 0;

        public bool HasFaces => false;

        public void Layout(TextLayout layout, string text, float rasterSize, bool bold, int alignment)
        {
        }
    }
}
