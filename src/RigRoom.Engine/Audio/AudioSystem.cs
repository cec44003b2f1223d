using RigRoom.Engine.Core;

namespace RigRoom.Engine.Audio;

/// <summary>
/// The world's sound state for the host to mirror (<c>World.Audio</c>): the <see cref="Mixer"/>, the global
/// <see cref="ListenerVolume"/> (0 silences everything, as a pause does) and the sources whose play state changed.
/// The host reads <see cref="Changed"/> after each frame, starts or stops its voices, then calls
/// <see cref="ClearChanged"/>. A source is listed at most once, so the list stays small without a host.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> changed = [];
    private float listenerVolume = 1f;

    public AudioMixer Mixer { get; } = new();

    /// <summary>0 to 1, applied on top of every source and group.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ListView<AudioSource> Changed => new(changed);

    public void ClearChanged()
    {
        foreach (var s in changed)
        {
            s.listedAsChanged = false;
        }

        changed.Clear();
    }

    /// <summary>The loudness the host gives a source now: its volume × its group's gain × the listener volume.</summary>
    public float EffectiveVolume(AudioSource source) =>
        Math.Clamp(source.Volume, 0f, 1f) * Mixer.GetGain(source.Output) * listenerVolume;

    internal void MarkChanged(AudioSource source)
    {
        if (!source.listedAsChanged)
        {
            source.listedAsChanged = true;
            changed.Add(source);
        }
    }
}
