using System.Diagnostics;

namespace RigRoom.Desktop;

/// <summary>
/// Times since the process started, for one log line at the first drawn frame that says where start-up went.
/// The start is the operating system's record of the process, so the runtime's own start-up is counted too.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly TimeSpan origin;
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly List<(string What, TimeSpan At)> marks = [];

    public StartupTimeline()
    {
        origin = SinceProcessStart();
        Mark("game created");
    }

    /// <summary>Time since the process started.</summary>
    public TimeSpan Now => origin + watch.Elapsed;

    public void Mark(string what) => marks.Add((what, Now));

    /// <summary>"First frame drawn 412 ms after the process started (game created at 95 ms, …)".</summary>
    public string Describe(string what) =>
        $"{what} {Now.TotalMilliseconds:0} ms after the process started ({string.Join(", ", marks.Select(m => $"{m.What} at {m.At.TotalMilliseconds:0} ms"))})";

    private static TimeSpan SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            var since = DateTime.Now - self.StartTime;
            return since > TimeSpan.Zero ? since : TimeSpan.Zero;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.Zero;
        }
    }
}
