using RigRoom.Desktop;

namespace RigRoom.Tests;

/// <summary>The window's frame pacer on a simulated clock: frames that take <c>work</c> each, and sleeps that wake late.</summary>
public class FramePacerTests
{
    private static readonly TimeSpan Sixtieth = TimeSpan.FromSeconds(1.0 / 60);

    [Theory]
    [InlineData(0.0, 0.0, 600, 601)]    // nothing to draw: vertical sync not honoured
    [InlineData(1.0, 0.0, 600, 601)]
    [InlineData(10.0, 0.0, 600, 601)]
    [InlineData(1.0, 1.5, 598, 601)]    // oversleeping by more than a millisecond still keeps the rate
    [InlineData(15.0, 1.5, 590, 601)]   // so does a frame that the late wake-up pushes past its time
    [InlineData(25.0, 0.0, 400, 400)]   // a slow frame is never held back
    public void Ten_seconds_hold_at_most_sixty_frames_a_second(double workMs, double overshootMs, int least, int most)
    {
        var run = new Run(overshootMs);

        var starts = run.Frames(TimeSpan.FromSeconds(10), _ => TimeSpan.FromMilliseconds(workMs));

        Assert.InRange(starts.Count, least, most);
    }

    [Fact]
    public void After_a_stall_frames_are_not_rushed_to_make_up_for_it()
    {
        var run = new Run(0);
        var work = TimeSpan.FromMilliseconds(2);

        var starts = run.Frames(TimeSpan.FromSeconds(2), frame => frame == 30 ? TimeSpan.FromMilliseconds(700) : work);

        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.True(gap >= Sixtieth - TimeSpan.FromMilliseconds(0.01), $"{gap.TotalMilliseconds} ms between frames"));
    }

    /// <summary>A clock that moves only by the frames' work and the pacer's sleeps, each sleep waking <c>overshoot</c> late.</summary>
    private sealed class Run
    {
        private TimeSpan now;

        public Run(double overshootMs)
        {
            var overshoot = TimeSpan.FromMilliseconds(overshootMs);
            Pacer = new FramePacer(Sixtieth, () => now, wait =>
            {
                Assert.True(wait > TimeSpan.Zero);
                now += wait + overshoot;
            });
        }

        public FramePacer Pacer { get; }

        /// <summary>Runs frames until <paramref name="length"/> has passed; returns when each began.</summary>
        public List<TimeSpan> Frames(TimeSpan length, Func<int, TimeSpan> work)
        {
            var starts = new List<TimeSpan>();
            while (true)
            {
                Pacer.WaitForNextFrame();
                if (now >= length)
                {
                    return starts;
                }

                starts.Add(now);
                now += work(starts.Count - 1);
            }
        }
    }
}
