namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// One note on a beat grid: it starts at <see cref="Beat"/> (from the loop's start), is held for
/// <see cref="Beats"/>, at MIDI pitch <see cref="Midi"/> and loudness <see cref="Velocity"/> (0 to 1).
/// Unpitched instruments (drums) may ignore the pitch.
/// </summary>
public readonly record struct Note(double Beat, double Beats, float Midi, float Velocity = 1f);
