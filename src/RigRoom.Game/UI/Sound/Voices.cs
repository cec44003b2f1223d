using System.Buffers;
using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Game.UI.Sound;

/// <summary>The struck, plucked and noisy building blocks shared by the effects and the music.</summary>
internal static class Voices
{
    /// <summary>Soft glass or metal: mostly fundamental, a quiet octave and a quicker inharmonic shimmer.</summary>
    public static readonly Partial[] Chime = [new(1f, 1f), new(2f, 0.28f, 0.6f), new(3.01f, 0.1f, 0.35f)];

    /// <summary>Bell-like: the inharmonic ratios of a struck bar give the metallic "ching".</summary>
    public static readonly Partial[] Bell = [new(1f, 1f), new(2.003f, 0.45f, 0.7f), new(2.76f, 0.3f, 0.45f), new(5.4f, 0.12f, 0.25f)];

    /// <summary>Wooden mallet: fundamental and the bar's fourth-harmonic-ish ring that dies fast.</summary>
    public static readonly Partial[] Marimba = [new(1f, 1f), new(3.93f, 0.22f, 0.18f), new(2f, 0.08f, 0.5f)];

    /// <summary>Adds a struck tone starting at <paramref name="offset"/>; it ends inside the destination.</summary>
    public static void AddStruck(Span<float> destination, int offset, float hertz, float gain, float decaySeconds, ReadOnlySpan<Partial> partials, float attackSeconds = 0.002f)
    {
        if (offset >= destination.Length)
        {
            return;
        }

        var target = destination[offset..];
        foreach (var partial in partials)
        {
            float frequency = hertz * partial.Ratio;
            if (frequency < 0.45f * Tuning.SampleRate)
            {
                DampedSine.Add(target, frequency, decaySeconds * partial.DecayScale, Tuning.SampleRate, gain * partial.Level, attackSeconds);
            }
        }
    }

    /// <summary>
    /// Adds a burst of filtered noise: a short attack then an exponential fall. The band decides the
    /// character: high and narrow crackles like paper, low and wide thumps like a fist.
    /// </summary>
    public static void AddNoiseBurst(Span<float> destination, int offset, float seconds, float gain, BiquadFilter filter, float decaySeconds, uint seed, float attackSeconds = 0.001f)
    {
        if (offset >= destination.Length)
        {
            return;
        }

        int length = Math.Min(Tuning.Samples(seconds), destination.Length - offset);
        float[] rented = ArrayPool<float>.Shared.Rent(length);
        try
        {
            var burst = rented.AsSpan(0, length);
            burst.Clear();
            new NoiseGenerator(seed).Add(burst);
            filter.Process(burst);
            Envelope.ApplyExponentialDecay(burst, attackSeconds, decaySeconds, Tuning.SampleRate);
            Envelope.FadeOut(burst, Math.Min(length / 4, Tuning.Samples(0.004f)));
            Mix.Add(destination, burst, offset, gain);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(rented);
        }
    }

    /// <summary>Adds a sine whose pitch drops quickly: the body of a thump or a drum.</summary>
    public static void AddDrop(Span<float> destination, int offset, Glide pitch, float gain, float decaySeconds)
    {
        if (offset >= destination.Length)
        {
            return;
        }

        var target = destination[offset..];
        float[] rented = ArrayPool<float>.Shared.Rent(target.Length);
        try
        {
            var scratch = rented.AsSpan(0, target.Length);
            new Oscillator(Waveform.Sine).Render(scratch, pitch, Tuning.SampleRate);
            Envelope.ApplyExponentialDecay(scratch, 0.001f, decaySeconds, Tuning.SampleRate);
            Mix.Add(target, scratch, 0, gain);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(rented);
        }
    }

    /// <summary>Adds an FM tone under an exponential decay: a bright "tink" whose brightness fades with the index.</summary>
    public static void AddFm(Span<float> destination, int offset, float hertz, float ratio, float index, float indexDecaySeconds, float gain, float decaySeconds)
    {
        if (offset >= destination.Length)
        {
            return;
        }

        var target = destination[offset..];
        int length = Math.Min(target.Length, Tuning.Samples(decaySeconds * 1.3f));
        float[] rented = ArrayPool<float>.Shared.Rent(length);
        try
        {
            var scratch = rented.AsSpan(0, length);
            scratch.Clear();
            FrequencyModulation.Add(scratch, hertz, ratio, index, indexDecaySeconds, Tuning.SampleRate);
            Envelope.ApplyExponentialDecay(scratch, 0.003f, decaySeconds, Tuning.SampleRate);
            Envelope.FadeOut(scratch, Math.Min(length / 4, Tuning.Samples(0.01f)));
            Mix.Add(target, scratch, 0, gain);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(rented);
        }
    }
}
