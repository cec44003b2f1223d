using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using RigRoom.Audio;
using RigRoom.Cli;
using RigRoom.Engine.Core;
using RigRoom.Engine.Logging;
using RigRoom.Engine.Services;
using RigRoom.Game.Scenes;
using RigRoom.Rendering;
using RigRoom.Text;
using GameTime = Microsoft.Xna.Framework.GameTime;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RigRoom.Desktop;

/// <summary>
/// The game in a desktop window. Each MonoGame tick: the input of the window goes into the world, the world
/// runs one frame with the real time since the last one, the audio follows the world's sources, and the
/// frame is drawn. Scripted runs (--frames) use a fixed 1/60 s frame instead, so their pictures repeat.
/// <para>
/// Frames come at most <see cref="FrameRate"/> times a second: after a frame is presented the
/// <see cref="FramePacer"/> waits until the next one is due, so the input read next is as fresh as it can be.
/// Vertical sync alone does not hold the rate everywhere (Xvfb, some drivers), and MonoGame's own fixed time step
/// would run extra updates without draws to catch up. Scripted runs are not paced: they run as fast as they can.
/// </para>
/// <para>
/// Mouse buttons reach the world as every press and release SDL reported since the last frame
/// (<see cref="SdlMouseButtons"/>), so a click shorter than a frame counts; the polled state follows them.
/// </para>
/// </summary>
public sealed class RigRoomGame : Microsoft.Xna.Framework.Game
{
    /// <summary>The most frames drawn in a second.</summary>
    public const int FrameRate = 60;

    private const float ScriptedFrameDelta = 1f / FrameRate;

    /// <summary>How far the window's scale may drift from the atlas's before the art is drawn again.</summary>
    private const float RescaleRatio = 1.5f;

    private readonly GraphicsDeviceManager graphics;
    private readonly PlayOptions options;
    private readonly World world;
    private readonly ILog log;
    private readonly Task<AtlasSource> artLoad;
    private readonly Stopwatch clock = new();
    private readonly Action<World> start;
    private readonly FramePacer? pacer;
    private TextureTable? textures;
    private GpuBatchTarget? target;
    private FrameDrawer? drawer;
    private FontLibrary? fonts;
    private AtlasSource? art;
    private DesktopAudio? audio;
    private SdlMouseButtons? mouseButtons;
    private Texture2D? atlasTexture;
    private float atlasRequestedScale;
    private Task<(AtlasResult Made, Stopwatch Watch)>? atlasRequest;
    private bool quitNotified;
    private bool paused;
    private bool resizing;
    private int frames;
    private bool previousF11;
    private bool pacedSinceUpdate;
    private Action<World>? onFirstFrame;
    private int nextTap;
    private int framesSinceTap;
    private StartupTimeline? startup = new();

    // Screenshots the game asked for (the development screenshot key), written as the next frame is drawn.
    private readonly Queue<string> requestedShots = new();

