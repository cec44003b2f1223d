namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// Which band a <see cref="BiquadFilter"/> passes. The three differ only in the coefficients the filter works
/// out from its cutoff and Q, so one processing loop serves them all.
/// </summary>
public enum FilterType
{
    LowPass,
    HighPass,

    /// <summary>Band-pass with 0 dB at the centre frequency; the width follows Q.</summary>
    BandPass,
}
