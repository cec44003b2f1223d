using RigRoom.Engine.Audio.Synthesis;
using static RigRoom.Game.UI.Sound.Tuning;

namespace RigRoom.Game.UI.Sound;

/// <summary>The effects that play on repeat: typing through the day, the warning alarm, the sleeping cat.</summary>
internal static class LoopedEffects
{
    private static readonly Instrument Key = new("Key", RenderKey, 0.16f);
    private static readonly Instrument SpaceBar = new("SpaceBar", RenderSpaceBar, 0.2f);
    private static readonly Instrument AlarmTone = new("AlarmTone", RenderAlarmTone, 0.03f);

    /// <summary>
    /// Four seconds of someone typing: words of a few keys at uneven gaps, a deeper space bar between
    /// words, now and then a pause to think. Long enough that the repeat is not noticed.
    /// </summary>
    public static float[] KeyboardTyping()
    {
        // At 60 BPM a beat is a second, so the note times below read as seconds.
        const double loopSeconds = 4.0;
        var sequencer = new LoopSequencer(60, loopSeconds, SampleRate);
        var keys = sequencer.AddTrack(Key);
        var spaces = sequencer.AddTrack(SpaceBar);
        var random = new NoiseGenerator(4001);
        double at = 0.02;
        while (at < loopSeconds - 0.12)
        {
            int letters = 2 + random.NextInt(6);
            for (int i = 0; i < letters && at < loopSeconds - 0.12; i++)
            {
                keys.Add(at, 0.01, 0, random.NextBetween(0.55f, 1f));
                at += 0.07 + 0.1 * random.NextUnit();
            }

            if (at >= loopSeconds - 0.12)
            {
                break;
            }

            at += 0.03 * random.NextUnit();
            spaces.Add(at, 0.01, 0, random.NextBetween(0.7f, 0.9f));
            at += 0.17 + 0.14 * random.NextUnit();
            if (random.NextUnit() < 0.2f)
            {
                at += 0.3;
            }
        }

        var sound = sequencer.Render();
        BiquadFilter.HighPass(80f, SampleRate).ProcessLoop(sound, SampleRate);
        OnePoleFilter.LowPass(8000f, SampleRate).ProcessLoop(sound, SampleRate);
        return sound;
    }

    /// <summary>A keycap: the tick of the switch, the thock of bottoming out, a faint tick on release.</summary>
    private static void RenderKey(Span<float> voice, in NoteContext note)
    {
        var random = new NoiseGenerator(note.Seed);
        float pitch = random.NextBetween(0.85f, 1.2f);
        var tick = BiquadFilter.BandPass(random.NextBetween(2500f, 4800f), note.SampleRate, 1.1f);
        Voices.AddNoiseBurst(voice, 0, 0.012f, 0.55f, tick, 0.006f, random.NextUInt());
        int bottom = Samples(random.NextBetween(0.004f, 0.009f));
        Voices.AddDrop(voice, bottom, new Glide(330f * pitch, 210f * pitch, 0.012f), 0.45f, 0.035f);
        Voices.AddNoiseBurst(voice, bottom, 0.03f, 0.35f, BiquadFilter.LowPass(1300f * pitch, note.SampleRate), 0.02f, random.NextUInt());
        var release = BiquadFilter.BandPass(random.NextBetween(3000f, 5000f), note.SampleRate, 1.3f);
        Voices.AddNoiseBurst(voice, Samples(random.NextBetween(0.07f, 0.11f)), 0.01f, 0.18f, release, 0.005f, random.NextUInt());
    }

    /// <summary>The space bar: longer, lower, with the rattle of its stabiliser.</summary>
    private static void RenderSpaceBar(Span<float> voice, in NoteContext note)
    {
        var random = new NoiseGenerator(note.Seed);
        Voices.AddNoiseBurst(voice, 0, 0.015f, 0.4f, BiquadFilter.BandPass(2200f, note.SampleRate, 1f), 0.008f, random.NextUInt());
        int bottom = Samples(0.008f);
        Voices.AddDrop(voice, bottom, new Glide(190f, 120f, 0.02f), 0.6f, 0.06f);
        Voices.AddNoiseBurst(voice, bottom, 0.06f, 0.4f, BiquadFilter.LowPass(900f, note.SampleRate), 0.04f, random.NextUInt());
        Voices.AddNoiseBurst(voice, bottom + Samples(0.012f), 0.03f, 0.12f, BiquadFilter.BandPass(3500f, note.SampleRate, 2f), 0.015f, random.NextUInt());
    }

    /// <summary>
    /// Hi-lo warning on A and E, four tones in 1.6 s: clearly an alarm, but rounded tones rather
    /// than a buzzer, since it may repeat for a while.
    /// </summary>
    public static float[] Alarms()
    {
        var sequencer = new LoopSequencer(150, 4, SampleRate);
        var tones = sequencer.AddTrack(AlarmTone);
        for (int beat = 0; beat < 4; beat++)
        {
            tones.Add(beat, 0.85, beat % 2 == 0 ? A5 : E5);
        }

        return sequencer.Render();
    }

    private static void RenderAlarmTone(Span<float> voice, in NoteContext note)
    {
        new Oscillator(Waveform.Triangle).Add(voice, note.Frequency, note.SampleRate, 0.7f);
        var edge = new float[voice.Length];
        new Oscillator(Waveform.Square).Render(edge, note.Frequency, note.SampleRate, 0.35f);
        BiquadFilter.LowPass(2200f, note.SampleRate).Process(edge);
        Mix.Add(voice, edge);
        new Adsr(0.008f, 0.06f, 0.85f, 0.03f).Apply(voice, note.GateSamples, note.SampleRate);
    }

    /// <summary>
    /// A cat purring in its sleep: noise pulsed at the purr rate (a little faster breathing in than
    /// out) under the swell of each breath, with a quiet moment where the loop joins.
    /// </summary>
    public static float[] CatSleep()
    {
        const float loopSeconds = 3.5f;
        var sound = Buffer(loopSeconds);
        int n = sound.Length;
        new NoiseGenerator(14001).Add(sound);
        BiquadFilter.LowPass(420f, SampleRate, 0.9f).Process(sound);

        var tone = new float[n];
        var rate = new float[n];
        for (int i = 0; i < n; i++)
        {
            rate[i] = (float)i / SampleRate < 1.55f ? 26f : 23f;
        }

        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float breath = Hump(t, 0.1f, 1.5f) * 0.7f + Hump(t, 1.6f, 3.25f);
            float pulse = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (float)phase);
            pulse *= pulse;
            pulse *= pulse;
            phase += rate[i] / SampleRate;
            if (phase >= 1)
            {
                phase -= 1;
            }

            sound[i] *= breath * (0.25f + pulse);
            rate[i] *= 3f;
            tone[i] = breath * pulse;
        }

        // A low hum at three times the purr rate gives the rumble its body on small speakers.
        var hum = new float[n];
        new Oscillator(Waveform.Sine).Add(hum, rate, SampleRate, 0.5f);
        for (int i = 0; i < n; i++)
        {
            sound[i] += hum[i] * tone[i];
        }

        BiquadFilter.HighPass(40f, SampleRate).Process(sound);
        return sound;
    }

    /// <summary>A smooth swell from <paramref name="from"/> to <paramref name="to"/> seconds, zero outside.</summary>
    private static float Hump(float t, float from, float to)
    {
        if (t <= from || t >= to)
        {
            return 0f;
        }

        float s = MathF.Sin(MathF.PI * (t - from) / (to - from));
        return s * s;
    }

    private static float[] Buffer(float seconds) => new float[Samples(seconds)];
}
