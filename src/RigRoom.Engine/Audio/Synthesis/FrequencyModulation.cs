namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// Two-operator FM (phase modulation): a sine carrier whose phase is pushed by a sine modulator
/// running at a ratio of the carrier's frequency. A decaying index gives the bright-attack,
/// mellow-tail character of bells (inharmonic ratios) and electric pianos (ratio 1).
/// </summary>
public static class FrequencyModulation
{
    /// <summary>Far beyond any musical use (an index of 10 is already a metallic roar).</summary>
    public const float MaximumIndex = 300f;

    /// <summary>Adds an FM tone to <paramref name="destination"/>.</summary>
    /// <param name="carrier">Carrier frequency (may glide).</param>
    /// <param name="modulatorRatio">Modulator frequency as a multiple of the carrier's.</param>
    /// <param name="index">Modulation index (peak phase push in radians) at the start.</param>
    /// <param name="indexDecaySeconds">Time for the index to fall from its start to <paramref name="sustainIndex"/> by a factor e.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="gain">Output scale.</param>
    /// <param name="sustainIndex">Index the decay settles at.</param>
    public static void Add(
        Span<float> destination,
        Glide carrier,
        float modulatorRatio,
        float index,
        float indexDecaySeconds,
        int sampleRate,
        float gain = 1f,
        float sustainIndex = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(Math.Max(Math.Abs(index), Math.Abs(sustainIndex)), MaximumIndex);
        var glide = new GlideStepper(carrier, sampleRate);
        double decay = indexDecaySeconds > 0 ? Math.Exp(-1.0 / (indexDecaySeconds * sampleRate)) : 0.0;
        double excess = index - sustainIndex;

        // Phases are 32-bit fractions of a cycle: they wrap for free and a negative push just works.
        const double cycle = 4294967296.0;
        const double radiansToPhase = cycle / (2.0 * Math.PI);
        uint carrierPhase = 0, modulatorPhase = 0;
        if (carrier.From == carrier.To || carrier.Seconds <= 0f)
        {
            // Steady pitch (the usual case for notes): whole-number phase steps, nothing to update.
            double step = carrier.To / (double)sampleRate * cycle;
            uint carrierStep = (uint)(long)step, modulatorStep = (uint)(long)(step * modulatorRatio);
            double sustain = sustainIndex * radiansToPhase;
            excess *= radiansToPhase;
            for (int i = 0; i < destination.Length; i++)
            {
                double push = (sustain + excess) * SineTable.Lookup(modulatorPhase);
                destination[i] += SineTable.Lookup(carrierPhase + (uint)(long)push) * gain;
                carrierPhase += carrierStep;
                modulatorPhase += modulatorStep;
                excess *= decay;
            }

            return;
        }

        for (int i = 0; i < destination.Length; i++)
        {
            double push = (sustainIndex + excess) * radiansToPhase * SineTable.Lookup(modulatorPhase);
            destination[i] += SineTable.Lookup(carrierPhase + (uint)(long)push) * gain;

            double dt = glide.Increment * cycle;
            carrierPhase += (uint)(long)dt;
            modulatorPhase += (uint)(long)(dt * modulatorRatio);
            excess *= decay;
            glide.Advance();
        }
    }
}
