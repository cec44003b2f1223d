/*
 * Each public method builds one effect as a new array of samples at 44100 per second and hands it
 * to the caller. It starts from silence, layers tones and noise on top through Voices or through
 * scratch arrays mixed in with Mix.Add, and in several cases filters the whole mix in place at the
 * end. The order therefore matters: a filter, tremolo or envelope shapes only what was added
 * before it. No mutable state is shared between methods, and the noise seeds are constants. The
 * array length is a hard limit, because the Voices helpers cut tails at the end and ignore a layer
 * that starts past it.
 */
using RigRoom.Engine.Audio.Synthesis;
using static RigRoom.Game.UI.Sound.Tuning;

namespace RigRoom.Game.UI.Sound;

/// <summary>
/// The one-shot effects, rendered raw: the bank sets their level afterwards, so the gains here only
/// balance the layers of one sound against each other.
/// </summary>
internal static class EffectSounds
{
    /// <summary>
    /// A new array is all zeros, which the additive layers depend on. For example, 0.42 s gives
    /// 18522 samples.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>A grace note a fourth below the main chime: the "ba-ding" players know from coins.</summary>
    public static float[] CollectCoin()
    {
        var sound = Buffer(0.42f);
        AddBrightChime(sound, 0, Hz(G6), 0.5f, 0.2f);
        AddBrightChime(sound, Samples(0.065f), Hz(C7), 1f, 0.34f);
        return sound;
    }

    private static void AddBrightChime(Span<float> sound, int offset, float hertz, float gain, float decaySeconds)
    {
        Voices.AddStruck(sound, offset, hertz, gain, decaySeconds, Voices.Chime);
        // With half the decay and 0.3 of the gain, this layer only brightens the attack. AddFm
        // renders 1.3 times its decay, so a chime of 0.34 s gets 0.221 s of FM and the struck
        // partials ring on alone.
        Voices.AddFm(sound, offset, hertz, 2f, 1.6f, 0.015f, gain * 0.3f, decaySeconds * 0.5f);
    }

    /// <summary>
    /// Crackles of narrow-band noise clustered in two squeezes of a hand, over a faint rustle:
    /// paper being balled up.
    /// </summary>
    public static float[] CrumblingPaper1()
    {
        var sound = Buffer(0.45f);
        // One generator supplies every crackle's timing, band, level and seed, so adding, removing
        // or reordering a draw changes all the crackles after it.
        var random = new NoiseGenerator(1001);
        float[] squeezes = [0.1f, 0.27f];
        for (int i = 0; i < 44; i++)
        {
            float centre = squeezes[i % 2];
            // The sum of two uniform draws minus one peaks at zero, so crackles bunch around the
            // squeeze and thin out towards 85 ms on either side.
            float spread = (random.NextUnit() + random.NextUnit() - 1f) * 0.085f;
            float at = Math.Clamp(centre + spread, 0.004f, 0.39f);
            float length = random.NextBetween(0.002f, 0.011f);
            var band = BiquadFilter.BandPass(random.NextBetween(1800f, 6000f), SampleRate, random.NextBetween(0.7f, 1.6f));
            // The burst runs 12 ms past its decay time, leaving the tail room to fall before
            // AddNoiseBurst fades it out.
            Voices.AddNoiseBurst(sound, Samples(at), length + 0.012f, random.NextBetween(0.25f, 1f), band, length, random.NextUInt());
        }

        // The rustle gets its own array so that the swell below shapes it without touching the
        // crackles already in the sound.
        var rustle = new float[sound.Length];
        new NoiseGenerator(1002).Add(rustle);
        BiquadFilter.BandPass(2800f, SampleRate, 0.6f).Process(rustle);
        for (int i = 0; i < rustle.Length; i++)
        {
            float t = (float)i / SampleRate;
            // Distances from each squeeze, in units of its width, feed two bell curves. At 0.1 s a
            // is 0 and its term is 1; at 0.16 s a is 1 and the term has dropped to about 0.37.
            float a = (t - squeezes[0]) / 0.06f, b = (t - squeezes[1]) / 0.07f;
            rustle[i] *= 0.14f * (MathF.Exp(-a * a) + MathF.Exp(-b * b));
        }

        Mix.Add(sound, rustle);
        BiquadFilter.HighPass(350f, SampleRate).Process(sound);
        OnePoleFilter.LowPass(9000f, SampleRate).Process(sound);
        return sound;
    }

