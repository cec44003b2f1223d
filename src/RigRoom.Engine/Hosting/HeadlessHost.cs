using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Input;
using RigRoom.Engine.Logging;
using RigRoom.Engine.Services;

namespace RigRoom.Engine.Hosting;

/// <summary>Settings of a headless run.</summary>
public sealed class HeadlessOptions
{
    public ulong Seed { get; init; } = 1;

    /// <summary>Unscaled seconds per frame. Frames do not follow the wall clock, so runs are repeatable.</summary>
    public float FrameDelta { get; init; } = 0.02f;

    public string? DataPath { get; init; }

    public DateTime WallClockStart { get; init; } = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>Whether the wall clock moves on by each frame's unscaled time.</summary>
    public bool AdvanceWallClock { get; init; } = true;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public string SystemLanguage { get; init; } = "en";

    /// <summary>Also writes log lines to this writer (the simulator sends them to standard error).</summary>
    public TextWriter? Echo { get; init; }

    /// <summary>Skips the work only a window would show (see <see cref="WorldOptions.SkipPresentation"/>); tests of presentation leave it off.</summary>
    public bool SkipPresentation { get; init; }
}

/// <summary>One logged message, as the headless host keeps it, with the exception it reports, if any.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string StackTrace, Exception? Exception = null);

/// <summary>
/// The game without a window or sound: fixed frame deltas, a seeded random source, a settable wall clock
/// and data folder. It presses taps, drags and keys at screen or world points, and runs frames, game
/// seconds, or until a condition holds. Tests, benchmarks and the simulator drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<(int Frame, Action Act)> scheduled = [];

    public HeadlessHost(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        WallClock = new ManualWallClock(Options.WallClockStart);
        var log = new Log();
        log.MessageReceived += m => Messages.Add(new LogEntry(m.Type, m.Message, m.StackTrace, m.Exception));
        if (Options.Echo is { } echo)
        {
            log.AddSink((type, message, stack) => echo.WriteLine($"[{type}] {message}"));
        }

        World = new World(new WorldOptions
        {
            Seed = Options.Seed,
            WallClock = WallClock,
            Log = log,
            DataPath = Options.DataPath ?? Path.Combine(Path.GetTempPath(), "rigroom-headless-" + Guid.NewGuid().ToString("N")),
            UrlOpener = UrlOpener,
            SystemLanguage = Options.SystemLanguage,
            SkipPresentation = Options.SkipPresentation,
        });
        World.Screen.SetSize(Options.ScreenWidth, Options.ScreenHeight);
    }

    public HeadlessOptions Options { get; }

    public World World { get; }

    public ManualWallClock WallClock { get; }

    public RecordingUrlOpener UrlOpener { get; } = new();

    public List<LogEntry> Messages { get; } = [];

    public IEnumerable<LogEntry> Errors => Messages.Where(m => m.Type == LogType.Error);

    public IEnumerable<LogEntry> Warnings => Messages.Where(m => m.Type == LogType.Warning);

    public int Frame { get; private set; }

    public void RunFrame()
    {
        for (var i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].Frame == Frame)
            {
                scheduled[i].Act();
                scheduled.RemoveAt(i--);
            }
        }

        World.RunFrame(Options.FrameDelta);
        if (Options.AdvanceWallClock)
        {
            WallClock.Advance(TimeSpan.FromSeconds(Options.FrameDelta));
        }

        Frame++;
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of scaled game time have passed (or the frame cap).</summary>
    public void RunSeconds(float seconds, int maxFrames = 1_000_000)
    {
        var end = World.Time.TimeExact + seconds;
        for (var i = 0; i < maxFrames && World.Time.TimeExact < end - 1e-7; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it never did within the cap.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var camera = World.MainCamera ?? throw new InvalidOperationException("The scene has no camera to aim through.");
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses the mouse (and so the first touch) at a screen point in the next frame and releases it in the one after.</summary>
    public void TapScreen(Vector2 screen)
    {
        var input = World.Input;
        input.SetMousePosition(screen);
        input.SetMouseButton(0, true);
        At(Frame + 1, () => input.SetMouseButton(0, false));
    }

    public void TapWorld(Vector2 world) => TapScreen(WorldToScreen(world));

    /// <summary>
    /// Presses and releases at a screen point before the next frame, as a quick click or a touchpad tap reaches a
    /// window between two of its frames: the next frame sees both.
    /// </summary>
    public void TapScreenWithinFrame(Vector2 screen)
    {
        var input = World.Input;
        input.SetMousePosition(screen);
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);
    }

    public void TapWorldWithinFrame(Vector2 world) => TapScreenWithinFrame(WorldToScreen(world));

    /// <summary>Taps and runs the two frames of the press.</summary>
    public void TapWorldAndRun(Vector2 world)
    {
        TapWorld(world);
        RunFrames(2);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="frames"/> even steps to <paramref name="to"/>, then releases (screen points).</summary>
    public void DragScreen(Vector2 from, Vector2 to, int frames = 5)
    {
        frames = Math.Max(1, frames);
        var input = World.Input;
        input.SetMousePosition(from);
        input.SetMouseButton(0, true);
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / frames);
            At(Frame + i, () => input.SetMousePosition(p));
        }

        At(Frame + frames + 1, () => input.SetMouseButton(0, false));
    }

    public void DragWorld(Vector2 from, Vector2 to, int frames = 5) => DragScreen(WorldToScreen(from), WorldToScreen(to), frames);

    /// <summary>Holds a key during the next frame and releases it in the one after.</summary>
    public void PressKey(Key key)
    {
        var input = World.Input;
        input.SetKey(key, true);
        At(Frame + 1, () => input.SetKey(key, false));
    }

    public void HoldKey(Key key, bool held) => World.Input.SetKey(key, held);

    /// <summary>Moves the pointer without pressing.</summary>
    public void MovePointer(Vector2 screen) => World.Input.SetMousePosition(screen);

    /// <summary>Ends the run: every object is destroyed, so class-wide instances the scene set are cleared.</summary>
    public void Dispose() => World.DestroyAll();

    private void At(int frame, Action act) => scheduled.Add((frame, act));
}
