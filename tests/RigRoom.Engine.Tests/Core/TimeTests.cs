/*
 * Checks how frames turn into fixed steps and which clock game code reads inside one. Tests set
 * the frame length, fixed step and time scale on a headless host, run a number of frames and count
 * a recorder's FixedUpdate entries or sample the clock from its callback.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;

namespace RigRoom.Engine.Tests.Core;

public class TimeTests
{
    /// <summary>
    /// Steps are frames × frame length × scale ÷ fixed step: 50 × 0.02 × 1 ÷ 0.01 gives 100. A zero
    /// scale or a zero fixed step gives none.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f, 1f, 50, 50)]
    [InlineData(0.02f, 0.01f, 1f, 50, 100)]
    [InlineData(0.02f, 0.02f, 2f, 50, 100)]
    [InlineData(0.02f, 0.02f, 0.5f, 50, 25)]
    [InlineData(0.02f, 0.02f, 0f, 50, 0)]
    [InlineData(0.02f, 0f, 1f, 50, 0)]
    public void Fixed_steps_follow_scaled_time(float frame, float fixedStep, float timeScale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = frame });
        host.World.Time.FixedDeltaTime = fixedStep;
        host.World.Time.TimeScale = timeScale;
        var counter = host.World.CreateObject("o").AddComponent(new Recorder());

        host.RunFrames(frames);

        Assert.Equal(expectedSteps, counter.Journal.Count(j => j.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Inside_a_fixed_step_the_current_time_is_the_fixed_clock()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.05f });
        host.World.Time.FixedDeltaTime = 0.02f;
        var seen = new List<(float Time, float Fixed)>();
        var r = host.World.CreateObject("o").AddComponent(new Recorder());
        r.OnFixed = c => seen.Add((c.World.Time.Time, c.World.Time.FixedTime));

        host.RunFrames(2);

        // Two frames of 0.05 s hold five steps of 0.02 s only if the 0.01 s left by the first
        // carries over; otherwise there would be four.
        Assert.Equal(5, seen.Count);
        Assert.All(seen, s => Assert.Equal(s.Fixed, s.Time));
        Assert.Equal(0.1f, seen[^1].Time, 4);
        Assert.Equal(0.1f, host.World.Time.Time, 4);
    }

    [Fact]
    public void A_pause_that_zeroes_time_scale_and_fixed_step_freezes_everything_and_resumes_cleanly()
    {
        using var host = new HeadlessHost();
        var time = host.World.Time;
        var r = host.World.CreateObject("o").AddComponent(new Recorder());
        host.RunFrames(10);
        var before = time.Time;

        time.TimeScale = 0;
        time.FixedDeltaTime = 0;
        host.RunFrames(100);
        Assert.Equal(before, time.Time);
        Assert.Equal(10, r.Journal.Count(j => j.EndsWith("FixedUpdate", StringComparison.Ordinal)));

        time.TimeScale = 1;
        time.FixedDeltaTime = 0.02f;
        host.RunFrames(10);
        // Ten frames add exactly ten steps, so the 100 paused frames left nothing to catch up on.
        Assert.Equal(20, r.Journal.Count(j => j.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }
}
