namespace Engine;

/// <summary>
/// Groups of sources with volumes in decibels, set through named exposed parameters ("BGM", "SE").
/// A source routed to a group plays at its own volume times the group's linear gain, which
/// multiplies down from "Master".
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroup = "Master";

    readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _defaults = new(StringComparer.Ordinal);

    /// <param name="masterVolumeParameter">Exposed parameter for the Master group's volume, if any.</param>
    public AudioMixer(string? masterVolumeParameter = null)
    {
        if (masterVolumeParameter != null) ExposeParameter(masterVolumeParameter);
        Master = new AudioMixerGroup(MasterGroup, null, masterVolumeParameter);
        _groups.Add(MasterGroup, Master);
    }

    public AudioMixerGroup Master { get; }
    public IReadOnlyCollection<AudioMixerGroup> Groups => _groups.Values;
    public IEnumerable<string> ExposedParameters => _parameters.Keys;

    /// <summary>Bumped on every change so the audio system knows to push new volumes.</summary>
    internal int Version { get; private set; }

    /// <summary>Exposes a decibel parameter with its starting value.</summary>
    public void ExposeParameter(string name, float defaultDb = 0f)
    {
        _defaults[name] = defaultDb;
        _parameters[name] = defaultDb;
        Version++;
    }

    /// <summary>Adds a group under <paramref name="parent"/>; its volume follows the exposed parameter, which is created at 0 dB when new.</summary>
    public AudioMixerGroup AddGroup(string name, string? volumeParameter = null, string parent = MasterGroup)
    {
        if (_groups.ContainsKey(name)) throw new ArgumentException($"mixer group '{name}' exists already", nameof(name));
        if (!_groups.TryGetValue(parent, out var p)) throw new ArgumentException($"no mixer group '{parent}'", nameof(parent));
        if (volumeParameter != null && !_parameters.ContainsKey(volumeParameter)) ExposeParameter(volumeParameter);
        var g = new AudioMixerGroup(name, p, volumeParameter);
        _groups.Add(name, g);
        Version++;
        return g;
    }

    /// <summary>The named group; Master for null or empty, null when unknown.</summary>
    public AudioMixerGroup? FindGroup(string? name) =>
        string.IsNullOrEmpty(name) ? Master : _groups.GetValueOrDefault(name);

    /// <summary>Sets an exposed parameter in decibels; false (nothing changes) when it is not exposed.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name)) return false;
        if (float.IsNaN(value)) return false;
        _parameters[name] = value;
        Version++;
        return true;
    }

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    /// <summary>Returns a parameter to its starting value.</summary>
    public bool ClearFloat(string name)
    {
        if (!_defaults.TryGetValue(name, out var d)) return false;
        _parameters[name] = d;
        Version++;
        return true;
    }

    /// <summary>Linear gain of a group, the product of its own and its ancestors' parameters.</summary>
    public float LinearVolume(AudioMixerGroup group)
    {
        float gain = 1f;
        for (var g = group; g != null; g = g.Parent)
            if (g.VolumeParameter != null && _parameters.TryGetValue(g.VolumeParameter, out var db))
                gain *= Decibels.ToLinear(db);
        return gain;
    }
}
