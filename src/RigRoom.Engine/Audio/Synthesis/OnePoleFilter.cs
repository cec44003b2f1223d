namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// The gentlest filter (6 dB per octave): enough to take the edge off a bright wave, or, as a
/// high-pass at a few tens of hertz, to keep a low rumble from drifting off centre.
/// </summary>
public struct OnePoleFilter
{
    private readonly float _coefficient;
    private readonly bool _highPass;
    private float _state;

    private OnePoleFilter(float cutoffHertz, int sampleRate, bool highPass)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(cutoffHertz, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        _coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHertz / sampleRate));
        _highPass = highPass;
        _state = 0f;
    }

    public static OnePoleFilter LowPass(float cutoffHertz, int sampleRate) => new(cutoffHertz, sampleRate, false);

    public static OnePoleFilter HighPass(float cutoffHertz, int sampleRate) => new(cutoffHertz, sampleRate, true);

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _highPass ? input - _state : _state;
    }

    public void Process(Span<float> buffer)
    {
        float a = _coefficient, state = _state;
        if (_highPass)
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

        _state = state;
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
