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
