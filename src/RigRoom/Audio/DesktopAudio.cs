using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using RigRoom.Engine.Audio;
using RigRoom.Engine.Logging;

namespace RigRoom.Audio;

/// <summary>
/// Mirrors the engine's audio sources to MonoGame voices after every frame: a source asked to play starts
/// its clip from the beginning, one that stopped stops, and each playing voice follows its source's volume
/// × its mixer group × the listener. Each clip becomes a SoundEffect once. Without a sound device the first
/// clip fails: one warning, and from then on the game plays in silence.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly ILog log;
    private readonly Dictionary<AudioClip, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> playing = [];
    private readonly List<AudioSource> gone = [];
    private bool failed;

    public DesktopAudio(ILog log) => this.log = log;

    /// <summary>False once the device failed; sources still run in the engine, unheard.</summary>
    public bool IsAvailable => !failed;

    /// <summary>Voices started since the game began (a test's hook into what was heard).</summary>
    public int StartedVoices { get; private set; }

    public void Update(AudioSystem audio)
    {
        var changed = audio.Changed;
        for (var i = 0; i < changed.Count; i++)
        {
            var source = changed[i];
            if (source.IsPlaying && !source.WasDestroyed)
            {
                Start(source, audio);
            }
            else if (voices.TryGetValue(source, out var voice))
            {
                voice.Instance?.Stop();
                voice.Active = false;
            }
        }

        audio.ClearChanged();

        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var voice = playing[i];
            var instance = voice.Instance;
            if (!voice.Active || instance is null || instance.State == SoundState.Stopped)
            {
                voice.Active = false;
                playing.RemoveAt(i);
                if (voice.Source.WasDestroyed)
                {
                    voices.Remove(voice.Source);
                    instance?.Dispose();
                }

                continue;
            }

            var volume = DeviceVolume(audio.EffectiveVolume(voice.Source));
            if (volume != voice.Volume)
            {
                voice.Volume = volume;
                instance.Volume = volume;
            }
        }
    }

    public void StopAll()
    {
        foreach (var voice in playing)
        {
            voice.Instance?.Stop();
            voice.Active = false;
        }

        playing.Clear();
    }

    public void Dispose()
    {
        StopAll();
        foreach (var voice in voices.Values)
        {
            voice.Instance?.Dispose();
        }

        foreach (var effect in effects.Values)
        {
            effect.Dispose();
        }

        voices.Clear();
        effects.Clear();
    }

    /// <summary>
    /// The loudness a MonoGame voice can take, 0 to 1: a mixer group turned above 0 dB, a level a damaged save carried
    /// in, anything not a number would otherwise make the voice throw and stop the game. No number at all is silence.
    /// </summary>
    internal static float DeviceVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private void Start(AudioSource source, AudioSystem audio)
    {
        if (failed || source.Clip is not { } clip)
        {
            return;
        }

        var effect = EffectFor(clip);
        if (effect is null)
        {
            return;
        }

        if (!voices.TryGetValue(source, out var voice))
        {
            ReleaseVoicesOfDestroyedSources();
            voice = new Voice(source);
            voices.Add(source, voice);
        }

        try
        {
            // A voice keeps its clip and loop flag; a source that changed either gets a fresh one.
            if (voice.Instance is null || voice.Effect != effect || voice.Looped != source.Loop)
            {
                voice.Instance?.Dispose();
                voice.Instance = effect.CreateInstance();
                voice.Instance.IsLooped = source.Loop;
                voice.Effect = effect;
                voice.Looped = source.Loop;
            }
            else
            {
                voice.Instance.Stop();
            }

            voice.Volume = DeviceVolume(audio.EffectiveVolume(source));
            voice.Instance.Volume = voice.Volume;
            voice.Instance.Play();
            StartedVoices++;
            if (!voice.Active)
            {
                voice.Active = true;
                playing.Add(voice);
            }
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
        {
            // Out of voices: this one sound is lost, the next may play.
            log.Warning($"Sound \"{clip.Name}\" could not start: {e.Message}");
        }
    }

    /// <summary>
    /// A source destroyed after its sound had ended is never listed as changed again, so the playing loop cannot
    /// release its voice; every scene load leaves a set of them. New sources come with new scenes, so sweeping
    /// here keeps the table to the live sources at no per-frame cost.
    /// </summary>
    private void ReleaseVoicesOfDestroyedSources()
    {
        foreach (var (source, voice) in voices)
        {
            if (source.WasDestroyed && !voice.Active)
            {
                gone.Add(source);
            }
        }

        foreach (var source in gone)
        {
            voices.Remove(source, out var voice);
            voice?.Instance?.Dispose();
        }

        gone.Clear();
    }

    private SoundEffect? EffectFor(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect))
        {
            return effect;
        }

        try
        {
            var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
            effect = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono);
            effects.Add(clip, effect);
            return effect;
        }
        catch (Exception e)
        {
            // NoAudioHardwareException, or the OpenAL library refusing to start: the same answer for the whole run.
            failed = true;
            StopAll();
            log.Warning($"No sound: the audio device could not be opened ({e.GetType().Name}: {e.Message}). The game goes on silently.");
            return null;
        }
    }

    private sealed class Voice(AudioSource source)
    {
        public AudioSource Source { get; } = source;

        public SoundEffect? Effect { get; set; }

        public SoundEffectInstance? Instance { get; set; }

        public bool Looped { get; set; }

        public bool Active { get; set; }

        public float Volume { get; set; } = -1;
    }
}
