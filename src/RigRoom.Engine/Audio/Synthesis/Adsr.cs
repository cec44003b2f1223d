namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// Attack-decay-sustain-release envelope, times in seconds and <see cref="Sustain"/> as a level in
/// [0, 1]. The release starts from whatever level the gate closed at (a note shorter than its
/// attack releases from part-way up) and reaches exactly zero, so voices never end on a step.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Samples the envelope lasts for a note held <paramref name="gateSamples"/> long.</summary>
    public int TotalSamples(int gateSamples, int sampleRate) =>
        gateSamples + Math.Max(0, (int)Math.Round(Release * sampleRate));

    /// <summary>Multiplies <paramref name="buffer"/> by the envelope; samples past the release become 0.</summary>
    public void Apply(Span<float> buffer, int gateSamples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(gateSamples);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        int attack = Math.Max(1, (int)Math.Round(Attack * sampleRate));
        int decay = Math.Max(1, (int)Math.Round(Decay * sampleRate));
        int release = Math.Max(1, (int)Math.Round(Release * sampleRate));
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float level = 0f;

        int gateEnd = Math.Min(gateSamples, buffer.Length);
        for (int i = 0; i < gateEnd; i++)
        {
            if (i < attack)
            {
                level = (float)i / attack;
            }
            else if (i < attack + decay)
            {
                float x = 1f - (float)(i - attack) / decay;
                level = sustain + (1f - sustain) * x * x;
            }
            else
            {
                level = sustain;
            }

            buffer[i] *= level;
        }

        float releaseFrom = level;
        for (int i = gateEnd; i < buffer.Length; i++)
        {
            int j = i - gateSamples;
            if (j >= release)
            {
                buffer[i..].Clear();
                return;
            }

            float x = 1f - (float)j / release;
            buffer[i] *= releaseFrom * x * x;
        }
    }
}
