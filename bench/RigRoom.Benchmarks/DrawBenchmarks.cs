using System.Numerics;
using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework.Graphics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Rendering;
using RigRoom.Text;

namespace RigRoom.Benchmarks;

/// <summary>
/// One frame of the window's drawing on the CPU: 2,000 sprites on four sorting layers and 200 world labels,
/// walked in draw order, transformed to screen quads and cut into draw calls. The batch target only counts,
/// so no GPU is needed. Targets: no bytes allocated per frame, and no more draw calls than sorting layers
/// plus glyph pages.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private const int Sprites = 2000;
    private const int Labels = 200;
    private static readonly string[] LayerNames = ["Background", "Default", "Foreground", "Effects"];

    private World world = null!;
    private FrameDrawer drawer = null!;
    private CountingTarget target = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.Screen.SetSize(1280, 720);
        world.SortingLayers.Configure(LayerNames);

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().OrthographicSize = 5.4f;

        var atlas = new SpriteAtlas(2048, 2048, 0.667f, new AtlasSlot(new Vector2(0.001f), new Vector2(0.002f), new Vector2(4)));
        var kinds = new Sprite[16];
        for (var k = 0; k < kinds.Length; k++)
        {
            kinds[k] = world.Sprites.Register($"bench/sprite{k}", new Vector2(80 + (k * 10), 60 + (k * 5)));
            atlas.Add(kinds[k], new AtlasSlot(new Vector2(k / 16f, 0), new Vector2((k + 1) / 16f, 0.1f), new Vector2(60, 40)));
        }

        var random = new Random(7);
        for (var i = 0; i < Sprites; i++)
        {
            var o = world.CreateObject("Sprite " + i);
            o.Transform.LocalPosition = new Vector3((float)((random.NextDouble() * 19) - 9.5), (float)((random.NextDouble() * 10) - 5), 0);
            o.Transform.LocalRotation = (float)(random.NextDouble() * 360);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = kinds[i % kinds.Length];
            r.SortingLayerName = LayerNames[i % 3];
            r.SortingOrder = random.Next(0, 20);
        }

        for (var i = 0; i < Labels; i++)
        {
            var o = world.CreateObject("Label " + i);
            o.Transform.LocalPosition = new Vector3((float)((random.NextDouble() * 19) - 9.5), (float)((random.NextDouble() * 10) - 5), 0);
            var t = o.AddComponent<TextMesh>();
            t.Text = "+" + (i * 7 % 1000);
            t.Bold = true;
            t.SortingLayerName = "Effects";
        }

        target = new CountingTarget();
        drawer = new FrameDrawer(new QuadBatch(target), new MonospaceShaper()) { Atlas = atlas };
        world.RunFrame(0.02f);
        drawer.Draw(world, 1280, 720);
        Console.WriteLine($"// Draw calls per frame: {drawer.Batch.DrawCalls}; quads: {drawer.Batch.QuadCount}; sorting layers: {LayerNames.Length}, glyph pages: 1");
    }

    [Benchmark]
    public int DrawFrame()
    {
        drawer.Draw(world, 1280, 720);
        return drawer.Batch.DrawCalls;
    }

    private sealed class CountingTarget : IBatchTarget
    {
        public int Calls;

        public void DrawQuads(int texture, VertexPositionColorTexture[] vertices, int quadCount) => Calls++;
    }

    /// <summary>Glyphs as a fixed-pitch font on one page: the layout cost is paid once, as with FontStashSharp.</summary>
    private sealed class MonospaceShaper : ITextShaper
    {
        public int Generation => 0;

        public bool HasFaces => true;

        public void Layout(TextLayout layout, string text, float rasterSize, bool bold, int alignment)
        {
            layout.Reset(text, rasterSize, bold, alignment, Generation);
            var advance = rasterSize * 0.6f;
            for (var i = 0; i < text.Length; i++)
            {
                var u = (text[i] % 16) / 16f;
                var v = (text[i] / 16 % 16) / 16f;
                layout.Add(new GlyphQuad(1, new Vector2(i * advance, 0), new Vector2(advance, rasterSize), new Vector2(u, v), new Vector2(u + (1 / 16f), v + (1 / 16f))));
            }

            layout.SetSize(new Vector2(text.Length * advance, rasterSize * 1.2f));
        }
    }
}
