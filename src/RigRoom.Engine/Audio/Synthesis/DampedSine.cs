namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// A sine that dies away exponentially, made by a two-pole resonator (two multiplies per sample).
/// It is the partial of anything struck: chimes, bells, mallets, plucked strings.
/// </summary>
public static class DampedSine
{
    /// <summary>
    /// Adds <c>gain · e^(−t/τ) · sin(2πft + phase)</c> to <paramref name="destination"/>, where τ makes
    /// the level fall 60 dB over <paramref name="decaySeconds"/>. A linear attack over
    /// <paramref name="attackSeconds"/> softens the strike; rendering stops once the tone is below
    /// −90 dB, which is under the last bit of 16-bit audio.
    /// </summary>
    public static void Add(Span<float> destination, float hertz, float decaySeconds, int sampleRate, float gain = 1f, float attackSeconds = 0f, double phase = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(decaySeconds, 0f);
        ArgumentOutOfRangeException.ThrowIfNegative(hertz);
        if (hertz >= sampleRate / 2f)
        {
            return;
        }

        double w = 2.0 * Math.PI * hertz / sampleRate;
        double r = Math.Pow(0.001, 1.0 / (decaySeconds * sampleRate));
        double feedback = 2.0 * r * Math.Cos(w), damping = r * r;
        double start = 2.0 * Math.PI * phase;

        // Seed the recursion with the two samples "before" the start so that sample 0 is gain·sin(phase).
        double previous = gain / r * Math.Sin(start - w);
        double beforePrevious = gain / (r * r) * Math.Sin(start - 2.0 * w);

        int length = Math.Min(destination.Length, (int)Math.Ceiling(decaySeconds * 1.5 * sampleRate));
        int attack = Math.Min(length, (int)Math.Round(attackSeconds * sampleRate));
        for (int i = 0; i < length; i++)
        {
            double y = feedback * previous - damping * beforePrevious;
            beforePrevious = previous;
            previous = y;
            destination[i] += i < attack ? (float)(y * i / attack) : (float)y;
        }
    }
}
