/*
 * Turns a glide into cycles per sample: callers read Increment for the current sample, then call
 * Advance once before the next.
 */
using System.Runtime.CompilerServices;

namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>Per-sample phase increment of a <see cref="Glide"/>, updated by one multiply per sample.</summary>
internal struct GlideStepper
{
    private readonly double ratio;
    private readonly double final;
    private int remaining;

    public GlideStepper(Glide glide, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(glide.From);
        ArgumentOutOfRangeException.ThrowIfNegative(glide.To);
        final = glide.To / (double)sampleRate;
        remaining = (int)Math.Round(glide.Seconds * sampleRate);
        // No finite, non-zero ratio links a pitch to zero hertz, so such a glide starts at its
        // target.
        if (remaining <= 0 || glide.From <= 0f || glide.To <= 0f)
        {
            remaining = 0;
            Increment = final;
            ratio = 1.0;
            return;
        }

        Increment = glide.From / (double)sampleRate;
        // From 100 to 400 Hz over 2 samples the ratio is 2: 100, 200, 400.
        ratio = Math.Pow(glide.To / (double)glide.From, 1.0 / remaining);
    }

    public double Increment { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Advance()
    {
        if (remaining <= 0)
        {
            return;
        }

        Increment *= ratio;
        if (--remaining == 0)
        {
            // Sheds the rounding error built up by repeated multiplies.
            Increment = final;
        }
    }
}
