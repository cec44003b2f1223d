using System.Buffers;

namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// Lays notes on a beat grid and renders them as a loop of exactly <see cref="LengthBeats"/> beats.
/// A note whose tail rings past the end of the loop carries on at its start, so when the loop
/// repeats the music flows across the join as if it had been played continuously.
/// </summary>
public sealed class LoopSequencer
{
    private readonly List<LoopTrack> tracks = [];

    public LoopSequencer(double beatsPerMinute, double lengthBeats, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(beatsPerMinute, 0);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(lengthBeats, 0);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        BeatsPerMinute = beatsPerMinute;
        LengthBeats = lengthBeats;
        SampleRate = sampleRate;
        LengthSamples = SampleAt(lengthBeats);
    }

    public double BeatsPerMinute { get; }

    public double LengthBeats { get; }

    public int SampleRate { get; }

    public int LengthSamples { get; }

    public double SecondsPerBeat => 60.0 / BeatsPerMinute;

    public IReadOnlyList<LoopTrack> Tracks => tracks;

    public int SampleAt(double beat) => (int)Math.Round(beat * SecondsPerBeat * SampleRate);

    public LoopTrack AddTrack(Instrument instrument, float gain = 1f)
    {
        var track = new LoopTrack(instrument, gain);
        tracks.Add(track);
        return track;
    }

    /// <summary>Renders every track into a new buffer of <see cref="LengthSamples"/>.</summary>
    public float[] Render()
    {
        var output = new float[LengthSamples];
        RenderInto(output);
        return output;
    }

    /// <summary>Adds every track into <paramref name="output"/>, which must be <see cref="LengthSamples"/> long.</summary>
    public void RenderInto(Span<float> output)
    {
        if (output.Length != LengthSamples)
        {
            throw new ArgumentException($"The loop is {LengthSamples} samples long.", nameof(output));
        }

        // One scratch buffer serves every note that is not reused: rendering allocates per track or
        // per distinct repeatable note, never per sample.
        float[] scratch = [];
        var rendered = new Dictionary<(float Midi, int Gate, float Velocity), float[]>();
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            var instrument = track.Instrument;
            int release = (int)Math.Round(instrument.ReleaseSeconds * SampleRate);
            rendered.Clear();
            for (int n = 0; n < track.Notes.Count; n++)
            {
                var note = track.Notes[n];
                int start = SampleAt(note.Beat);
                // The gate comes from the length alone, not from rounded start and end times, so
                // equal notes have equal gates wherever they fall.
                int gate = Math.Max(1, (int)Math.Round(note.Beats * SecondsPerBeat * SampleRate));
                int length = gate + release;
                uint seed = (uint)(t + 1) * 0x9E3779B1u ^ (uint)(n + 1) * 0x85EBCA77u;
                var context = new NoteContext(Pitch.ToHertz(note.Midi), note.Midi, note.Velocity, gate, SampleRate, seed);

                ReadOnlySpan<float> voice;
                if (instrument.IsRepeatable)
                {
                    var key = (note.Midi, gate, note.Velocity);
                    if (!rendered.TryGetValue(key, out var samples))
                    {
                        samples = ArrayPool<float>.Shared.Rent(length);
                        var span = samples.AsSpan(0, length);
                        span.Clear();
                        instrument.Render(span, context);
                        rendered[key] = samples;
                    }

                    voice = samples.AsSpan(0, length);
                }
                else
                {
                    if (scratch.Length < length)
                    {
                        scratch = new float[Math.Max(length, scratch.Length * 2)];
                    }

                    var span = scratch.AsSpan(0, length);
                    span.Clear();
                    instrument.Render(span, context);
                    voice = span;
                }

                Mix.AddWrapped(output, voice, start, track.Gain * note.Velocity);
            }

            foreach (var samples in rendered.Values)
            {
                ArrayPool<float>.Shared.Return(samples);
            }
        }
    }
}
