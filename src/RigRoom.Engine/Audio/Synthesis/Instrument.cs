namespace RigRoom.Engine.Audio.Synthesis;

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
