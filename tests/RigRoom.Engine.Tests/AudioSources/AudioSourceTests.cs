/*
 * Runs audio sources in a headless host and checks their playing state, their playback clock, the
 * list of changed sources and the mixer's gains. Spawn makes a source with a 0.1-second clip
 * routed to the Sounds group; the clock then advances as the host runs frames. xUnit builds the
 * class anew for each test case, so each has its own world and Dispose ends it.
 */
using RigRoom.Engine.Audio;
using RigRoom.Engine.Hosting;

namespace RigRoom.Engine.Tests.AudioSources;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // A tenth of a second of silence at 1 kHz: five 0.02-second frames.
    private AudioSource Spawn(bool loop = false) =>
        host.World.CreateObject("click").AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("click", new short[100], 1000);
            s.Loop = loop;
            s.Output = host.World.Audio.Mixer.Sounds;
        });

    /// <summary>
    /// Four frames reach 0.08 of the clip's 0.1 seconds and the fifth reaches its end, while a
    /// looping source still plays after ten clip lengths.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 4, true)]
    [InlineData(false, 1f, 5, false)]
    [InlineData(false, 0f, 5, false)]   // sound runs on unscaled time, also while paused
    [InlineData(true, 1f, 50, true)]
    public void A_source_plays_until_its_clip_ends_unless_it_loops(bool loop, float timeScale, int frames, bool playing)
    {
        var source = Spawn(loop);
        host.World.Time.TimeScale = timeScale;

        source.Play();
        host.RunFrames(frames);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_and_the_host_sees_each_changed_source_once()
    {
        var source = Spawn();
        var audio = host.World.Audio;
        source.Play();
        // Moves the clock off zero, so the zero read below shows a restart.
        host.RunFrames(2);

        source.Play();
        source.Play();

        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(3, source.PlayCount);
        // Three calls to Play with no ClearChanged between them still leave a single entry.
        Assert.Equal([source], audio.Changed);

        // Without this the entry left by Play would satisfy the last check, whether or not
        // switching off reported a change.
        audio.ClearChanged();
        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal([source], audio.Changed);
    }

    [Theory]
    [InlineData(true, 0.02f)]     // its turn in the frame's walk is still to come
    [InlineData(false, 0f)]       // its turn has passed: the clock starts next frame
    public void A_silent_source_played_during_the_frame_walk_keeps_its_turn_in_it(bool playerFirst, float afterTheFrame)
    {
        AudioSource? source = null;
        // Creation order sets the order of the walk. The lambda reads the variable only when the
        // player fires, so the player can be made before the source is assigned.
        var player = playerFirst ? host.World.CreateObject("player").AddComponent(new Player(() => source!)) : null;
        source = Spawn();
        // Makes the player only if it was not made above, which puts it behind the source.
        player ??= host.World.CreateObject("player").AddComponent(new Player(() => source));

        // Silent for a while: out of the walk by now.
        host.RunFrames(5);
        player.PlayNow = true;
        host.RunFrame();

        Assert.True(source.IsPlaying);
        Assert.Equal(afterTheFrame, source.PlaybackTime, 5);
        // Five frames cover the whole clip, so it ends in both cases, whether the clock stood at
        // 0.02 or at 0.
        host.RunFrames(5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_stays_silent()
    {
        var source = host.World.CreateObject("empty").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.Audio.Changed);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]     // clamped to −80
    [InlineData(-20f, 0.1f)]
    public void Mixer_parameters_set_the_group_gain(float decibels, float gain)
    {
        var mixer = host.World.Audio.Mixer;

        Assert.True(mixer.SetFloat("SoundsVolume", decibels));

        // Gain is 10^(dB/20), so −20 dB gives 0.1. The floor of −80 dB counts as silence: the
        // formula alone would give 0.0001, which four decimals would tell from 0.
        Assert.Equal(gain, mixer.GetGain(mixer.Sounds), 4);
        Assert.Equal(1f, mixer.GetGain(mixer.Music));
        Assert.True(mixer.GetFloat("SoundsVolume", out var stored));
        // The clamped value is what is stored, so −200 reads back as −80.
        Assert.Equal(Math.Max(decibels, -80f), stored);
    }

    [Fact]
    public void Unknown_mixer_parameters_are_refused_and_the_listener_scales_everything()
    {
        var audio = host.World.Audio;
        var source = Spawn();
        source.Volume = 0.5f;

        Assert.False(audio.Mixer.SetFloat("EffectsVolume", -10));
        Assert.False(audio.Mixer.GetFloat("EffectsVolume", out _));
        // With the group and the listener at full gain, only the source's own volume counts.
        Assert.Equal(0.5f, audio.EffectiveVolume(source), 4);

        audio.ListenerVolume = 0;
        Assert.Equal(0f, audio.EffectiveVolume(source));
    }

    /// <summary>
    /// Starts a source from inside the frame's walk. It takes a function because the source may not
    /// exist yet when the player is made.
    /// </summary>
    private sealed class Player(Func<AudioSource> source) : Engine.Core.Behaviour
    {
        public bool PlayNow { get; set; }

        protected internal override void Update()
        {
            if (PlayNow)
            {
                // Cleared first, so one request gives one Play.
                PlayNow = false;
                source().Play();
            }
        }
    }
}
