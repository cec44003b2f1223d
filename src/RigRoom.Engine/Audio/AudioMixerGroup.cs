namespace RigRoom.Engine.Audio;

/// <summary>A bus of the mixer that sources play into; its loudness is the exposed parameter <see cref="VolumeParameter"/>.</summary>
public sealed class AudioMixerGroup(string name, string volumeParameter)
{
    public string Name { get; } = name;

    public string VolumeParameter { get; } = volumeParameter;

    public override string ToString() => Name;
}
