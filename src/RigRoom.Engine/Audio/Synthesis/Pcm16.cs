namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>Conversion of float audio (full scale ±1) to the 16-bit samples an <see cref="AudioClip"/> holds.</summary>
public static class Pcm16
{
    public static short[] FromFloat(ReadOnlySpan<float> buffer)
    {
        var samples = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            float scaled = MathF.Round(buffer[i] * 32767f);
            samples[i] = (short)Math.Clamp(scaled, -32768f, 32767f);
        }

        return samples;
    }

    public static AudioClip ToClip(string name, ReadOnlySpan<float> buffer, int sampleRate = AudioClip.DefaultSampleRate) =>
        new(name, FromFloat(buffer), sampleRate);
}
