namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>Levels relative to full scale (dBFS), where a gain of 1 is 0 dB.</summary>
public static class Decibels
{
    public static float ToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>Gain in decibels; silence is negative infinity.</summary>
    public static float FromGain(float gain) => gain <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(gain);
}
