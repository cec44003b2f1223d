/*
 * Checks that MIDI notes become the right hertz, that scale degrees map to notes above and below
 * the root's octave, and that a scale refuses malformed interval lists.
 */
using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Engine.Tests.Audio;

public sealed class PitchAndScaleTests
{
    [Theory]
    [InlineData(69f, 440f)]
    [InlineData(81f, 880f)]
    [InlineData(60f, 261.626f)]
    [InlineData(96f, 2093.005f)]
    public void Midi_notes_map_to_equal_tempered_hertz(float midi, float hertz)
    {
        Assert.Equal(hertz, Pitch.ToHertz(midi), 2);
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 62)]
    [InlineData(4, 69)]
    [InlineData(5, 72)]
    [InlineData(7, 76)]
    [InlineData(-1, 57)]
    [InlineData(-5, 48)]
    [InlineData(-6, 45)]
    public void Pentatonic_degrees_run_on_through_the_octaves(int degree, int midi)
    {
        // Five degrees make an octave: degree 7 is one octave plus degree 2, 60 + 12 + 4 = 76, and
        // degree −6 is two octaves down plus degree 4, 60 − 24 + 9 = 45.
        Assert.Equal(midi, Scale.MajorPentatonic(60).Note(degree));
    }

    [Fact]
    public void A_scale_knows_its_notes_in_every_octave()
    {
        var pentatonic = Scale.MajorPentatonic(60);
        int[] inKey = [48, 50, 52, 55, 57, 60, 84, 93];
        int[] outOfKey = [53, 59, 61, 65, 71, 83];
        Assert.All(inKey, n => Assert.True(pentatonic.Contains(n)));
        Assert.All(outOfKey, n => Assert.False(pentatonic.Contains(n)));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 2, 4 })]
    [InlineData(new[] { 0, 4, 2 })]
    [InlineData(new[] { 0, 12 })]
    public void A_malformed_scale_is_refused(int[] intervals)
    {
        // The rows are an empty list, one that does not start at 0, one out of order and one that
        // reaches the octave.
        Assert.Throws<ArgumentException>(() => new Scale(60, intervals));
    }
}
