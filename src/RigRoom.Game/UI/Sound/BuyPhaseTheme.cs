using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Game.UI.Sound;

/// <summary>
/// The mellow loop of the buy phase: 16 bars at 90 BPM (about 43 s). Electric piano chords, a round
/// bass and a marimba tune; the second half lifts to the subdominant, adds a pad and a shaker, and
/// its last bar turns back to the first so the loop never sounds like it restarts.
/// </summary>
internal static class BuyPhaseTheme
{
    public const double BeatsPerMinute = 90;
    private const int Bars = 16;

    private static readonly Chord[] Progression =
    [
        Chord.CMaj7, Chord.Am7, Chord.FMaj7, Chord.G6,
        Chord.CMaj7, Chord.Am7, Chord.Dm7, Chord.G7Sus4,
        Chord.FMaj7, Chord.Em7, Chord.Dm7, Chord.CMaj7,
        Chord.FMaj7, Chord.Em7, Chord.Dm7, Chord.G7Sus4,
    ];

    // One four-bar phrase per line (beat within the phrase, beats held, MIDI note), pentatonic only.
    private static readonly (double Beat, double Beats, int Midi)[][] Tune =
    [
        [(0, 1, 76), (1, 0.5, 79), (1.5, 1.5, 81), (3, 1, 79), (4.5, 0.5, 76), (5, 1, 74), (6, 2, 72),
         (8, 1, 76), (9, 0.5, 79), (9.5, 1.5, 84), (11, 1, 81), (12, 2, 79), (14, 1, 76), (15, 1, 74)],
        [(0.5, 0.5, 72), (1, 0.5, 74), (1.5, 1, 76), (2.5, 1.5, 79), (4, 1, 81), (5, 1, 79), (6, 1, 76), (7, 1, 72),
         (8, 1.5, 74), (9.5, 0.5, 76), (10, 2, 81), (12, 1, 79), (13, 1, 74), (14, 2, 72)],
        [(0, 2, 84), (2, 1, 81), (3, 1, 79), (4, 3, 76), (7, 1, 79),
         (8, 1.5, 81), (9.5, 0.5, 79), (10, 2, 76), (12, 1, 74), (13, 1, 76), (14, 2, 72)],
        [(0, 1, 81), (1, 1, 84), (2, 2, 81), (4, 1, 79), (5, 1, 76), (6, 2, 79),
         (8, 1, 74), (9, 1, 76), (10, 1, 81), (11, 1, 79), (12, 3, 74), (15, 0.5, 72), (15.5, 0.5, 74)],
    ];

    public static float[] Render()
    {
        var sequencer = new LoopSequencer(BeatsPerMinute, Bars * 4, Tuning.SampleRate);
        var keys = sequencer.AddTrack(Instruments.ElectricPiano, 0.2f);
        var bass = sequencer.AddTrack(Instruments.Bass, 0.55f);
        var lead = sequencer.AddTrack(Instruments.Marimba, 0.45f);
        var pad = sequencer.AddTrack(Instruments.Pad, 0.1f);
        var shaker = sequencer.AddTrack(Instruments.Shaker, 0.06f);
        var random = new NoiseGenerator(1300);

        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            double start = bar * 4;
            int section = bar / 4;
            foreach (var (beat, beats, velocity) in KeysRhythm(section, bar))
            {
                AddRolledChord(keys, chord, start + beat, beats, velocity, ref random);
            }

            if (section == 0)
            {
                bass.Add(start, 2.5, chord.Bass, 0.9f);
                bass.Add(start + 2.5, 1.5, chord.Bass, 0.6f);
            }
            else
            {
                bass.Add(start, 1.5, chord.Bass, 0.9f);
                bass.Add(start + 1.5, 0.5, chord.Bass + 7, 0.55f);
                bass.Add(start + 2, 2, chord.Bass, 0.75f);
            }

            if (section >= 2)
            {
                foreach (int midi in chord.Voicing)
                {
                    pad.Add(start, 4, midi, 0.8f);
                }
            }

            if (section >= 1)
            {
                for (int eighth = 0; eighth < 8; eighth++)
                {
                    shaker.Add(start + eighth * 0.5 + Humanise(ref random), 0.1, 0, eighth % 2 == 1 ? 0.9f : 0.45f);
                }
            }
        }

        for (int phrase = 0; phrase < Tune.Length; phrase++)
        {
            foreach (var (beat, beats, midi) in Tune[phrase])
            {
                lead.Add(phrase * 16 + beat + Humanise(ref random), beats, midi, 0.72f + 0.06f * random.NextInt(4));
            }
        }

        return sequencer.Render();
    }

    /// <summary>When the piano plays its chord in a bar: laid back at first, moving more as the loop goes on.</summary>
    private static (double Beat, double Beats, float Velocity)[] KeysRhythm(int section, int bar) => section switch
    {
        0 => [(0, 2.5, 0.8f), (2.5, 1.5, 0.5f)],
        1 => [(0, 1.5, 0.8f), (1.5, 1, 0.55f), (3, 1, 0.6f)],
        2 => bar % 2 == 0 ? [(0, 3.5, 0.75f)] : [(0, 2, 0.7f), (2.5, 1.5, 0.5f)],
        _ => [(0, 1.5, 0.8f), (2.5, 1.5, 0.6f)],
    };

    /// <summary>
    /// Chord notes a few milliseconds apart, lowest first, as fingers land; the top note a little
    /// softer so the tune stays in front.
    /// </summary>
    private static void AddRolledChord(LoopTrack track, Chord chord, double beat, double beats, float velocity, ref NoiseGenerator random)
    {
        int top = chord.Voicing.Length - 1;
        for (int i = 0; i <= top; i++)
        {
            track.Add(beat + 0.02 * i + Humanise(ref random), beats - 0.02 * i, chord.Voicing[i], i == top ? velocity * 0.85f : velocity);
        }
    }

    private static double Humanise(ref NoiseGenerator random) => random.NextBetween(0f, 0.012f);
}
