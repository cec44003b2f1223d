using System.Runtime.CompilerServices;

namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// A phase-continuous oscillator: successive <see cref="Render"/> or <see cref="Add"/> calls carry on
/// where the previous one stopped, so a sound can be built in pieces without clicks at the joins.
/// Square and saw are band-limited with PolyBLEP corrections, which keeps their edges from aliasing
/// into a harsh fizz at high pitches.
/// </summary>
public struct Oscillator
{
    private double phase;
    private NoiseGenerator noise;

    /// <param name="waveform">The wave shape.</param>
    /// <param name="pulseWidth">Duty cycle of <see cref="Waveform.Square"/>, in (0, 1).</param>
    /// <param name="phase">Start phase in cycles.</param>
    /// <param name="seed">Seed of the noise for <see cref="Waveform.Noise"/>.</param>
    public Oscillator(Waveform waveform, float pulseWidth = 0.5f, double phase = 0, uint seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(pulseWidth, 0f);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(pulseWidth, 1f);
        Waveform = waveform;
        PulseWidth = pulseWidth;
        this.phase = phase - Math.Floor(phase);
        noise = new NoiseGenerator(seed);
    }

    public Waveform Waveform { get; }

    public float PulseWidth { get; }

    /// <summary>Current phase in cycles, in [0, 1).</summary>
    public readonly double Phase => phase;

    /// <summary>Overwrites <paramref name="destination"/> with the wave.</summary>
    public void Render(Span<float> destination, Glide frequency, int sampleRate, float gain = 1f) =>
        Generate(destination, frequency, sampleRate, gain, add: false);

    /// <summary>Adds the wave to what <paramref name="destination"/> already holds.</summary>
    public void Add(Span<float> destination, Glide frequency, int sampleRate, float gain = 1f) =>
        Generate(destination, frequency, sampleRate, gain, add: true);

    /// <summary>
    /// Adds the wave with its frequency read per sample from <paramref name="frequencies"/> (hertz),
    /// for vibrato and wobbles; <paramref name="frequencies"/> must be at least as long as the destination.
    /// </summary>
    public void Add(Span<float> destination, ReadOnlySpan<float> frequencies, int sampleRate, float gain = 1f)
    {
        if (frequencies.Length < destination.Length)
        {
            throw new ArgumentException("One frequency is needed per sample.", nameof(frequencies));
        }

        Generate(destination, default, sampleRate, gain, add: true, frequencies);
    }

    private void Generate(Span<float> destination, Glide frequency, int sampleRate, float gain, bool add, ReadOnlySpan<float> frequencies = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        var glide = new GlideStepper(frequency, sampleRate);
        bool perSample = !frequencies.IsEmpty;
        float perHertz = 1f / sampleRate;
        double phase = this.phase;
        float pulseWidth = PulseWidth;
        var waveform = Waveform;

        for (int i = 0; i < destination.Length; i++)
        {
            double dt = perSample ? Math.Max(0f, frequencies[i] * perHertz) : glide.Increment;
            float value = waveform switch
            {
                Waveform.Sine => SineTable.Lookup(phase),
                Waveform.Triangle => Triangle(phase),
                Waveform.Square => Pulse(phase, dt, pulseWidth),
                Waveform.Saw => (float)(2.0 * phase - 1.0 - PolyBlep(phase, dt)),
                _ => noise.NextSigned(),
            };
            if (add)
            {
                destination[i] += value * gain;
            }
            else
            {
                destination[i] = value * gain;
            }

            phase += dt;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
            }

            glide.Advance();
        }

        this.phase = phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Triangle(double phase)
    {
        // Starts at zero and rises, like the sine, so a note begun at phase 0 has no step.
        double t = phase + 0.25;
        if (t >= 1.0)
        {
            t -= 1.0;
        }

        return (float)(4.0 * Math.Abs(t - 0.5) - 1.0) * -1f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Pulse(double phase, double dt, float width)
    {
        double value = phase < width ? 1.0 : -1.0;
        value += PolyBlep(phase, dt);
        double falling = phase - width;
        if (falling < 0)
        {
            falling += 1.0;
        }

        value -= PolyBlep(falling, dt);
        return (float)value;
    }

    /// <summary>The two-sample polynomial correction that rounds off a unit step at phase 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
