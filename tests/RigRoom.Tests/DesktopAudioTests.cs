using RigRoom.Audio;

namespace RigRoom.Tests;

public class DesktopAudioTests
{
    /// <summary>A MonoGame voice throws for a volume outside 0..1, which used to stop the window at the first sound.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1.0000001f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_voice_is_only_ever_given_a_volume_from_0_to_1(float effective, float device) =>
        Assert.Equal(device, DesktopAudio.DeviceVolume(effective));
}
