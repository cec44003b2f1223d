/*
 * Collects notes in call order for LoopSequencer to render; a note's index feeds its seed, so
 * reordering Add calls changes the seeds renderers receive.
 */
namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>The notes one instrument plays in a loop.</summary>
public sealed class LoopTrack
{
    private readonly List<Note> notes = [];

    internal LoopTrack(Instrument instrument, float gain)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        Instrument = instrument;
        Gain = gain;
    }

    public Instrument Instrument { get; }

    public float Gain { get; }

    public IReadOnlyList<Note> Notes => notes;

    public LoopTrack Add(Note note)
    {
        // Zero beats is allowed: the sequencer raises the gate to one sample.
        ArgumentOutOfRangeException.ThrowIfNegative(note.Beats);
        notes.Add(note);
        return this;
    }

    public LoopTrack Add(double beat, double beats, float midi, float velocity = 1f) => Add(new Note(beat, beats, midi, velocity));
}
