namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// Renders one note into <paramref name="voice"/>, which arrives cleared and is as long as the note's
/// gate plus the instrument's release. The sequencer applies velocity and track gain to the result;
/// the renderer may also use the velocity for timbre (a harder note brighter).
/// </summary>
public delegate void NoteRenderer(Span<float> voice, in NoteContext note);

/// <summary>What a <see cref="NoteRenderer"/> knows of the note it plays.</summary>
/// <param name="Frequency">Pitch in hertz.</param>
/// <param name="Midi">Pitch as a MIDI note.</param>
/// <param name="Velocity">Loudness 0 to 1.</param>
/// <param name="GateSamples">Samples the note is held; the release follows.</param>
/// <param name="SampleRate">Samples per second.</param>
/// <param name="Seed">Differs per note and is stable between runs: the note's own noise or variation.</param>
public readonly record struct NoteContext(float Frequency, float Midi, float Velocity, int GateSamples, int SampleRate, uint Seed);

/// <summary>An instrument: how it renders a note, and how long it rings after the note is let go.</summary>
public sealed class Instrument
{
    public Instrument(string name, NoteRenderer render, float releaseSeconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(releaseSeconds);
        Name = name;
        Render = render;
        ReleaseSeconds = releaseSeconds;
    }

    public string Name { get; }

    public NoteRenderer Render { get; }

    public float ReleaseSeconds { get; }

    /// <summary>
    /// Set when the renderer's output depends only on the note's pitch, velocity and length, not on
    /// its seed: the sequencer then renders each distinct note once and reuses it, which makes chord
    /// instruments and bass lines, whose notes recur bar after bar, several times cheaper to render.
    /// </summary>
    public bool IsRepeatable { get; init; }
}
