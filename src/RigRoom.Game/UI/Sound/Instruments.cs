using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Game.UI.Sound;

/// <summary>
/// The band behind both themes. Timbres are kept round (sines, FM with low indexes, filtered
/// pulses, quiet noise) so an hour of music does not wear on the ear.
/// </summary>
internal static class Instruments
{
    /// <summary>FM electric piano: the decaying index gives the soft bark of the tine, then a pure tone.</summary>
    public static readonly Instrument ElectricPiano = new(nameof(ElectricPiano), RenderElectricPiano, 0.35f) { IsRepeatable = true };

    /// <summary>Round bass: sine plus a little octave so it is heard on laptop speakers.</summary>
    public static readonly Instrument Bass = new(nameof(Bass), RenderBass, 0.1f) { IsRepeatable = true };

    /// <summary>A mallet on a wooden bar: the lead of the buy-phase theme.</summary>
    public static readonly Instrument Marimba = new(nameof(Marimba), RenderMarimba, 0.25f) { IsRepeatable = true };

    /// <summary>Slow, dark, detuned triangles that fill in under the chords.</summary>
    public static readonly Instrument Pad = new(nameof(Pad), RenderPad, 0.8f) { IsRepeatable = true };

    /// <summary>Short high noise: a shaker or brushed hi-hat.</summary>
    public static readonly Instrument Shaker = new(nameof(Shaker), RenderShaker, 0.02f);

    // The drums play the same hit every time, as a drum machine does; only the shaker varies.
    public static readonly Instrument Kick = new(nameof(Kick), RenderKick, 0.3f) { IsRepeatable = true };

    /// <summary>A soft clap: a band of noise and a touch of drum body.</summary>
    public static readonly Instrument Clap = new(nameof(Clap), RenderClap, 0.15f) { IsRepeatable = true };

    /// <summary>Plucked pulse wave whose filter closes as it rings: the arpeggios of the day theme.</summary>
    public static readonly Instrument Pluck = new(nameof(Pluck), RenderPluck, 0.08f) { IsRepeatable = true };

    /// <summary>A hollow square-ish lead, filtered, for the day theme's tune.</summary>
    public static readonly Instrument Lead = new(nameof(Lead), RenderLead, 0.12f) { IsRepeatable = true };

    private static void RenderElectricPiano(Span<float> voice, in NoteContext note)
    {
        FrequencyModulation.Add(voice, note.Frequency, 1f, 1f + 1.2f * note.Velocity, 0.3f, note.SampleRate, 0.8f, 0.2f);
        Envelope.ApplyExponentialDecay(voice, 0.004f, 3.2f, note.SampleRate);
        new Adsr(0.001f, 0.001f, 1f, ElectricPiano.ReleaseSeconds).Apply(voice, note.GateSamples, note.SampleRate);
    }

    private static void RenderBass(Span<float> voice, in NoteContext note)
    {
        DampedSine.Add(voice, note.Frequency, 2.5f, note.SampleRate, 1f, 0.006f);
        DampedSine.Add(voice, note.Frequency * 2f, 1.5f, note.SampleRate, 0.25f, 0.006f);
        DampedSine.Add(voice, note.Frequency * 3f, 0.8f, note.SampleRate, 0.06f, 0.006f);
        new Adsr(0.006f, 0.25f, 0.6f, Bass.ReleaseSeconds).Apply(voice, note.GateSamples, note.SampleRate);
    }

    private static void RenderMarimba(Span<float> voice, in NoteContext note)
    {
        Voices.AddStruck(voice, 0, note.Frequency, 1f, 0.9f, Voices.Marimba, 0.003f);
        new Adsr(0.001f, 0.001f, 1f, Marimba.ReleaseSeconds).Apply(voice, note.GateSamples, note.SampleRate);
    }

    private static void RenderPad(Span<float> voice, in NoteContext note)
    {
        new Oscillator(Waveform.Triangle).Add(voice, note.Frequency * 1.004f, note.SampleRate, 0.5f);
        new Oscillator(Waveform.Triangle, phase: 0.5).Add(voice, note.Frequency * 0.996f, note.SampleRate, 0.5f);
        new Oscillator(Waveform.Sine).Add(voice, note.Frequency * 0.5f, note.SampleRate, 0.3f);
        BiquadFilter.LowPass(1400f, note.SampleRate).Process(voice);
        new Adsr(0.6f, 0.5f, 0.8f, Pad.ReleaseSeconds).Apply(voice, note.GateSamples, note.SampleRate);
    }

    private static void RenderShaker(Span<float> voice, in NoteContext note)
    {
        new NoiseGenerator(note.Seed).Add(voice);
        BiquadFilter.HighPass(6000f, note.SampleRate).Process(voice);
        Envelope.ApplyExponentialDecay(voice, 0.006f, 0.06f + 0.04f * note.Velocity, note.SampleRate);
        Envelope.FadeOut(voice, voice.Length / 4);
    }

    private static void RenderKick(Span<float> voice, in NoteContext note)
    {
        Voices.AddDrop(voice, 0, new Glide(130f, 48f, 0.07f), 1f, 0.3f);
        Voices.AddNoiseBurst(voice, 0, 0.01f, 0.08f, BiquadFilter.LowPass(3000f, note.SampleRate), 0.005f, 1201);
        Envelope.FadeOut(voice, voice.Length / 5);
    }

    private static void RenderClap(Span<float> voice, in NoteContext note)
    {
        Voices.AddNoiseBurst(voice, 0, 0.15f, 0.8f, BiquadFilter.BandPass(1500f, note.SampleRate, 0.8f), 0.13f, 1202, 0.003f);
        Voices.AddDrop(voice, 0, new Glide(220f, 180f, 0.02f), 0.3f, 0.08f);
    }

    private static void RenderPluck(Span<float> voice, in NoteContext note)
    {
        new Oscillator(Waveform.Square, 0.35f).Add(voice, note.Frequency, note.SampleRate, 0.6f);
        new Oscillator(Waveform.Sine).Add(voice, note.Frequency, note.SampleRate, 0.4f);
        float open = Math.Min(note.Frequency * (4f + 3f * note.Velocity), 6000f);
        BiquadFilter.LowPass(open, note.SampleRate, 1.2f).ProcessSweep(voice, new Glide(open, note.Frequency * 1.2f, 0.15f));
        Envelope.ApplyExponentialDecay(voice, 0.002f, 0.5f, note.SampleRate);
        new Adsr(0.001f, 0.001f, 1f, Pluck.ReleaseSeconds).Apply(voice, note.GateSamples, note.SampleRate);
    }

    private static void RenderLead(Span<float> voice, in NoteContext note)
    {
        new Oscillator(Waveform.Square, 0.5f).Add(voice, note.Frequency, note.SampleRate, 0.4f);
        new Oscillator(Waveform.Triangle).Add(voice, note.Frequency, note.SampleRate, 0.6f);
        BiquadFilter.LowPass(Math.Min(note.Frequency * 3f, 3500f), note.SampleRate).Process(voice);
        new Adsr(0.012f, 0.12f, 0.7f, Lead.ReleaseSeconds).Apply(voice, note.GateSamples, note.SampleRate);
    }
}
