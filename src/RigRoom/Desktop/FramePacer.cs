using System.Diagnostics;

namespace RigRoom.Desktop;

/// <summary>
/// Holds the window to at most one frame per <see cref="Interval"/>. Vertical sync does that where the driver
/// honours it; where it does not (Xvfb, some drivers) presenting returns at once and an idle office would draw
/// hundreds of frames a second. Each frame is due one interval after the one before was due, not after it began,
/// so a sleep that overshoots does not lower the rate; a frame that comes later than a whole interval starts the
/// count again, so a slow frame is never followed by a burst. With vertical sync at the same rate it never sleeps.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<TimeSpan> now;
    private readonly Action<TimeSpan> sleep;
    private TimeSpan? due;

    /// <param name="now">A clock that only moves forward.</param>
    /// <param name="sleep">Waits at least the time it is given.</param>
    public FramePacer(TimeSpan interval, Func<TimeSpan> now, Action<TimeSpan> sleep)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(interval, TimeSpan.Zero);
        Interval = interval;
        this.now = now;
        this.sleep = sleep;
    }

    public TimeSpan Interval { get; }

    /// <summary>A pacer on the wall clock that sleeps the thread.</summary>
    public static FramePacer OnWallClock(TimeSpan interval)
    {
        var clock = Stopwatch.StartNew();
        return new FramePacer(interval, () => clock.Elapsed, SleepAtLeast);
    }

    /// <summary>Returns when the next frame is due: at once for the first frame and for a frame that is late.</summary>
    public void WaitForNextFrame()
    {
        var start = now();
        if (due is { } at && start < at)
        {
            sleep(at - start);
            due = at + Interval;
            return;
        }

        due = due is { } late && start - late < Interval ? late + Interval : start + Interval;
    }

    // Thread.Sleep counts whole milliseconds and cuts the rest off, which would wake the frame early.
    private static void SleepAtLeast(TimeSpan wait) => Thread.Sleep((int)Math.Ceiling(wait.TotalMilliseconds));
}
