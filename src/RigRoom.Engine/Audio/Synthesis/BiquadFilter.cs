namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// Second-order filter (12 dB per octave) with the usual audio-cookbook coefficients, in transposed
/// direct form II. Q of about 0.707 is flat; higher Q adds a resonant peak at the cutoff.
/// Changing the cutoff keeps the state, so a sweep does not click.
/// </summary>
public struct BiquadFilter
{
    private double b0, b1, b2, a1, a2;
    private double z1, z2;

    public BiquadFilter(FilterType type, float cutoffHertz, float q, int sampleRate)
    {
        Type = type;
        Q = q;
        SampleRate = sampleRate;
        SetCutoff(cutoffHertz);
    }

    public FilterType Type { get; }

    public float Q { get; }

    public int SampleRate { get; }

    public const float Butterworth = 0.70710678f;

    public static BiquadFilter LowPass(float cutoffHertz, int sampleRate, float q = Butterworth) =>
        new(FilterType.LowPass, cutoffHertz, q, sampleRate);

    public static BiquadFilter HighPass(float cutoffHertz, int sampleRate, float q = Butterworth) =>
        new(FilterType.HighPass, cutoffHertz, q, sampleRate);

    public static BiquadFilter BandPass(float centreHertz, int sampleRate, float q) =>
        new(FilterType.BandPass, centreHertz, q, sampleRate);

    public void SetCutoff(float cutoffHertz)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(cutoffHertz, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(Q, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(SampleRate, 0);
        double w0 = 2.0 * Math.PI * Math.Min(cutoffHertz, 0.49f * SampleRate) / SampleRate;
        double cos = Math.Cos(w0);
        double alpha = Math.Sin(w0) / (2.0 * Q);
        double a0 = 1.0 + alpha;
        double b0, b1, b2;
        switch (Type)
        {
            case FilterType.LowPass:
                b0 = (1.0 - cos) / 2.0;
                b1 = 1.0 - cos;
                b2 = b0;
                break;
            case FilterType.HighPass:
                b0 = (1.0 + cos) / 2.0;
                b1 = -(1.0 + cos);
                b2 = b0;
                break;
            default:
                b0 = alpha;
                b1 = 0.0;
                b2 = -alpha;
                break;
        }

        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        a1 = -2.0 * cos / a0;
        a2 = (1.0 - alpha) / a0;
    }

    public float Process(float input)
    {
        double y = b0 * input + z1;
        z1 = b1 * input - a1 * y + z2;
        z2 = b2 * input - a2 * y;
        return (float)y;
    }

    public void Process(Span<float> buffer)
    {
        double b0 = this.b0, b1 = this.b1, b2 = this.b2, a1 = this.a1, a2 = this.a2, z1 = this.z1, z2 = this.z2;
        for (int i = 0; i < buffer.Length; i++)
        {
            double x = buffer[i];
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            buffer[i] = (float)y;
        }

        this.z1 = z1;
        this.z2 = z2;
    }

    /// <summary>
    /// Filters a loop as if it had already been playing: the filter first runs over the loop's last
    /// second, so its memory at the first sample matches the last and the join stays seamless.
    /// </summary>
    public void ProcessLoop(Span<float> buffer, int sampleRate)
    {
        int warmUp = Math.Min(buffer.Length, sampleRate);
        float[] tail = buffer[^warmUp..].ToArray();
        Process(tail);
        Process(buffer);
    }

    /// <summary>Filters while the cutoff follows <paramref name="cutoff"/> (updated every 32 samples).</summary>
    public void ProcessSweep(Span<float> buffer, Glide cutoff)
    {
        const int block = 32;
        for (int start = 0; start < buffer.Length; start += block)
        {
            SetCutoff(cutoff.At((float)start / SampleRate));
            Process(buffer.Slice(start, Math.Min(block, buffer.Length - start)));
        }
    }
}
