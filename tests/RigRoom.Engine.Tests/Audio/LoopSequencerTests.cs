/*
 * Checks that a sequencer turns notes, placed in beats, into a loop of exact length. A test
 * creates a sequencer from tempo, beats and sample rate, adds a track for an instrument, adds
 * notes to it and calls Render, which calls the instrument's render delegate to fill the voices.
 * Notes that run past the end are carried round to the start.
 */
using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Engine.Tests.Audio;

public sealed class LoopSequencerTests
{
    private const int Rate = SignalMeasures.Rate;

    /// <summary>
    /// The 0.1 s here matches the release in RenderSine. Keep them equal, or the tail and the time
    /// given to it no longer agree.
    /// </summary>
    private static readonly Instrument Sine = new("sine", RenderSine, 0.1f);

    private static void RenderSine(Span<float> voice, in NoteContext note)
    {
        // The oscillator has to come first, since the envelope scales what is already in the
        // buffer.
        new Oscillator(Waveform.Sine).Render(voice, note.Frequency, note.SampleRate);
        new Adsr(0.005f, 0.01f, 1f, 0.1f).Apply(voice, note.GateSamples, note.SampleRate);
    }

    [Fact]
    public void The_loop_is_exactly_its_beats_long()
    {
        // 4 beats at 120 per minute last 2 s, and 60 beats at 90 last 40 s.
        Assert.Equal(Rate * 2, new LoopSequencer(120, 4, Rate).LengthSamples);
        Assert.Equal(Rate * 40, new LoopSequencer(90, 60, Rate).LengthSamples);
    }

    [Fact]
    public void Notes_start_on_their_beat_and_ring_for_their_length_and_release()
    {
        // At 60 beats per minute a beat is one second, so the note sounds from 1 s to 2 s and its
        // release ends at 2.1 s. Note 69 is the A at 440 Hz.
        var sequencer = new LoopSequencer(60, 4, Rate);
        sequencer.AddTrack(Sine).Add(1, 1, 69);
        var loop = sequencer.Render();

        Assert.All(loop[..Rate], s => Assert.Equal(0f, s));
        Assert.InRange(SignalMeasures.Frequency(loop.AsSpan(Rate, Rate)), 439, 441);
        Assert.InRange(Dynamics.Peak(loop.AsSpan(2 * Rate, Rate / 20)), 0.3, 1.0); // releasing
        Assert.All(loop[(int)(2.1 * Rate + 1)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_note_held_across_the_end_continues_at_the_start_so_the_loop_joins_seamlessly()
    {
        var sequencer = new LoopSequencer(60, 2, Rate);
        // The note runs from 1.5 s to 2.5 s in a 2 s loop, so its last half second and its release
        // land at the start.
        sequencer.AddTrack(Sine).Add(1.5, 1, 60);
        var loop = sequencer.Render();

        Assert.True(Dynamics.Peak(loop.AsSpan(0, Rate / 4)) > 0.9, "the held note's second half sits at the start");
        // Played twice in a row, nothing jumps at the join.
        var twice = loop.Concat(loop).ToArray();
        float join = Math.Abs(twice[loop.Length] - twice[loop.Length - 1]);
        Assert.True(join <= SignalMeasures.LargestStep(loop) * 1.01f);
    }

    [Fact]
    public void Velocity_and_track_gain_scale_the_note()
    {
        var loud = new LoopSequencer(60, 1, Rate);
        loud.AddTrack(Sine).Add(0, 0.5, 69);
        var soft = new LoopSequencer(60, 1, Rate);
        soft.AddTrack(Sine, gain: 0.5f).Add(0, 0.5, 69, velocity: 0.5f);

        // 0.5 gain × 0.5 velocity = 0.25. Dividing the peaks cancels the sine's own level.
        Assert.Equal(0.25f, Dynamics.Peak(soft.Render()) / Dynamics.Peak(loud.Render()), 3);
    }

    [Fact]
    public void Reusing_repeatable_notes_renders_the_same_loop_as_rendering_each()
    {
        var each = new Instrument("each", RenderSine, 0.1f);
        var reused = new Instrument("reused", RenderSine, 0.1f) { IsRepeatable = true };
        float[] Render(Instrument instrument)
        {
            var sequencer = new LoopSequencer(100, 8, Rate);
            var track = sequencer.AddTrack(instrument);
            for (int i = 0; i < 16; i++)
                track.Add(i * 0.5 + (i % 3) * 0.0031, 0.4, 60 + i % 2 * 7, i % 4 == 0 ? 1f : 0.6f);
            return sequencer.Render();
        }

        Assert.Equal(Render(each), Render(reused));
    }

    [Fact]
    public void Each_note_gets_its_own_stable_seed()
    {
        var seeds = new List<uint>();
        // Writes no sound and only records seeds. The notes differ in nothing but their start, so
        // the distinct seeds must come from each note's place in the track.
        var instrument = new Instrument("seeds", (Span<float> voice, in NoteContext note) => seeds.Add(note.Seed), 0f);
        void Run()
        {
            var sequencer = new LoopSequencer(120, 4, Rate);
            var track = sequencer.AddTrack(instrument);
            for (int i = 0; i < 8; i++)
                track.Add(i * 0.5, 0.25, 60);
            sequencer.Render();
        }

        Run();
        Run();
        Assert.Equal(8, seeds.Take(8).Distinct().Count());
        Assert.Equal(seeds.Take(8), seeds.Skip(8));
    }
}
