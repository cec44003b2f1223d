/*
 * Supplies the fixed chords the two themes look up bar by bar, as MIDI note numbers. Each voicing
 * has four notes in rising order, which the themes rely on when they pick notes by index or treat
 * the last one as the top.
 */
namespace RigRoom.Game.UI.Sound;

/// <summary>A chord of the music: its bass root and a close voicing for keys around middle C.</summary>
internal sealed record Chord(string Name, int Bass, int[] Voicing)
{
    /// <summary>
    /// These instances and their arrays are shared, so writing into a Voicing would change each bar
    /// that uses the chord.
    /// </summary>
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
