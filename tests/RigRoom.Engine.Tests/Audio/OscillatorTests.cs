/*
 * Renders oscillators into float buffers and checks the result by measurement: pitch from zero
 * crossings, level from peak and mean, unwanted components from a single-bin DFT. An oscillator
 * carries its phase from one call to the next, so each case starts with a new one. Render
 * overwrites the buffer and Add sums onto it; the pitch comes from a constant, a Glide or a buffer
 * with one frequency per sample.
 */
using RigRoom.Engine.Audio.Synthesis;
using static RigRoom.Engine.Tests.Audio.SignalMeasures;

namespace RigRoom.Engine.Tests.Audio;

public sealed class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 1.0, 1.0)]
    [InlineData(Waveform.Triangle, 1.0, 1.0)]
    [InlineData(Waveform.Square, 1.0, 1.15)]
    [InlineData(Waveform.Saw, 1.0, 1.15)]
    public void Periodic_waves_have_their_pitch_full_scale_and_no_offset(Waveform waveform, double minPeak, double maxPeak)
    {
        var signal = new float[Rate];
        new Oscillator(waveform).Render(signal, 441f, Rate);

        Assert.InRange(Frequency(signal), 440.5, 441.5);
        // The pulse-shaped waves may pass full scale, hence the 1.15 limit for square and saw.
        Assert.InRange(Dynamics.Peak(signal), minPeak - 0.02, maxPeak);
        // 441 Hz at 44100 samples a second is 100 samples a cycle, so the buffer holds 441 whole
        // cycles and no cut-off cycle adds an offset of its own.
        Assert.InRange(Dynamics.Mean(signal), -0.01, 0.01);
    }

    [Fact]
    public void The_sine_is_accurate_enough_for_16_bit_audio()
    {
        var signal = new float[Rate];
        new Oscillator(Waveform.Sine).Render(signal, 1234.5f, Rate);
        var exact = Sine(1234.5, Rate);
        // 1e-4 is a little over three 16-bit steps of 1/32768.
        for (int i = 0; i < signal.Length; i++)
            Assert.InRange(signal[i] - exact[i], -1e-4f, 1e-4f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void Rendering_in_pieces_continues_exactly_where_the_last_piece_stopped(Waveform waveform)
    {
        var whole = new float[3000];
        // Both oscillators need the same seed, or the noise case would compare two different
        // sequences.
        new Oscillator(waveform, seed: 9).Render(whole, 523.25f, Rate);

        var pieces = new float[3000];
        var oscillator = new Oscillator(waveform, seed: 9);
        // 1111 samples are about 13.18 cycles, so the split falls inside a cycle and the second
        // call must resume from the kept phase.
        oscillator.Render(pieces.AsSpan(0, 1111), 523.25f, Rate);
        oscillator.Render(pieces.AsSpan(1111), 523.25f, Rate);

        Assert.Equal(whole, pieces);
    }

    [Fact]
    public void A_high_square_is_band_limited_so_its_edges_do_not_alias()
    {
        // At 5 kHz the 5th harmonic (25 kHz) folds back to 19.1 kHz; in a naive square it is 20% of the
        // fundamental. The PolyBLEP edges must cut it to well under half that.
        var signal = new float[Rate / 4];
        // A quarter of a second holds whole cycles of both 5000 Hz (1250) and 19100 Hz (4775), so
        // neither leaks into the other's measurement.
        new Oscillator(Waveform.Square).Render(signal, 5000f, Rate);
        double fundamental = Magnitude(signal, 5000);
        double alias = Magnitude(signal, Rate - 25000);
        // An ideal square of height 1 has a fundamental of 4/π, about 1.27.
        Assert.InRange(fundamental, 1.1, 1.35);
        Assert.True(alias < fundamental * 0.08, $"alias at {alias / fundamental:P1} of the fundamental");
    }

    [Fact]
    public void Pulse_width_sets_the_duty_cycle()
    {
        var signal = new float[Rate];
        new Oscillator(Waveform.Square, pulseWidth: 0.25f).Render(signal, 100f, Rate);
        double high = signal.Count(s => s > 0) / (double)signal.Length;
        Assert.InRange(high, 0.24, 0.26);
    }

    [Fact]
    public void A_glide_moves_the_pitch_then_holds_the_target()
    {
        var signal = new float[Rate];
        new Oscillator(Waveform.Sine).Render(signal, new Glide(880f, 220f, 0.5f), Rate);
        // In these 23 ms the glide falls from 880 to about 826 Hz.
        Assert.InRange(Frequency(signal.AsSpan(0, 1000)), 820, 880);
        // The glide takes half a second, so this half of the buffer holds only the target.
        Assert.InRange(Frequency(signal.AsSpan(Rate / 2)), 219, 221);

        // Exponential: halfway through the time it is halfway in pitch (440 Hz), not in hertz (550 Hz).
        Assert.InRange(new Glide(880f, 220f, 0.5f).At(0.25f), 439f, 441f);
        // The window is centred on 0.25 s, so the higher pitch before it and the lower pitch after
        // it roughly balance around 440 Hz.
        Assert.InRange(Frequency(signal.AsSpan(Rate / 4 - 1500, 3000)), 425, 455);
    }

    [Fact]
    public void Frequency_can_follow_a_buffer_for_vibrato()
    {
        var frequencies = new float[Rate];
        Array.Fill(frequencies, 300f, 0, Rate / 2);
        Array.Fill(frequencies, 600f, Rate / 2, Rate / 2);
        var signal = new float[Rate];
        new Oscillator(Waveform.Sine).Add(signal, frequencies, Rate);
        Assert.InRange(Frequency(signal.AsSpan(0, Rate / 2)), 299, 301);
        Assert.InRange(Frequency(signal.AsSpan(Rate / 2)), 599, 601);
        // A 600 Hz sine moves at most 2π·600/44100, about 0.0855, between samples; the switch from
        // 300 Hz may not exceed that by more than 5%.
        Assert.True(LargestStep(signal) < 2 * Math.PI * 600 / Rate * 1.05, "the pitch change is phase-continuous");
    }

    [Fact]
    public void Add_sums_onto_what_is_there_and_Render_replaces_it()
    {
        var signal = new float[100];
        Array.Fill(signal, 0.5f);
        new Oscillator(Waveform.Sine).Add(signal, 441f, Rate, 0.25f);
        Assert.Equal(0.5f, signal[0]);
        // Sample 25 is a quarter of the 100-sample cycle, the crest, so the full gain of 0.25
        // lands on the 0.5 already there.
        Assert.Equal(0.75f, signal[25], 3);

        new Oscillator(Waveform.Sine).Render(signal, 441f, Rate, 0.25f);
        Assert.Equal(0f, signal[0]);
        Assert.Equal(0.25f, signal[25], 3);
    }
}
