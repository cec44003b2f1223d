namespace RigRoom.Game.Core;

/// <summary>What the command line decided before the first scene was built.</summary>
public sealed class LaunchOptions
{
    /// <summary>Development mode for the whole run (--dev): the scene's settings take it when they are created.</summary>
    public bool IsDevelopmentMode { get; init; }

    /// <summary>Throw the test fault as the office starts (--crash-at-load), to see the fault report and the log at work.</summary>
    public bool CrashAtLoad { get; init; }

    /// <summary>The one-time hints (off with --no-tutorial; tests and benchmarks that are not about them switch them off).</summary>
    public bool UseTutorial { get; init; } = true;

    /// <summary>Every advert load of the stand-in service fails (--ads-fail), to see the game without adverts to show.</summary>
    public bool AdsFail { get; init; }
}
