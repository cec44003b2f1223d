using RigRoom.Engine.Audio.Synthesis;

namespace RigRoom.Engine.Audio;

/// <summary>
/// The mixer: two groups, "Sounds" and "Music", each with an exposed volume parameter in decibels
/// ("SoundsVolume", "MusicVolume"; 0 dB at start). −80 dB is silence. The host multiplies each playing source by
/// <see cref="GetGain"/> of its group.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Sounds = new AudioMixerGroup("Sounds", "SoundsVolume");
        Music = new AudioMixerGroup("Music", "MusicVolume");
        Groups = [Sounds, Music];
        parameters[Sounds.VolumeParameter] = 0f;
        parameters[Music.VolumeParameter] = 0f;
    }

    public AudioMixerGroup Sounds { get; }

    public AudioMixerGroup Music { get; }

    public IReadOnlyList<AudioMixerGroup> Groups { get; }

    /// <summary>Bumped on every parameter write, so the host can skip re-applying volumes that did not change.</summary>
    public int Version { get; private set; }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in Groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Sets an exposed parameter (clamped to −80…20 dB); false for a name the mixer does not expose.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!parameters.ContainsKey(name))
        {
            return false;
        }

        parameters[name] = float.IsNaN(decibels) ? MinDecibels : Math.Clamp(decibels, MinDecibels, MaxDecibels);
        Version++;
        return true;
    }

    public bool GetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);

    /// <summary>Linear gain of a group (1 at 0 dB, 0 at −80 dB or below); 1 for no group.</summary>
    public float GetGain(AudioMixerGroup? group) =>
        group is null || !parameters.TryGetValue(group.VolumeParameter, out var db) ? 1f : DecibelsToGain(db);

    public static float DecibelsToGain(float decibels) => decibels <= MinDecibels ? 0f : Decibels.ToGain(decibels);
}