    /// <param name="start">Builds the first scene once the art is registered, so every sprite it asks for is known.</param>
    public RigRoomGame(PlayOptions options, World world, Task<AtlasSource> artLoad, Action<World> start, Action<World>? onFirstFrame = null)
    {
        this.start = start;
        this.options = options;
        this.world = world;
        this.artLoad = artLoad;
        this.onFirstFrame = onFirstFrame;
        log = world.Log;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Size.Width,
            PreferredBackBufferHeight = options.Size.Height,
            PreferMultiSampling = false,
            PreferredDepthStencilFormat = GpuBatchTarget.StencilFormat,
            SynchronizeWithVerticalRetrace = !options.IsScripted,
            GraphicsProfile = GraphicsProfile.HiDef,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        pacer = options.IsScripted ? null : FramePacer.OnWallClock(TimeSpan.FromSeconds(1.0 / FrameRate));
        IsMouseVisible = true;
        Window.Title = "RigRoom";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>Exit code of the run: 0, or non-zero when a scripted run could not do what it was asked.</summary>
    public int ExitCode { get; private set; }

    public DesktopAudio? Audio => audio;

    protected override void LoadContent()
    {
        startup?.Mark("window up");
        var device = GraphicsDevice;
        var app = world.Application;
        app.Orientation = ScreenOrientation.Landscape;
        app.MaxTextureSize = Math.Min(GlQueries.MaxTextureSize() ?? 4096, 16384);
        app.GraphicsMemorySize = GlQueries.GraphicsMemoryMegabytes() ?? Platform.SystemMemory.EstimateGraphicsMegabytes(app.SystemMemorySize);

        // The first atlas is made at the quality the scene's adjuster will choose, so it need not be made twice.
        app.TextureQualityLimit = Game.UI.Presentation.QualityAdjuster.LimitFor(app.GraphicsMemorySize);
        app.ScreenshotWriter = requestedShots.Enqueue;
        SyncScreen();

        textures = new TextureTable();
        target = new GpuBatchTarget(device, textures, QuadBatch.DefaultMaxQuads);
        fonts = new FontLibrary(device, textures, log);
        drawer = new FrameDrawer(new QuadBatch(target), fonts);
        audio = new DesktopAudio(log);

        art = artLoad.GetAwaiter().GetResult();
        startup?.Mark("art read");
        BuildAtlas();
        startup?.Mark("atlas ready");
        log.Info($"Graphics: {device.Adapter.Description}; texture limit {app.MaxTextureSize}, {app.GraphicsMemorySize} MB; fonts: {string.Join(", ", fonts.Faces)}");
        mouseButtons = SdlMouseButtons.TryInstall();
        if (mouseButtons is null)
        {
            log.Info("Mouse: SDL's button events cannot be watched; the buttons are read once a frame, so a click shorter than a frame may be missed.");
        }

        world.Scenes.ActiveSceneChanged += (_, scene) => log.Info($"Scene \"{scene.Name}\" built");
        start(world);
        startup?.Mark("scene built");
        clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        // A tick that did not draw (MonoGame skips drawing a minimised window) is paced here instead.
        if (!pacedSinceUpdate)
        {
            pacer?.WaitForNextFrame();
        }

        pacedSinceUpdate = false;
        TakeFinishedAtlas();

        // A texture quality the scene changed asks for an atlas at its scale, as a resize does.
        if (art is not null && AtlasScaleIsOff())
        {
            RequestAtlas();
        }
        var delta = options.IsScripted ? ScriptedFrameDelta : (float)clock.Elapsed.TotalSeconds;
        clock.Restart();

        FeedInput();
        world.RunFrame(delta);

        // Once, after the first world frame: MonoGame may skip a Draw (a minimised window), so the drawn-frame count
        // cannot say whether this has run.
        if (onFirstFrame is { } first)
        {
            onFirstFrame = null;
            first(world);
        }

        ClickScriptedTap();

        audio?.Update(world.Audio);
        if (world.Application.IsQuitRequested)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    /// <summary>The next of the --tap clicks, when its frame has come: the first right after the first frame.</summary>
    private void ClickScriptedTap()
    {
        var taps = options.Taps;
        if (nextTap >= taps.Count || framesSinceTap++ % PlayOptions.TapGapFrames != 0)
        {
            return;
        }

        var tap = taps[nextTap++];
        if (!SdlMouseButtons.PushClick(Window.Handle, tap.X, tap.Y))
        {
            log.Error($"Cannot click at {tap}: SDL refused the events.");
            ExitCode = 3;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (drawer is null || target is null)
        {
            return;
        }

        frames++;
        var last = options.Frames is { } n && frames >= n;
        if (last && options.ScreenshotPath is { } path && !SaveScreenshot(path))
        {
            ExitCode = 3;
        }

        while (requestedShots.TryDequeue(out var shot))
        {
            SaveScreenshot(shot);
        }

        DrawFrame(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        base.Draw(gameTime);
        if (last)
        {
            Exit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (startup is { } timeline)
        {
            startup = null;
            log.Info(timeline.Describe("First frame drawn"));
        }

        pacer?.WaitForNextFrame();
        pacedSinceUpdate = true;
    }

    protected override void UnloadContent()
    {
        mouseButtons?.Dispose();
        audio?.Dispose();
        fonts?.Dispose();
        target?.Dispose();
        atlasTexture?.Dispose();
        try
        {
            atlasRequest?.Wait();
        }
        catch (AggregateException e)
        {
            log.Error($"The sprite atlas for the resized window could not be made: {e.InnerException?.Message}");
        }

        art?.Dispose();
        base.UnloadContent();
    }

    private void DrawFrame(int width, int height)
    {
        var camera = world.MainCamera;
        var background = camera?.BackgroundColor ?? Engine.Core.Color.Black;
        GraphicsDevice.Clear(new XnaColor(background.R, background.G, background.B, 1f));
        target!.BeginFrame(width, height);
        drawer!.Draw(world, width, height);
    }

    private bool SaveScreenshot(string path)
    {
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        try
        {
            using var shot = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, GpuBatchTarget.StencilFormat);
            GraphicsDevice.SetRenderTarget(shot);
            DrawFrame(width, height);
            GraphicsDevice.SetRenderTarget(null);
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var file = File.Create(path);
            shot.SaveAsPng(file, width, height);
            log.Info($"Screenshot {width}x{height} written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write the screenshot {path}: {e.Message}");
            return false;
        }
    }

    private void FeedInput()
    {
        var input = world.Input;
        if (!IsActive)
        {
            mouseButtons?.Clear();
            return;
        }

        var keyboard = Keyboard.GetState();
        KeyMap.Apply(keyboard, input);
        var f11 = keyboard.IsKeyDown(Keys.F11);
        if (f11 && !previousF11)
        {
            ToggleFullScreen();
        }

        previousF11 = f11;

        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;

        // Every press and release since the last frame first, where each happened; then the buttons as they are now,
        // which only changes anything where an event has not reached the watch (or there is no watch).
        mouseButtons?.Apply(input, height);
        var mouse = Mouse.GetState(Window);

        // The engine's screen points start at the bottom-left, y up.
        input.SetMousePosition(new System.Numerics.Vector2(mouse.X, height - mouse.Y));
        input.SetMouseButton(0, mouse.LeftButton == ButtonState.Pressed);
        input.SetMouseButton(1, mouse.RightButton == ButtonState.Pressed);
        input.SetMouseButton(2, mouse.MiddleButton == ButtonState.Pressed);
    }

    private void ToggleFullScreen()
    {
        graphics.IsFullScreen = !graphics.IsFullScreen;
        if (graphics.IsFullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = options.Size.Width;
            graphics.PreferredBackBufferHeight = options.Size.Height;
        }

        ApplyResize();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing)
        {
            return;
        }

        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            // Minimised: nothing to draw into until the window comes back.
            return;
        }

        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        ApplyResize();
    }

    private void ApplyResize()
    {
        resizing = true;
        try
        {
            graphics.ApplyChanges();
        }
        finally
        {
            resizing = false;
        }

        SyncScreen();
        if (art is not null && AtlasScaleIsOff())
        {
            RequestAtlas();
        }
    }

    private bool AtlasScaleIsOff()
    {
        var wanted = WantedAtlasScale();
        return wanted > atlasRequestedScale * RescaleRatio || wanted < atlasRequestedScale / RescaleRatio;
    }

    private void SyncScreen()
    {
        var pp = GraphicsDevice.PresentationParameters;
        world.Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private float WantedAtlasScale() => Game.UI.Presentation.QualityAdjuster.AtlasScale(world.Screen.Height / Layout.ReferenceHeight, world.Application.TextureQualityLimit);

    /// <summary>The first atlas, before the first frame: the window has nothing to draw without it.</summary>
    private void BuildAtlas()
    {
        var watch = Stopwatch.StartNew();
        atlasRequestedScale = WantedAtlasScale();
        UseAtlas(art!.Get(atlasRequestedScale, world.Application.MaxTextureSize), watch);
    }

    /// <summary>
    /// A new atlas for a resized window, made off the main thread (it may mean parsing every SVG, when the start read the
    /// atlas from the cache); the old one is drawn, a little soft or sharp, until <see cref="TakeFinishedAtlas"/> swaps it.
    /// </summary>
    private void RequestAtlas()
    {
        if (atlasRequest is not null)
        {
            // The one being made is checked against the window again when it is done.
            return;
        }

        atlasRequestedScale = WantedAtlasScale();
        var (source, scale, limit, watch) = (art!, atlasRequestedScale, world.Application.MaxTextureSize, Stopwatch.StartNew());
        atlasRequest = Task.Run(() => (source.Get(scale, limit), watch));
    }

    private void TakeFinishedAtlas()
    {
        if (atlasRequest is not { IsCompleted: true } done)
        {
            return;
        }

        atlasRequest = null;
        var (made, watch) = done.GetAwaiter().GetResult();
        UseAtlas(made, watch);
        if (AtlasScaleIsOff())
        {
            RequestAtlas();
        }
    }

    private void UseAtlas(AtlasResult made, Stopwatch watch)
    {
        var image = made.Image;
        var texture = new Texture2D(GraphicsDevice, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Pixels);
        var atlas = SpriteAtlas.Create(image, world.Sprites);
        atlasTexture?.Dispose();
        atlasTexture = texture;
        textures!.SetAtlas(texture);
        drawer!.Atlas = atlas;
        fonts?.Reset();
        var lowered = image.Scale < made.RequestedScale * 0.999f ? $" (lowered from {made.RequestedScale:0.###} to fit {world.Application.MaxTextureSize} px)" : "";
        log.Info($"Sprites: {atlas.Count} in a {image.Width}x{image.Height} atlas at scale {image.Scale:0.###}{lowered}; {made.Detail}, atlas ready in {watch.Elapsed.TotalMilliseconds:0} ms");
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        if (paused)
        {
            paused = false;
            world.NotifyApplicationPause(false);
        }
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        world.Input.ReleaseAll();
        if (!paused)
        {
            paused = true;
            world.NotifyApplicationPause(true);
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        base.OnExiting(sender, args);
        if (!quitNotified)
        {
            quitNotified = true;
            world.NotifyApplicationQuit();
        }
    }
}
