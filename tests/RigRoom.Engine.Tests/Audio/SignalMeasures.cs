/*
 * Reduces a rendered buffer to one number that a test can bound, and builds exact sines to compare
 * against. The methods keep no state and default to the same Rate, so a test that renders at Rate
 * can leave the sample rate out.
 */
namespace RigRoom.Engine.Tests.Audio;

/// <summary>Measurements the synthesizer tests make on rendered buffers.</summary>
internal static class SignalMeasures
{
    public const int Rate = 44100;

    /// <summary>Frequency estimated from upward zero crossings.</summary>
    public static double Frequency(ReadOnlySpan<float> signal, int sampleRate = Rate)
    {
        int first = -1, last = -1, crossings = 0;
        for (int i = 1; i < signal.Length; i++)
        {
            // A sample of exactly zero counts as already up, so a wave that touches zero on its
            // way is counted once.
            if (signal[i - 1] < 0 && signal[i] >= 0)
            {
                if (first < 0)
                    first = i;
                else
                    crossings++;
                last = i;
            }
        }

        // The first crossing only marks the start, so crossings counts whole periods: crossings at
        // samples 100, 200 and 300 give 2 · 44100 / 200 = 441 Hz. With fewer than two there is no
        // period and the result is 0.
        return crossings == 0 ? 0 : crossings * (double)sampleRate / (last - first);
    }

    /// <summary>Amplitude of the component at <paramref name="hertz"/> (a single-bin DFT).</summary>
    public static double Magnitude(ReadOnlySpan<float> signal, double hertz, int sampleRate = Rate)
    {
        double re = 0, im = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            double angle = 2 * Math.PI * hertz * i / sampleRate;
            re += signal[i] * Math.Cos(angle);
            im += signal[i] * Math.Sin(angle);
        }

        // A sine of amplitude A sums to A · length / 2 over whole cycles, so this scaling returns
        // A.
        return 2 * Math.Sqrt(re * re + im * im) / signal.Length;
    }

    public static float LargestStep(ReadOnlySpan<float> signal)
    {
        float largest = 0;
        for (int i = 1; i < signal.Length; i++)
            largest = Math.Max(largest, Math.Abs(signal[i] - signal[i - 1]));
        return largest;
    }

    public static float[] Sine(double hertz, int length, float amplitude = 1f, int sampleRate = Rate)
    {
        var signal = new float[length];
        // The angle comes from the index each time, so rounding errors do not build up along the
        // buffer.
        for (int i = 0; i < length; i++)
            signal[i] = amplitude * (float)Math.Sin(2 * Math.PI * hertz * i / sampleRate);
        return signal;
    }
}
