namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>Gain shapes applied in place to a rendered voice.</summary>
public static class Envelope
{
    /// <summary>Level −60 dB expressed as a gain: the point at which a decay counts as finished.</summary>
    private const double Minus60Decibels = 0.001;

    /// <summary>
    /// A linear attack then an exponential fall that reaches −60 dB <paramref name="decaySeconds"/>
    /// after the attack: the natural shape of anything struck or plucked.
    /// </summary>
    public static void ApplyExponentialDecay(Span<float> buffer, float attackSeconds, float decaySeconds, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(decaySeconds, 0f);
        int attack = Math.Min(buffer.Length, Math.Max(0, (int)Math.Round(attackSeconds * sampleRate)));
        for (int i = 0; i < attack; i++)
        {
            buffer[i] *= (float)i / attack;
        }

        double factor = Math.Pow(Minus60Decibels, 1.0 / (decaySeconds * sampleRate));
        double level = 1.0;
        for (int i = attack; i < buffer.Length; i++)
        {
            buffer[i] *= (float)level;
            level *= factor;
        }
    }

    /// <summary>Linear ramp from silence over the first <paramref name="samples"/>.</summary>
    public static void FadeIn(Span<float> buffer, int samples)
    {
        int n = Math.Min(samples, buffer.Length);
        for (int i = 0; i < n; i++)
        {
            buffer[i] *= (float)i / n;
        }
    }

    /// <summary>Linear ramp to silence over the last <paramref name="samples"/>, ending on exactly 0.</summary>
    public static void FadeOut(Span<float> buffer, int samples)
    {
        int n = Math.Min(samples, buffer.Length);
        int start = buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            buffer[start + i] *= (float)(n - 1 - i) / n;
        }
    }

    /// <summary>
    /// Amplitude wobble: the gain swings between 1 − <paramref name="depth"/> and 1 at
    /// <paramref name="rateHertz"/>.
    /// </summary>
    public static void ApplyTremolo(Span<float> buffer, float rateHertz, float depth, int sampleRate, double startPhase = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        double phase = startPhase - Math.Floor(startPhase);
        double step = rateHertz / (double)sampleRate;
        float half = depth * 0.5f;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= 1f - half + half * SineTable.Lookup(phase);
            phase += step;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
            }
        }
    }
}
