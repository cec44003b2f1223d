namespace RigRoom.Cli;

/// <summary>What the command line asked of a run of the game window.</summary>
public sealed record PlayOptions
{
    /// <summary>The private data folder (saves); the platform's per-user data folder unless --data-dir says otherwise.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The state folder the log goes to.</summary>
    public required string StateFolder { get; init; }

    /// <summary>Write the last frame here as PNG, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run this many frames, then exit (with a fixed frame time, so the run is repeatable).</summary>
    public int? Frames { get; init; }

    /// <summary>The window's (and screenshot's) size in pixels.</summary>
    public WindowSize Size { get; init; } = WindowSize.Default;

    public bool DevelopmentMode { get; init; }

    /// <summary>Throw the test fault as the office starts (--crash-at-load, a development aid).</summary>
    public bool CrashAtLoad { get; init; }

    /// <summary>The one-time hints; off with --no-tutorial.</summary>
    public bool UseTutorial { get; init; } = true;

    /// <summary>Every advert load of the local stand-in fails (--ads-fail, a development aid).</summary>
    public bool AdsFail { get; init; }

    /// <summary>A sound to play on the first frame (checks the audio output end to end).</summary>
    public string? PlaySound { get; init; }

    /// <summary>Open the office at once instead of the start screen (--scene office, a development aid).</summary>
    public bool OpenOffice { get; init; }

    /// <summary>Open the sprite mask check scene instead (--scene masks, a development aid for the window's drawing).</summary>
    public bool OpenMaskCheck { get; init; }

    /// <summary>Start the office's working day on the first frame (--start-day, a development aid).</summary>
    public bool StartDay { get; init; }

    /// <summary>Tap every coin as soon as it appears (--autoplay, a development aid).</summary>
    public bool Autoplay { get; init; }

    /// <summary>
    /// Click at these points (--tap, repeatable, a development aid): the first once the first frame has run, each next
    /// one <see cref="TapGapFrames"/> frames later; a press and its release, both put into SDL's event queue at once,
    /// so they reach the game within one frame as a quick click does.
    /// </summary>
    public IReadOnlyList<WindowPoint> Taps { get; init; } = [];

    /// <summary>Frames between two taps of <see cref="Taps"/>: time enough for a window to open or a view to change.</summary>
    public const int TapGapFrames = 30;

    /// <summary>True for runs that end by themselves after <see cref="Frames"/>.</summary>
    public bool IsScripted => Frames is not null;
}
