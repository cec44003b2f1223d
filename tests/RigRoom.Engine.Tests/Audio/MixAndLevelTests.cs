/*
 * Checks the last steps from voices to playable sound: adding voices into a buffer, levelling it,
 * converting it to 16-bit samples and writing a wave file. Most methods under test change the
 * buffer they are given, so the tests build a new one and keep a copy where they need the earlier
 * values. Decibel conversion is tested here too, as the mastering target is given in decibels.
 */
using RigRoom.Engine.Audio;
using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Engine.Tests.Audio;

public sealed class MixAndLevelTests
{
    /// <summary>
    /// An offset of −1 drops the voice's first sample, 5 keeps only the first one in a destination
    /// of 6, and 7 lies past the end and adds nothing.
    /// </summary>
    public static TheoryData<int, int, int, float[]> Placements => new()
    {
        // destination length, voice length, offset, expected destination (voice sample i is i + 1)
        { 6, 2, 1, [0, 1, 2, 0, 0, 0] },
        { 6, 3, 5, [0, 0, 0, 0, 0, 1] },
        { 6, 3, -1, [2, 3, 0, 0, 0, 0] },
        { 6, 3, 7, [0, 0, 0, 0, 0, 0] },
        { 20, 3, 18, Expected(20, (18, 1), (19, 2)) },
    };

    /// <summary>
    /// Positions not listed stay 0, which is what untouched destination samples must be.
    /// </summary>
    private static float[] Expected(int length, params (int Index, float Value)[] values)
    {
        var expected = new float[length];
        foreach (var (index, value) in values)
            expected[index] = value;
        return expected;
    }

    /// <summary>
    /// Counting up from 1 gives each sample its own value, so a result shows which sample landed
    /// where, and 0 means none did.
    /// </summary>
    private static float[] Voice(int length) => Enumerable.Range(1, length).Select(i => (float)i).ToArray();

    [Theory]
    [MemberData(nameof(Placements))]
    public void Add_places_a_voice_and_drops_what_falls_outside(int length, int voiceLength, int offset, float[] expected)
    {
        var destination = new float[length];
        Mix.Add(destination, Voice(voiceLength), offset);
        Assert.Equal(expected, destination);
    }

    /// <summary>
    /// Offsets are taken modulo the length: in a loop of 6, 8 starts at 2 and −2 starts at 4. In
    /// the last row index 1 would need a 20th sample, which a voice of 19 does not have, so it
    /// stays 0.
    /// </summary>
    public static TheoryData<int, int, int, float[]> WrappedPlacements => new()
    {
        { 6, 3, 4, [3, 0, 0, 0, 1, 2] },
        { 6, 3, 8, [0, 0, 1, 2, 3, 0] },
        { 6, 3, -2, [3, 0, 0, 0, 1, 2] },
        // a voice longer than the loop wraps round more than once and overlaps itself
        { 3, 7, 0, [1 + 4 + 7, 2 + 5, 3 + 6] },
        { 20, 19, 2, Enumerable.Range(0, 20).Select(i => i == 1 ? 0f : (float)((i - 2 + 20) % 20 + 1)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(WrappedPlacements))]
    public void AddWrapped_carries_a_tail_past_the_end_round_to_the_start(int length, int voiceLength, int offset, float[] expected)
    {
        var destination = new float[length];
        Mix.AddWrapped(destination, Voice(voiceLength), offset);
        Assert.Equal(expected, destination);
    }

    [Fact]
    public void Mixing_scales_by_the_gain_and_sums()
    {
        float[] destination = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];
        Mix.Add(destination, Voice(11), 0, 0.5f);
        // The destination starts at 1, so overwriting instead of adding would show. Halves are
        // exact in float, so no tolerance is needed.
        Assert.Equal(Voice(11).Select(v => 1 + v * 0.5f), destination);
    }

    [Fact]
    public void The_soft_limiter_leaves_quiet_samples_alone_and_never_exceeds_its_ceiling()
    {
        float[] samples = [0.1f, -0.3f, 0.5f, 0.69f, 0.8f, -1.5f, 4f, -100f];
        // SoftLimit works in place, so the input is copied for the comparisons below.
        float[] original = (float[])samples.Clone();
        Dynamics.SoftLimit(samples, ceiling: 1f, knee: 0.7f);

        for (int i = 0; i < 4; i++)
            Assert.Equal(original[i], samples[i]);
        for (int i = 4; i < samples.Length; i++)
        {
            // Above the knee, samples are squeezed into 0.7 to 1. The range includes 1, so −100
            // may land on the ceiling itself.
            Assert.InRange(Math.Abs(samples[i]), 0.7f, 1f);
            Assert.Equal(Math.Sign(original[i]), Math.Sign(samples[i]));
        }

        Assert.True(samples[4] < 0.8f && Math.Abs(samples[5]) > samples[4] && samples[6] > Math.Abs(samples[5]), "louder stays louder");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void Mastering_lands_the_peak_on_the_target(float drive)
    {
        var mix = SignalMeasures.Sine(300, 4410, 2.5f);
        // The spike sets the peak before mastering, far above the 2.5 sine, yet every drive must
        // end at the same −6 dB.
        mix[100] = 7f; // a stray spike
        Dynamics.Master(mix, Decibels.ToGain(-6f), drive);
        Assert.Equal(-6f, Decibels.FromGain(Dynamics.Peak(mix)), 2);
    }

    [Fact]
    public void Removing_the_mean_centres_a_buffer()
    {
        float[] samples = [1, 2, 3, 6];
        Dynamics.RemoveMean(samples);
        // The mean is 12 / 4 = 3.
        Assert.Equal([-2f, -1f, 0f, 3f], samples);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.2f, 32767)]
    [InlineData(-3f, -32768)]
    [InlineData(0.5f, 16384)]
    [InlineData(0.00001f, 0)]
    [InlineData(0.0001f, 3)]
    public void Pcm_conversion_rounds_and_clamps(float value, short expected)
    {
        // The scale is 32767, so −1 gives −32767, and only input beyond −1 can reach −32768. 0.5
        // gives 16383.5, which rounds to 16384, and 0.0001 gives 3.28, which rounds to 3.
        Assert.Equal(expected, Pcm16.FromFloat([value])[0]);
    }

    [Fact]
    public void A_clip_made_from_float_keeps_its_name_rate_and_length()
    {
        var clip = Pcm16.ToClip("beep", new float[22050]);
        Assert.Equal("beep", clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        // 22050 samples at the default 44100 per second last 0.5 s.
        Assert.Equal(0.5f, clip.Length);
    }

    [Fact]
    public void A_wave_file_has_a_canonical_pcm_header_and_the_samples_little_endian()
    {
        var clip = new AudioClip("x", [1, -2, 0x1234]);
        using var stream = new MemoryStream();
        WaveFile.Write(stream, clip);
        var bytes = stream.ToArray();

        Assert.Equal(44 + 6, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself: 50 − 8 =
        // 42.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20)); // PCM
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22)); // mono
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        // Three samples of two bytes each.
        Assert.Equal(6, BitConverter.ToInt32(bytes, 40));
        // The low byte comes first: −2 is 0xFFFE, stored as FE FF.
        Assert.Equal(new byte[] { 1, 0, 0xFE, 0xFF, 0x34, 0x12 }, bytes[44..]);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    public void Decibels_convert_both_ways(float decibels, float gain)
    {
        // The gain is 10^(dB / 20), so −20 dB is 0.1.
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);
        Assert.Equal(decibels, Decibels.FromGain(gain), 3);
    }
}
