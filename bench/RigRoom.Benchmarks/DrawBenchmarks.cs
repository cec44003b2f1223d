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
/// <para>
/// The masked frame adds what a busy working day has on top: twelve coins' lifetime rings inside their sweep
/// masks and four cards' repair covers outside theirs, each mask at its own cut-off. Every mask is a draw call
/// of its own (the alpha test's cut-off is per mask), plus one per masked run and one to resume after it.
/// </para>
/// <para>
/// The churning frame is the plain one while effects come and go, as taps on coins make them: three sprites are
/// switched off and three others on before each frame, so the draw order has to take them in. Target: no bytes
/// allocated, and little more than the plain frame.
/// </para>
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private const int Sprites = 2000;
    private const int Labels = 200;
    private const int Coins = 12;
    private const int Repairs = 4;
    private static readonly string[] LayerNames = ["Background", "Default", "Foreground", "Effects"];

    private World world = null!;
    private World maskedWorld = null!;
    private FrameDrawer drawer = null!;
    private FrameDrawer maskedDrawer = null!;
    private SpriteRenderer[] churned = [];
    private int churn;
    private Engine.Hosting.HeadlessHost office = null!;
    private FrameDrawer officeDrawer = null!;

    [GlobalSetup]
    public void Setup()
    {
        (world, drawer, _) = BuildWorld();
        world.RunFrame(0.02f);
        drawer.Draw(world, 1280, 720);
        Console.WriteLine($"// Draw calls per frame: {drawer.Batch.DrawCalls}; quads: {drawer.Batch.QuadCount}; sorting layers: {LayerNames.Length}, glyph pages: 1");

        (maskedWorld, maskedDrawer, var kinds) = BuildWorld();
        AddMaskedArt(maskedWorld, kinds[0], kinds[1]);
        maskedWorld.RunFrame(0.02f);
        maskedDrawer.Draw(maskedWorld, 1280, 720);
        Console.WriteLine($"// With {Coins + Repairs} masks: draw calls per frame: {maskedDrawer.Batch.DrawCalls}; quads: {maskedDrawer.Batch.QuadCount}");

        churned = [.. world.Renderers.Sorted.ToArray().OfType<SpriteRenderer>().Take(60)];

        (office, officeDrawer) = BuildOffice();
        officeDrawer.Draw(office.World, 1280, 720);
        Console.WriteLine($"// The office mid-day: draw calls per frame: {officeDrawer.Batch.DrawCalls}; quads: {officeDrawer.Batch.QuadCount}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var dataPath = office.World.Application.DataPath;
        office.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The real office scene 20 seconds into day 1 (cards mining, coins waiting with their lifetime rings, the HUD),
    /// drawn as the window draws it, every sprite at its own place in a stand-in atlas: the CPU side of a real frame.
    /// </summary>
    [Benchmark]
    public int OfficeFrame()
    {
        officeDrawer.Draw(office.World, 1280, 720);
        return officeDrawer.Batch.QuadCount;
    }

    [Benchmark]
    public int DrawFrame()
    {
        drawer.Draw(world, 1280, 720);
        return drawer.Batch.DrawCalls;
    }

    [Benchmark]
    public int DrawFrameWithChurn()
    {
        for (var i = 0; i < 3; i++)
        {
            churned[(churn + i) % churned.Length].enabled = false;
            churned[(churn + i + 30) % churned.Length].enabled = true;
        }

        churn = (churn + 3) % churned.Length;
        drawer.Draw(world, 1280, 720);
        return drawer.Batch.DrawCalls;
    }

    [Benchmark]
    public int DrawFrameWithMasks()
    {
        maskedDrawer.Draw(maskedWorld, 1280, 720);
        return maskedDrawer.Batch.DrawCalls;
    }

    private static (World World, FrameDrawer Drawer, Sprite[] Kinds) BuildWorld()
    {
        var world = new World();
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

        var drawer = new FrameDrawer(new QuadBatch(new CountingTarget()), new MonospaceShaper()) { Atlas = atlas };
        return (world, drawer, kinds);
    }

    private static (Engine.Hosting.HeadlessHost Host, FrameDrawer Drawer) BuildOffice()
    {
        var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HeadlessOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "rigroom-bench-" + Guid.NewGuid().ToString("N")),
            AdvanceWallClock = false,
        });
        Game.Scenes.GameScenes.Register(host.World, new Game.Core.LaunchOptions { UseTutorial = false });
        host.World.Scenes.LoadImmediately(Game.Core.SceneIndex.Office);
        host.RunFrame();
        Game.Core.GameState.Instance!.SetGameState();
        host.RunSeconds(20);

        var atlas = new SpriteAtlas(4096, 4096, 0.667f, new AtlasSlot(new Vector2(0.001f), new Vector2(0.002f), new Vector2(4)));
        var k = 0;
        foreach (var sprite in host.World.Sprites.All)
        {
            var u = (k % 32) / 32f;
            var v = (k / 32) / 32f;
            atlas.Add(sprite, new AtlasSlot(new Vector2(u, v), new Vector2(u + (1 / 32f), v + (1 / 32f)), sprite.PixelSize * 0.667f));
            k++;
        }

        return (host, new FrameDrawer(new QuadBatch(new CountingTarget()), new MonospaceShaper()) { Atlas = atlas });
    }

    /// <summary>Coin rings and repair covers set up as the game's coin and card templates set theirs.</summary>
    private static void AddMaskedArt(World world, Sprite shape, Sprite sweep)
    {
        for (var i = 0; i < Coins; i++)
        {
            var ring = world.CreateObject("Lifetime " + i);
            ring.Transform.LocalPosition = new Vector3(-8 + (i * 1.4f), 3, 0);
            var r = ring.AddComponent<SpriteRenderer>();
            r.Sprite = shape;
            r.SortingLayerName = "Foreground";
            r.SortingOrder = 30;
            r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            var mask = ring.AddComponent<SpriteMask>();
            mask.Sprite = sweep;
            mask.AlphaCutoff = i / (float)Coins;
            mask.IsCustomRangeActive = true;
            mask.BackSortingLayerName = mask.FrontSortingLayerName = "Foreground";
            mask.BackSortingOrder = 29;
            mask.FrontSortingOrder = 30;
        }

        for (var i = 0; i < Repairs; i++)
        {
            var holder = world.CreateObject("Repair " + i);
            holder.Transform.LocalPosition = new Vector3(-6 + (i * 4), -2, 0);
            var cover = holder.AddComponent<SpriteRenderer>();
            cover.Sprite = shape;
            cover.SortingOrder = 25;
            cover.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            var mask = holder.AddComponent<SpriteMask>();
            mask.Sprite = sweep;
            mask.AlphaCutoff = 0.2f + (i * 0.2f);
            mask.IsCustomRangeActive = true;
            mask.BackSortingOrder = 24;
            mask.FrontSortingOrder = 25;
        }
    }

    private sealed class CountingTarget : IBatchTarget
    {
        public int Calls;

        public void DrawQuads(int texture, VertexPositionColorTexture[] vertices, int quadCount) => Calls++;

        public void SetStencil(StencilMode mode)
        {
        }

        public void ClearStencil()
        {
        }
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
