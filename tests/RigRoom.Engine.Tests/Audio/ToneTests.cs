/*
 * Checks the damped sine and the FM tone, which their static Add methods sum into zeroed buffers.
 * Envelopes are judged by peaks in short windows, and FM brightness by the magnitude at 1500 Hz,
 * the upper sideband of a 500 Hz tone at ratio 2.
 */
using RigRoom.Engine.Audio.Synthesis;
using static RigRoom.Engine.Tests.Audio.SignalMeasures;

namespace RigRoom.Engine.Tests.Audio;

public sealed class ToneTests
{
    [Fact]
    public void A_damped_sine_rings_at_its_pitch_and_falls_60_dB_over_its_decay()
    {
        var tone = new float[Rate];
        DampedSine.Add(tone, 1000f, 0.5f, Rate, gain: 0.8f, phase: 0.25);

        Assert.Equal(0.8f, tone[0], 4); // sin(90°)
        Assert.InRange(Frequency(tone.AsSpan(0, Rate / 4)), 999, 1001);
        // 60 dB down is a factor of 0.001. The 100 samples around half a second cover more than
        // two cycles, so a crest is among them.
        Assert.InRange(Dynamics.Peak(tone.AsSpan(Rate / 2 - 50, 100)), 0.8 * 0.00095, 0.8 * 0.00105);
        // At 60 dB per half second, −90 dB is reached at 0.75 s.
        Assert.All(tone[(int)(0.75 * Rate + 1)..], s => Assert.Equal(0f, s)); // stopped below −90 dB
    }

    [Fact]
    public void A_damped_sine_with_an_attack_starts_from_silence()
    {
        var tone = new float[2000];
        DampedSine.Add(tone, 1000f, 0.5f, Rate, attackSeconds: 0.005f, phase: 0.25);
        // Phase 0.25 alone would start on the crest, so the zero comes from the attack.
        Assert.Equal(0f, tone[0]);
        // A steady 1 kHz sine steps by at most about 0.142 a sample; the rest is room for the
        // attack.
        Assert.True(LargestStep(tone) < 0.16f);
    }

    [Fact]
    public void FM_with_no_index_is_a_pure_sine_and_with_an_index_grows_sidebands()
    {
        var pure = new float[Rate / 2];
        FrequencyModulation.Add(pure, 500f, 2f, 0f, 1f, Rate);
        var exact = Sine(500, Rate / 2);
        for (int i = 0; i < pure.Length; i++)
            Assert.InRange(pure[i] - exact[i], -2e-4f, 2e-4f);

        var bright = new float[Rate / 2];
        // A decay of 1000 seconds keeps the index close to 1.5 for the whole half second.
        FrequencyModulation.Add(bright, 500f, 2f, 1.5f, 1000f, Rate);
        // Ratio 2 puts sidebands at 500 ± 1000 Hz: 1500 Hz appears (and −500 folds onto 500).
        Assert.InRange(Magnitude(bright, 1500), 0.3, 0.7);
        Assert.InRange(Magnitude(pure, 1500), 0, 0.001);
    }

    [Fact]
    public void FM_index_decays_towards_its_sustain()
    {
        var tone = new float[Rate];
        FrequencyModulation.Add(tone, 500f, 2f, 3f, 0.05f, Rate, sustainIndex: 0f);
        Assert.InRange(Magnitude(tone.AsSpan(0, 2205), 1500), 0.2, 1);
        // This half starts ten decay times in, when the index is nearly 0.
        Assert.InRange(Magnitude(tone.AsSpan(Rate / 2), 1500), 0, 0.005);
    }
}
