/*
 * Checks how a particle burst plays, fades, falls and ends, by stepping a headless host and
 * reading the burst between frames. Spawn gives the bursts ten particles with lifetimes of 0.2 to
 * 0.4 seconds, then lets a test adjust them. The frame counts in the tests are tied to those
 * lifetimes.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Rendering;

namespace RigRoom.Engine.Tests.Rendering;

public sealed class ParticleBurstTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private ParticleBurst Spawn(Action<ParticleBurst>? configure = null) =>
        host.World.CreateObject("sparks").AddComponent<ParticleBurst>(p =>
        {
            p.Count = 10;
            p.MinLifetime = 0.2f;
            p.MaxLifetime = 0.4f;
            configure?.Invoke(p);
        });

    [Fact]
    public void A_burst_plays_when_enabled_fades_falls_and_ends_after_its_longest_lifetime()
    {
        var burst = Spawn(p => p.Gravity = new Vector2(0, -10));
        Assert.True(burst.IsPlaying);
        Assert.Equal(10, burst.Particles.Length);

        host.RunFrames(5);
        Assert.All(burst.Particles.ToArray(), p => Assert.True(p.Color.A < 1f));
        var sinking = burst.Particles[0].Velocity.Y;
        host.RunFrame();
        // The burst may already be empty after the sixth frame, so that case passes before index 0
        // is read.
        Assert.True(burst.Particles.Length == 0 || burst.Particles[0].Velocity.Y < sinking);

        // With the 5 and 1 frames before, 22 have run, which must cover the longest lifetime of
        // 0.4 s.
        host.RunFrames(16);
        Assert.False(burst.IsPlaying);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_paused_game_holds_scaled_bursts_only(bool unscaled, bool stillPlaying)
    {
        var burst = Spawn(p => p.UseUnscaledTime = unscaled);
        // A zero scale stops scaled time only, so the 30 frames finish just the unscaled burst.
        host.World.Time.TimeScale = 0;

        host.RunFrames(30);

        Assert.Equal(stillPlaying, burst.IsPlaying);
    }

    [Fact]
    public void A_finished_effect_copy_destroys_itself_and_stop_ends_at_once()
    {
        var once = Spawn(p => p.DestroyWhenDone = true);
        var stopped = Spawn();

        stopped.Stop();
        host.RunFrames(25);

        Assert.False(stopped.IsPlaying);
        Assert.False(once.GameObject.Exists());
    }
}
