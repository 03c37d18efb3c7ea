namespace Engine;

/// <summary>A channel of the mixer; its gain is its exposed volume parameter times its parent's gain.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        Name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
    }

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Name of the exposed decibel parameter that sets this group's volume, or null for a fixed 0 dB.</summary>
    public string? VolumeParameter { get; }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
