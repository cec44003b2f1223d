/*
 * Measures filters by running a sine through them and reading the gain at that same frequency,
 * after the filter has settled. The response table names its filters by the keys of Filters, so
 * the two must change together. Further tests cover resonance, a moving cutoff and loops whose
 * ends must still meet after filtering.
 */
using RigRoom.Engine.Audio.Synthesis;
using static RigRoom.Engine.Tests.Audio.SignalMeasures;

namespace RigRoom.Engine.Tests.Audio;

public sealed class FilterTests
{
    /// <summary>
    /// Gives the Process methods of both filter classes one type, so that they fit in one table.
    /// </summary>
    private delegate void Filter(Span<float> buffer);

    /// <summary>
    /// Each entry is a factory, because a filter carries memory from sample to sample and a shared
    /// one would let one case affect the next.
    /// </summary>
    private static readonly Dictionary<string, Func<Filter>> Filters = new()
    {
        ["biquad low-pass 1 kHz"] = () => BiquadFilter.LowPass(1000f, Rate).Process,
        ["biquad high-pass 1 kHz"] = () => BiquadFilter.HighPass(1000f, Rate).Process,
        ["biquad band-pass 1 kHz Q 2"] = () => BiquadFilter.BandPass(1000f, Rate, 2f).Process,
        ["one-pole low-pass 1 kHz"] = () => OnePoleFilter.LowPass(1000f, Rate).Process,
        ["one-pole high-pass 1 kHz"] = () => OnePoleFilter.HighPass(1000f, Rate).Process,
    };

    /// <summary>
    /// A second-order filter passes about 0.707 at its cutoff and 0.01 a decade beyond it; a
    /// one-pole filter passes about 0.1 there. For the band-pass with Q 2, two octaves away gives 1
    /// / √(1 + (2 × 3.75)²), about 0.13.
    /// </summary>
    public static TheoryData<string, double, double, double> Responses => new()
    {
        // filter, test tone (Hz), lowest and highest gain expected
        { "biquad low-pass 1 kHz", 100, 0.99, 1.01 },
        { "biquad low-pass 1 kHz", 1000, 0.69, 0.72 },
        { "biquad low-pass 1 kHz", 10000, 0, 0.012 },
        { "biquad high-pass 1 kHz", 100, 0, 0.012 },
        { "biquad high-pass 1 kHz", 10000, 0.99, 1.01 },
        { "biquad band-pass 1 kHz Q 2", 1000, 0.98, 1.01 },
        { "biquad band-pass 1 kHz Q 2", 250, 0, 0.15 },
        { "biquad band-pass 1 kHz Q 2", 4000, 0, 0.15 },
        { "one-pole low-pass 1 kHz", 100, 0.98, 1.0 },
        { "one-pole low-pass 1 kHz", 10000, 0.05, 0.15 },
        { "one-pole high-pass 1 kHz", 100, 0, 0.15 },
        { "one-pole high-pass 1 kHz", 10000, 0.9, 1.0 },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public void Filters_pass_and_stop_what_they_should(string filter, double hertz, double minGain, double maxGain)
    {
        var tone = Sine(hertz, Rate / 2);
        Filters[filter]()(tone);
        // Skip the first 0.1 s while the filter settles.
        double gain = Magnitude(tone.AsSpan(Rate / 10), hertz);
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void A_resonant_low_pass_peaks_at_its_cutoff()
    {
        var tone = Sine(1000, Rate / 2);
        BiquadFilter.LowPass(1000f, Rate, q: 4f).Process(tone);
        // For this kind of low-pass the gain at the cutoff equals Q, here 4.
        Assert.InRange(Magnitude(tone.AsSpan(Rate / 10), 1000), 3.9, 4.1);
    }

    [Fact]
    public void A_sweep_changes_the_cutoff_as_it_goes_without_clicks()
    {
        var tone = Sine(2000, Rate);
        BiquadFilter.LowPass(8000f, Rate).ProcessSweep(tone, new Glide(8000f, 200f, 0.5f));
        // Early in the glide the cutoff is still above the 2 kHz tone. From 0.75 s it rests at 200
        // Hz, where the gain is about (200 / 2000)² = 0.01.
        Assert.InRange(Magnitude(tone.AsSpan(Rate / 20, 2205), 2000), 0.9, 1.05);
        Assert.InRange(Magnitude(tone.AsSpan(Rate * 3 / 4), 2000), 0, 0.02);
        // The steepest step of a unit sine is 2π × frequency / rate; 10% is allowed on top.
        Assert.True(LargestStep(tone) < 2 * Math.PI * 2000 / Rate * 1.1);
    }

    [Fact]
    public void Filtering_a_loop_keeps_its_join_seamless()
    {
        // 100 whole cycles of a 441 Hz square: a perfect loop. Filtered cold, the start would
        // carry the filter's empty memory and step against the end.
        var loop = new float[10000];
        new Oscillator(Waveform.Square).Render(loop, 441f, Rate);
        var filter = BiquadFilter.LowPass(800f, Rate);
        filter.ProcessLoop(loop, Rate);

        // Despite its name this is the largest step inside the loop, so the join may be no rougher
        // than the signal itself.
        float typical = LargestStep(loop);
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= typical);
        var cold = new float[10000];
        new Oscillator(Waveform.Square).Render(cold, 441f, Rate);
        BiquadFilter.LowPass(800f, Rate).Process(cold);
        // Sample 500 is five cycles in, when the cold filter has settled. Agreement there shows
        // that loop filtering changes only the start-up, not the sound.
        Assert.True(Math.Abs(cold[500] - loop[500]) < 1e-3, "after it settles, a looped filter matches a running one");
    }
}
