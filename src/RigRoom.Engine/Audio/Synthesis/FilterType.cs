namespace RigRoom.Engine.Audio.Synthesis;

public enum FilterType
{
    LowPass,
    HighPass,

    /// <summary>Band-pass with 0 dB at the centre frequency; the width follows Q.</summary>
    BandPass,
}