    /// <summary>A low tone whose pitch wobbles, resonant noise sloshing under it, and two gas bubbles.</summary>
    public static float[] StomachRumbles()
    {
        var sound = Buffer(0.48f);
        int n = sound.Length;
        var frequency = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            // The pitch swings 16 Hz either side of a centre that climbs from 70 Hz to about 89 Hz
            // by the end.
            frequency[i] = 70f + 16f * MathF.Sin(2f * MathF.PI * 6.5f * t) + 40f * t;
        }

        new Oscillator(Waveform.Sine).Add(sound, frequency, SampleRate, 0.7f);
        for (int i = 0; i < n; i++)
        {
            // Doubling the curve in place keeps the triangle exactly an octave above the sine,
            // wobble included. It has to wait until the sine has been rendered from the same
            // array.
            frequency[i] *= 2f;
        }

        new Oscillator(Waveform.Triangle).Add(sound, frequency, SampleRate, 0.18f);

        var slosh = new float[n];
        new NoiseGenerator(2001).Add(slosh);
        var filter = BiquadFilter.LowPass(200f, SampleRate, 4f);
        // The cutoff moves between 80 and 300 Hz in steps of 32 samples, about 0.7 ms. One filter
        // instance serves all the blocks, so its state carries across the joins. The last block
        // here is only 16 samples, hence the Math.Min.
        for (int start = 0; start < n; start += 32)
        {
            float t = (float)start / SampleRate;
            filter.SetCutoff(190f + 110f * MathF.Sin(2f * MathF.PI * 8.5f * t + 1f));
            filter.Process(slosh.AsSpan(start, Math.Min(32, n - start)));
        }

        Mix.Add(sound, slosh, 0, 0.22f);
        Envelope.ApplyTremolo(sound, 11f, 0.65f, SampleRate);
        for (int i = 0; i < n; i++)
        {
            float x = (float)i / n;
            // The swell starts at zero, peaks halfway and returns almost to zero; the 0.8 power
            // broadens it, giving 0.76 instead of 0.71 at a quarter of the way. As x stays below 1
            // the sine is not negative, which matters because Pow with a fractional exponent
            // returns NaN for a negative base.
            sound[i] *= MathF.Pow(MathF.Sin(MathF.PI * x), 0.8f);
        }

