namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>Pitches as MIDI note numbers (60 is middle C, 69 is A 440 Hz).</summary>
public static class Pitch
{
    public static float ToHertz(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);
}
