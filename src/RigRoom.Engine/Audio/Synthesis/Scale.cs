namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// A scale as a root note and the semitone steps of one octave. Degrees count scale notes from the
/// root and run on into the octaves above and below, so a melody can be written as degrees and stays
/// in key whatever it does.
/// </summary>
public sealed class Scale
{
    private readonly int[] intervals;

    public Scale(int rootMidi, params int[] intervals)
    {
        ArgumentNullException.ThrowIfNull(intervals);
        if (intervals.Length == 0 || intervals[0] != 0)
        {
            throw new ArgumentException("A scale starts on its root (interval 0).", nameof(intervals));
        }

        for (int i = 1; i < intervals.Length; i++)
        {
            if (intervals[i] <= intervals[i - 1] || intervals[i] >= 12)
            {
                throw new ArgumentException("Intervals rise within one octave.", nameof(intervals));
            }
        }

        RootMidi = rootMidi;
        this.intervals = (int[])intervals.Clone();
    }

    public static Scale MajorPentatonic(int rootMidi) => new(rootMidi, 0, 2, 4, 7, 9);

    public static Scale Major(int rootMidi) => new(rootMidi, 0, 2, 4, 5, 7, 9, 11);

    public int RootMidi { get; }

    public int Count => intervals.Length;

    /// <summary>MIDI note of a degree: 0 is the root, <see cref="Count"/> the root an octave up, −1 the note below the root.</summary>
    public int Note(int degree)
    {
        int octave = (int)Math.Floor(degree / (double)intervals.Length);
        int step = degree - octave * intervals.Length;
        return RootMidi + 12 * octave + intervals[step];
    }

    /// <summary>Whether <paramref name="midiNote"/> belongs to the scale in any octave.</summary>
    public bool Contains(int midiNote)
    {
        int pitchClass = ((midiNote - RootMidi) % 12 + 12) % 12;
        return Array.IndexOf(intervals, pitchClass) >= 0;
    }
}
