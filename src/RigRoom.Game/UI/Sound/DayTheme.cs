/*
 * Renders the loop by adding notes to one track per instrument and having the sequencer turn them
 * into samples. A first pass walks the bars and places what depends on the chord or the bar
 * number: drums, bass, arpeggio and keys. Two further passes add the Answer and Tune notes, whose
 * beats already count from the start of the loop. Positions are in beats, four to a bar, so bar 9
 * starts at beat 32.
 */
using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Game.UI.Sound;

/// <summary>
/// The working-day loop: 16 bars at 120 BPM (32 s), busier than the buy phase. Kick, soft clap and
/// shaker drive it; bass in eighths, plucked arpeggios, a marimba answer in bars 5-8 and a lead tune
/// in the second half. Bars 13-14 thin the drums out for a breath before the turn back to the top.
/// </summary>
internal static class DayTheme
{
    public const double BeatsPerMinute = 120;
    private const int Bars = 16;

    /// <summary>
    /// One chord per bar, indexed by bar number, so it needs at least as many entries as Bars.
    /// </summary>
    private static readonly Chord[] Progression =
    [
        Chord.C, Chord.Am, Chord.F, Chord.G,
        Chord.C, Chord.Am, Chord.F, Chord.G,
        Chord.F, Chord.G, Chord.Em7, Chord.Am,
        Chord.Dm7, Chord.Em7, Chord.F, Chord.G,
    ];

    // (beat from the start of the loop, beats held, MIDI note)
    private static readonly (double Beat, double Beats, int Midi)[] Answer =
    [
        (16, 1.5, 79), (17.5, 0.5, 76), (18, 2, 72),
        (20, 1.5, 76), (21.5, 0.5, 74), (22, 2, 69),
        (24, 1.5, 72), (25.5, 0.5, 74), (26, 2, 76),
        (28, 1, 74), (29, 1, 79), (30, 2, 74),
    ];

    /// <summary>
    /// Starts at beat 32, and its last note, at 63 for one beat, ends exactly on the loop's 64.
    /// </summary>
    private static readonly (double Beat, double Beats, int Midi)[] Tune =
    [
        (32, 1, 81), (33, 0.5, 79), (33.5, 1, 76), (34.5, 1.5, 72),
        (36, 0.5, 74), (36.5, 0.5, 76), (37, 1, 79), (38, 2, 74),
        (40, 1, 76), (41, 1, 79), (42, 1.5, 81), (43.5, 0.5, 79),
        (44, 2, 76), (46, 1, 72), (47, 1, 74),
        (48, 1, 81), (49, 0.5, 79), (49.5, 1.5, 74), (51, 1, 72),
        (52, 1, 76), (53, 1, 79), (54, 2, 76),
        (56, 1, 72), (57, 1, 74), (58, 1, 76), (59, 1, 81),
        (60, 2, 79), (62, 1, 74), (63, 1, 79),
    ];

    /// <summary>
    /// One row for each four bars; the numbers index a chord's voicing, so they must stay within 0
    /// to 3.
    /// </summary>
    private static readonly int[][] ArpeggioPatterns =
    [
        [0, 1, 2, 3, 2, 1, 2, 3], [0, 2, 1, 3, 0, 2, 1, 3], [3, 2, 1, 0, 1, 2, 3, 2], [0, 1, 2, 1, 3, 2, 1, 2],
    ];

