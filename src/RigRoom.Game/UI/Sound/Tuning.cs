using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Game.UI.Sound;

/// <summary>
/// Everything the game sounds is in C major, and every chime uses only the pentatonic notes
/// C D E G A, which cannot clash with each other or with the music whatever plays together.
/// </summary>
internal static class Tuning
{
    public const int SampleRate = 44100;

    public static readonly Scale Pentatonic = Scale.MajorPentatonic(60);

    public static readonly Scale Major = Scale.Major(60);

    // MIDI numbers of the pentatonic notes the effects use.
    public const int C4 = 60, D4 = 62, E4 = 64, G4 = 67, A4 = 69;
    public const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81;
    public const int C6 = 84, D6 = 86, E6 = 88, G6 = 91, A6 = 93;
    public const int C7 = 96, D7 = 98, E7 = 100, G7 = 103, A7 = 105, C8 = 108;

    public static float Hz(int midi) => Pitch.ToHertz(midi);

    public static int Samples(float seconds) => (int)Math.Round(seconds * SampleRate);
}

/// <summary>A chord of the music: its bass root and a close voicing for keys around middle C.</summary>
internal sealed record Chord(string Name, int Bass, int[] Voicing)
{
    public static readonly Chord CMaj7 = new("Cmaj7", 48, [55, 59, 60, 64]);
    public static readonly Chord C = new("C", 48, [55, 60, 64, 67]);
    public static readonly Chord Am7 = new("Am7", 45, [55, 57, 60, 64]);
    public static readonly Chord Am = new("Am", 45, [57, 60, 64, 69]);
    public static readonly Chord FMaj7 = new("Fmaj7", 41, [57, 60, 64, 65]);
    public static readonly Chord F = new("F", 41, [57, 60, 65, 69]);
    public static readonly Chord G6 = new("G6", 43, [55, 59, 62, 64]);
    public static readonly Chord G = new("G", 43, [55, 59, 62, 67]);
    public static readonly Chord Dm7 = new("Dm7", 50, [57, 60, 62, 65]);
    public static readonly Chord G7Sus4 = new("G7sus4", 43, [55, 60, 62, 65]);
    public static readonly Chord Em7 = new("Em7", 40, [55, 59, 62, 64]);
}
