namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// The gentlest filter (6 dB per octave): enough to take the edge off a bright wave, or, as a
/// high-pass at a few tens of hertz, to keep a low rumble from drifting off centre.
/// </summary>
public struct OnePoleFilter
{
    private readonly float coefficient;
    private readonly bool highPass;
    private float state;

    private OnePoleFilter(float cutoffHertz, int sampleRate, bool highPass)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(cutoffHertz, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHertz / sampleRate));
        this.highPass = highPass;
        state = 0f;
    }

    public static OnePoleFilter LowPass(float cutoffHertz, int sampleRate) => new(cutoffHertz, sampleRate, false);

    public static OnePoleFilter HighPass(float cutoffHertz, int sampleRate) => new(cutoffHertz, sampleRate, true);

    public float Process(float input)
    {
        state += coefficient * (input - state);
        return highPass ? input - state : state;
    }

    public void Process(Span<float> buffer)
    {
        float a = coefficient, state = this.state;
        if (highPass)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                float x = buffer[i];
                state += a * (x - state);
                buffer[i] = x - state;
            }
        }
        else
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                state += a * (buffer[i] - state);
                buffer[i] = state;
            }
        }

        this.state = state;
    }

    /// <summary>
    /// Filters a loop as if it had already been playing: the filter first runs over the loop's last
    /// second, so its memory at the first sample matches the last and the join stays seamless.
    /// </summary>
    public void ProcessLoop(Span<float> buffer, int sampleRate)
    {
        int warmUp = Math.Min(buffer.Length, sampleRate);
        float[] tail = buffer[^warmUp..].ToArray();
        Process(tail);
        Process(buffer);
    }
}
