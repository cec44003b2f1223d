namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>The shapes an <see cref="Oscillator"/> can produce.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A pulse wave; its duty cycle is the oscillator's pulse width (0.5 is a square).</summary>
    Square,
    Saw,

    /// <summary>White noise from the oscillator's seeded generator; frequency is ignored.</summary>
    Noise,
}
