namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// Measuring and taming the level of a finished mix. Every operation here is memoryless (it looks
/// at one sample at a time or applies one gain to all), so it keeps a loop seamless.
/// </summary>
public static class Dynamics
{
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        foreach (float sample in buffer)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        foreach (float sample in buffer)
        {
            sum += sample * (double)sample;
        }

        return (float)Math.Sqrt(sum / buffer.Length);
    }

    public static float Mean(ReadOnlySpan<float> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        foreach (float sample in buffer)
        {
            sum += sample;
        }

        return (float)(sum / buffer.Length);
    }

    /// <summary>
    /// Subtracts the average. Right for a loop, whose start and end join; a one-shot sound should use
    /// a high-pass instead, since shifting it would leave a step at both ends.
    /// </summary>
    public static void RemoveMean(Span<float> buffer)
    {
        float mean = Mean(buffer);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
        }
    }

    /// <summary>
    /// Leaves samples below <paramref name="knee"/> × <paramref name="ceiling"/> untouched and bends
    /// louder ones smoothly (the curve u / (1 + u), which leaves the knee at the same slope) towards <paramref name="ceiling"/>, which they never exceed. Rounding
    /// off the few highest peaks this way lets a mix sit louder without audible squashing.
    /// </summary>
    public static void SoftLimit(Span<float> buffer, float ceiling, float knee = 0.7f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(ceiling, 0f);
        ArgumentOutOfRangeException.ThrowIfNegative(knee);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(knee, 1f);
        float threshold = ceiling * knee;
        float room = ceiling - threshold;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float magnitude = Math.Abs(x);
            if (magnitude <= threshold)
            {
                continue;
            }

            float over = (magnitude - threshold) / room;
            float bent = threshold + room * over / (1f + over);
            buffer[i] = x < 0 ? -bent : bent;
        }
    }

    /// <summary>Scales the buffer so its peak is <paramref name="targetPeak"/>; returns the gain used.</summary>
    public static float NormalizePeak(Span<float> buffer, float targetPeak)
    {
        float peak = Peak(buffer);
        if (peak <= 0f)
        {
            return 1f;
        }

        float gain = targetPeak / peak;
        Mix.Scale(buffer, gain);
        return gain;
    }

    /// <summary>
    /// The finishing chain for a sound: bring the peak to <paramref name="drive"/> × target, round the
    /// excess off with <see cref="SoftLimit"/>, then land the peak exactly on <paramref name="targetPeak"/>.
    /// A drive of 1 is a plain normalisation.
    /// </summary>
    public static void Master(Span<float> buffer, float targetPeak, float drive = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(drive, 1f);
        NormalizePeak(buffer, targetPeak * drive);
        if (drive > 1f)
        {
            SoftLimit(buffer, targetPeak, 1f / drive);
        }

        NormalizePeak(buffer, targetPeak);
    }
}
