/*
 * Checks the amplitude envelopes by applying them to a buffer of ones, so that the buffer
 * afterwards holds the envelope's own curve. Levels can then be read at chosen samples, and
 * SignalMeasures.LargestStep finds jumps that would be heard as clicks.
 */
using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Engine.Tests.Audio;

public sealed class EnvelopeTests
{
    private const int Rate = SignalMeasures.Rate;

    private static float[] Ones(int length)
    {
        var buffer = new float[length];
        Array.Fill(buffer, 1f);
        return buffer;
    }

    [Fact]
    public void Adsr_rises_decays_to_the_sustain_holds_it_and_releases_to_exactly_zero()
    {
        var adsr = new Adsr(0.01f, 0.02f, 0.5f, 0.1f);
        int gate = Rate / 10;
        // The 500 samples past the release show that Apply silences the rest of the buffer instead
        // of leaving it at 1.
        var buffer = Ones(adsr.TotalSamples(gate, Rate) + 500);
        adsr.Apply(buffer, gate, Rate);

        Assert.Equal(0f, buffer[0]);
        Assert.InRange(buffer.Max(), 0.99f, 1f);
        Assert.Equal(0.5f, buffer[gate - 1], 4);
        Assert.Equal(0f, buffer[adsr.TotalSamples(gate, Rate) - 1], 3);
        Assert.All(buffer[adsr.TotalSamples(gate, Rate)..], s => Assert.Equal(0f, s));
        Assert.True(SignalMeasures.LargestStep(buffer) < 0.01f, "no step anywhere in the envelope");
    }

    [Fact]
    public void A_note_let_go_during_its_attack_releases_from_where_it_got_to()
    {
        var adsr = new Adsr(0.1f, 0.1f, 0.8f, 0.05f);
        int gate = Rate / 100; // a tenth of the attack
        var buffer = Ones(adsr.TotalSamples(gate, Rate));
        adsr.Apply(buffer, gate, Rate);

        // A tenth of the attack reaches level 0.1. A release starting from the 0.8 sustain would
        // jump there and fail both checks.
        Assert.InRange(buffer.Max(), 0.09f, 0.11f);
        Assert.True(SignalMeasures.LargestStep(buffer) < 0.01f);
    }

    [Fact]
    public void Exponential_decay_reaches_minus_60_dB_at_its_decay_time()
    {
        var buffer = Ones(Rate);
        Envelope.ApplyExponentialDecay(buffer, 0f, 0.5f, Rate);
        Assert.Equal(1f, buffer[0]);
        // −60 dB is a gain of 0.001, and half of that in decibels is 10^(−1.5), about 0.0316.
        Assert.InRange(buffer[Rate / 2], 0.00095f, 0.00105f);
        Assert.InRange(buffer[Rate / 4], 0.0311f, 0.0321f); // −30 dB halfway
    }

    [Fact]
    public void Fades_start_from_and_end_on_silence()
    {
        var buffer = Ones(1000);
        Envelope.FadeIn(buffer, 100);
        Envelope.FadeOut(buffer, 100);
        Assert.Equal(0f, buffer[0]);
        Assert.Equal(0f, buffer[^1]);
        // Sample 500 lies outside both 100-sample ramps, so it must be untouched.
        Assert.Equal(1f, buffer[500]);
    }

    [Fact]
    public void Tremolo_swings_between_one_minus_depth_and_one()
    {
        var buffer = Ones(Rate);
        Envelope.ApplyTremolo(buffer, 5f, 0.4f, Rate);
        // Depth 0.4 gives a low point of 0.6. One second at 5 Hz holds five full swings, so both
        // extremes are met.
        Assert.InRange(buffer.Min(), 0.599f, 0.601f);
        Assert.InRange(buffer.Max(), 0.999f, 1.0f);
    }
}