        // The bubbles are added after the tremolo and the swell, so they keep their own sharp
        // onsets.
        Voices.AddDrop(sound, Samples(0.21f), new Glide(140f, 330f, 0.05f), 0.22f, 0.07f);
        Voices.AddDrop(sound, Samples(0.3f), new Glide(120f, 280f, 0.04f), 0.16f, 0.06f);
        BiquadFilter.HighPass(35f, SampleRate).Process(sound);
        return sound;
    }

    /// <summary>A short tick on the key note with the faintest snap of a switch.</summary>
    public static float[] Click()
    {
        var sound = Buffer(0.08f);
        // The glide falls an octave in 8 ms and lands on C6, the note struck below, so the two are
        // heard as one tick.
        Voices.AddDrop(sound, 0, new Glide(Hz(C7), Hz(C6), 0.008f), 0.6f, 0.04f);
        Voices.AddStruck(sound, 0, Hz(C6), 0.5f, 0.075f, Voices.Chime);
        Voices.AddNoiseBurst(sound, 0, 0.008f, 0.2f, BiquadFilter.BandPass(4000f, SampleRate, 0.8f), 0.004f, 3001);
        return sound;
    }

    /// <summary>A falling low sine (the body), a quick mid smack and a dull puff of noise.</summary>
    public static float[] Punch()
    {
        var sound = Buffer(0.3f);
        Voices.AddDrop(sound, 0, new Glide(170f, 45f, 0.14f), 1f, 0.26f);
        Voices.AddDrop(sound, 0, new Glide(420f, 140f, 0.025f), 0.35f, 0.06f);
        Voices.AddNoiseBurst(sound, 0, 0.1f, 0.5f, BiquadFilter.LowPass(1600f, SampleRate), 0.05f, 6001);
        Voices.AddNoiseBurst(sound, Samples(0.002f), 0.03f, 0.18f, BiquadFilter.BandPass(2800f, SampleRate, 1f), 0.012f, 6002);
        // The cutoff lies under the 45 Hz where the body's glide ends, so the thump keeps its
        // weight.
        BiquadFilter.HighPass(30f, SampleRate).Process(sound);
        return sound;
    }

    /// <summary>A buzzing, falling zap over a few crunchy crackles: something electronic got hurt.</summary>
    public static float[] Damage()
    {
        var sound = Buffer(0.32f);
        var zap = new float[sound.Length];
        // Render overwrites the array while Add sums into it, so the saw must come first. Both
        // voices fall 36 semitones, three octaves, over the same time: the saw goes from 880 to
        // 110 Hz, with the square five semitones below at both ends.
        new Oscillator(Waveform.Saw).Render(zap, new Glide(Hz(A5), Hz(A5 - 36), 0.24f), SampleRate, 0.6f);
        new Oscillator(Waveform.Square, 0.3f).Add(zap, new Glide(Hz(E5), Hz(E5 - 36), 0.24f), SampleRate, 0.3f);
        BiquadFilter.LowPass(3500f, SampleRate, 1.2f).ProcessSweep(zap, new Glide(3500f, 450f, 0.26f));
        Envelope.ApplyTremolo(zap, 36f, 0.6f, SampleRate);
        Envelope.ApplyExponentialDecay(zap, 0.002f, 0.3f, SampleRate);
        // The sweep, tremolo and decay are finished on the zap alone, so the crackles added next
        // are not chopped by them.
        Mix.Add(sound, zap);

        var random = new NoiseGenerator(7001);
        for (int i = 0; i < 6; i++)
        {
            var band = BiquadFilter.BandPass(random.NextBetween(1200f, 3200f), SampleRate, 1.2f);
            // Each crackle has a 12 ms slot plus up to 10 ms of jitter, so they stay in order but
            // sound uneven. The last starts 60 to 70 ms in.
            Voices.AddNoiseBurst(sound, Samples(0.012f * i + random.NextBetween(0f, 0.01f)), 0.03f, random.NextBetween(0.3f, 0.6f), band, 0.012f, random.NextUInt());
        }

        Voices.AddNoiseBurst(sound, 0, 0.1f, 0.35f, BiquadFilter.LowPass(2500f, SampleRate), 0.06f, 7002);
        BiquadFilter.HighPass(60f, SampleRate).Process(sound);
        return sound;
    }

    /// <summary>"Ka": the latch, the drawer's clack and slide; "ching": two bells on C and G.</summary>
    public static float[] CashRegisterPurchase()
    {
        var sound = Buffer(0.5f);
        Voices.AddNoiseBurst(sound, 0, 0.03f, 0.6f, BiquadFilter.BandPass(2200f, SampleRate, 2.5f), 0.015f, 8001);
        Voices.AddNoiseBurst(sound, Samples(0.018f), 0.045f, 0.5f, BiquadFilter.BandPass(900f, SampleRate, 1.5f), 0.03f, 8002);
        Voices.AddDrop(sound, Samples(0.018f), new Glide(220f, 90f, 0.03f), 0.35f, 0.08f);

        int slideStart = Samples(0.03f), slideLength = Samples(0.13f);
        var slide = new float[slideLength];
        new NoiseGenerator(8003).Add(slide);
        BiquadFilter.LowPass(700f, SampleRate).Process(slide);
        for (int i = 0; i < slideLength; i++)
        {
            // The half-sine starts at zero, peaks at 0.22 midway and ends near zero, so the slide
            // has no audible edges. It spans 0.03 to 0.16 s, still running when the bells enter.
            slide[i] *= 0.22f * MathF.Sin(MathF.PI * i / slideLength);
        }

        Mix.Add(sound, slide, slideStart);

        Voices.AddStruck(sound, Samples(0.06f), Hz(C7), 0.8f, 0.42f, Voices.Bell);
        Voices.AddStruck(sound, Samples(0.066f), Hz(G7), 0.35f, 0.3f, Voices.Bell);
        OnePoleFilter.LowPass(10000f, SampleRate).Process(sound);
        return sound;
    }

    /// <summary>C, E, G, C climbing quickly: something was bought and it was a good idea.</summary>
    public static float[] Purchase()
    {
        var sound = Buffer(0.5f);
        int[] notes = [C6, E6, G6, C7];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            int at = Samples(0.055f * i);
            float hertz = Hz(notes[i]);
            // The last note starts at 0.165 s, so its 0.32 s decay ends at 0.485 s, just inside
            // the 0.5 s buffer. Allow for this when changing the spacing or adding notes.
            float decay = last ? 0.32f : 0.2f;
            Voices.AddStruck(sound, at, hertz, last ? 1f : 0.75f, decay, Voices.Marimba);
            Voices.AddFm(sound, at, hertz, 1f, 1.4f, 0.03f, 0.25f, decay * 0.6f);
            Voices.AddStruck(sound, at, hertz * 0.5f, 0.25f, decay, Voices.Chime);
        }

        return sound;
    }

    /// <summary>High glassy pings tumbling over each other with a brief airy sparkle.</summary>
    public static float[] CrystalPick()
    {
        var sound = Buffer(0.45f);
        // The notes, onsets and gains are read with one index, so the three arrays must keep
        // matching lengths.
        int[] notes = [E7, A7, C8, G7, C7, A6];
        float[] onsets = [0f, 0.022f, 0.046f, 0.072f, 0.1f, 0.135f];
        float[] gains = [1f, 0.7f, 0.5f, 0.6f, 0.5f, 0.4f];
        // AddStruck skips partials from 19845 Hz up (0.45 of the sample rate). Among these notes
        // only C8 loses one: 5.4 times 4186 Hz is about 22600 Hz.
        Partial[] glass = [new(1f, 1f), new(2.76f, 0.16f, 0.4f), new(5.4f, 0.05f, 0.2f)];
        for (int i = 0; i < notes.Length; i++)
        {
            int at = Samples(onsets[i]);
            float decay = 0.3f - 0.02f * i;
            Voices.AddStruck(sound, at, Hz(notes[i]), gains[i], decay, glass, 0.001f);
            Voices.AddFm(sound, at, Hz(notes[i]), 3.5f, 1f, 0.01f, gains[i] * 0.2f, 0.05f);
        }

        Voices.AddNoiseBurst(sound, 0, 0.06f, 0.08f, BiquadFilter.HighPass(7000f, SampleRate), 0.03f, 10001);
        Envelope.ApplyTremolo(sound, 14f, 0.25f, SampleRate);
        return sound;
    }

    /// <summary>A brass-like pickup G C E G into a held C chord, a soft drum hit and a bell on top.</summary>
    public static float[] Win()
    {
        var sound = Buffer(1.6f);
        AddBrass(sound, 0f, G4, 0.1f, 0.55f);
        AddBrass(sound, 0.12f, C5, 0.1f, 0.6f);
        AddBrass(sound, 0.24f, E5, 0.1f, 0.65f);
        AddBrass(sound, 0.36f, G5, 0.17f, 0.7f);
        // The chord is held until 1.36 s and AddBrass releases over 0.2 s, ending at 1.56 s within
        // the 1.6 s buffer. The chord, drum and bells all take their start from this value.
        const float hold = 0.58f;
        AddBrass(sound, hold, C6, 0.78f, 0.8f);
        AddBrass(sound, hold, G5, 0.78f, 0.4f);
        AddBrass(sound, hold, E5, 0.78f, 0.4f);
        AddBrass(sound, hold, C4, 0.78f, 0.45f);
        Voices.AddDrop(sound, Samples(hold), new Glide(110f, 65f, 0.1f), 0.45f, 0.5f);
        Voices.AddStruck(sound, Samples(hold), Hz(C7), 0.25f, 0.8f, Voices.Bell);
        Voices.AddStruck(sound, Samples(hold + 0.2f), Hz(G7), 0.12f, 0.6f, Voices.Bell);
        BiquadFilter.HighPass(40f, SampleRate).Process(sound);
        return sound;
    }

    /// <summary>Two slightly detuned saws through a low-pass that opens on the attack, as lips on a horn do.</summary>
    private static void AddBrass(Span<float> sound, float atSeconds, int midi, float gateSeconds, float gain)
    {
        var envelope = new Adsr(0.02f, 0.15f, 0.75f, 0.2f);
        int gate = Samples(gateSeconds);
        // The voice needs room for the release after the gate but is clipped to what is left of
        // the sound. The start must lie within the sound, since a negative length would throw.
        var voice = new float[Math.Min(envelope.TotalSamples(gate, SampleRate), sound.Length - Samples(atSeconds))];
        float hertz = Hz(midi);
        // The saws sit 0.3% above and below the note, so they beat slowly against each other,
        // about 3 times a second at C5. The second starts at another phase so their edges do not
        // coincide at the onset.
        new Oscillator(Waveform.Saw).Add(voice, hertz * 1.003f, SampleRate, 0.5f);
        new Oscillator(Waveform.Saw, phase: 0.37).Add(voice, hertz * 0.997f, SampleRate, 0.5f);
        new Oscillator(Waveform.Sine).Add(voice, hertz * 0.5f, SampleRate, 0.3f);
        float open = Math.Min(hertz * 6f, 7000f);
        // The cutoff follows the note, which keeps the timbre similar across the range: C5 opens
        // from about 785 to 3140 Hz in 50 ms.
        BiquadFilter.LowPass(hertz * 1.5f, SampleRate, 1.1f).ProcessSweep(voice, new Glide(hertz * 1.5f, open, 0.05f));
        OnePoleFilter.LowPass(Math.Min(hertz * 4f, 6000f), SampleRate).Process(voice);
        // The envelope comes after both filters, so the release also fades whatever they are still
        // ringing with.
        envelope.Apply(voice, gate, SampleRate);
        Mix.Add(sound, voice, Samples(atSeconds), gain);
    }
}
