namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>What a <see cref="NoteRenderer"/> knows of the note it plays.</summary>
/// <param name="Frequency">Pitch in hertz.</param>
/// <param name="Midi">Pitch as a MIDI note.</param>
/// <param name="Velocity">Loudness 0 to 1.</param>
/// <param name="GateSamples">Samples the note is held; the release follows.</param>
/// <param name="SampleRate">Samples per second.</param>
/// <param name="Seed">Differs per note and is stable between runs: the note's own noise or variation.</param>
public readonly record struct NoteContext(float Frequency, float Midi, float Velocity, int GateSamples, int SampleRate, uint Seed);