    public static float[] Render()
    {
        var sequencer = new LoopSequencer(BeatsPerMinute, Bars * 4, Tuning.SampleRate);
        var kick = sequencer.AddTrack(Instruments.Kick, 0.55f);
        var clap = sequencer.AddTrack(Instruments.Clap, 0.16f);
        var hats = sequencer.AddTrack(Instruments.Shaker, 0.09f);
        var bass = sequencer.AddTrack(Instruments.Bass, 0.4f);
        var pluck = sequencer.AddTrack(Instruments.Pluck, 0.14f);
        var keys = sequencer.AddTrack(Instruments.ElectricPiano, 0.1f);
        var answer = sequencer.AddTrack(Instruments.Marimba, 0.3f);
        var lead = sequencer.AddTrack(Instruments.Lead, 0.16f);
        // The hats, answer and lead draw from this in turn, so an added or moved draw changes the
        // values all later ones get.
        var random = new NoiseGenerator(1200);

        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            double start = bar * 4;
            // Counted from zero, these are bars 13 and 14: they keep the kick on beat one and the
            // hats, but lose the other kicks and the claps.
            bool breakdown = bar is 12 or 13;

            kick.Add(start, 0.25, 0, 1f);
            if (!breakdown)
            {
                kick.Add(start + 2, 0.25, 0, 0.9f);
                if (bar % 4 == 3)
                {
                    kick.Add(start + 3.5, 0.25, 0, 0.6f);
                }

                clap.Add(start + 1, 0.25, 0, 0.9f);
                clap.Add(start + 3, 0.25, 0, 1f);
            }

            int steps = bar >= 8 ? 16 : 8;
            for (int step = 0; step < steps; step++)
            {
                // The 4.0 keeps the division fractional: step 1 of 16 lands at 0.25, where whole
                // numbers would give 0.
                double at = start + step * 4.0 / steps;
                // Both grids accent the same half beats: step 1 of 8 and step 2 of 16 each fall at
                // 0.5.
                bool offbeat = steps == 8 ? step % 2 == 1 : step % 4 == 2;
                float velocity = offbeat ? 0.9f : steps == 16 && step % 2 == 1 ? 0.3f : 0.5f;
                hats.Add(at + random.NextBetween(0f, 0.01f), 0.1, 0, velocity);
            }

            // Semitones above the chord's bass: 7 is a fifth, 12 an octave. Over C (48) the bar
            // runs 48, 48, 60, 48, 55, 48, 60, 55.
            int[] bassLine = [0, 0, 12, 0, 7, 0, 12, 7];
            for (int i = 0; i < bassLine.Length; i++)
            {
                bass.Add(start + i * 0.5, 0.4, chord.Bass + bassLine[i], i % 2 == 0 ? 0.9f : 0.65f);
            }

            AddArpeggio(pluck, chord, start, bar);
            keys.Add(start + 1.5, 0.4, chord.Voicing[1], 0.6f);
            keys.Add(start + 1.5, 0.4, chord.Voicing[2], 0.6f);
            keys.Add(start + 1.5, 0.4, chord.Voicing[3], 0.6f);
            keys.Add(start + 3.5, 0.4, chord.Voicing[1], 0.5f);
            keys.Add(start + 3.5, 0.4, chord.Voicing[2], 0.5f);
            keys.Add(start + 3.5, 0.4, chord.Voicing[3], 0.5f);
        }

        foreach (var (beat, beats, midi) in Answer)
        {
            answer.Add(beat + random.NextBetween(0f, 0.01f), beats, midi, 0.75f + 0.05f * random.NextInt(4));
        }

        foreach (var (beat, beats, midi) in Tune)
        {
            // Holding nine tenths of the length leaves a small gap, so a repeated or following
            // note is struck apart.
            lead.Add(beat, beats * 0.9, midi, 0.8f + 0.05f * random.NextInt(4));
        }

        return sequencer.Render();
    }

    /// <summary>
    /// Eighth-note arpeggio over the chord an octave up; the order changes every four bars so the
    /// figure does not drill the same shape for half a minute.
    /// </summary>
    private static void AddArpeggio(LoopTrack track, Chord chord, double start, int bar)
    {
        int[] pattern = ArpeggioPatterns[bar / 4];
        for (int i = 0; i < pattern.Length; i++)
        {
            // For C the first row opens 67, 72, 76, 79, which is the voicing 55, 60, 64, 67 raised
            // by twelve.
            int midi = chord.Voicing[pattern[i]] + 12;
            float velocity = i == 0 ? 0.9f : i % 2 == 0 ? 0.8f : 0.6f;
            track.Add(start + i * 0.5, 0.35, midi, velocity);
        }
    }
}
