namespace Engine;

/// <summary>
/// Plays clips from a scene object. The main voice (<see cref="Play"/>) is one at a time: playing
/// again restarts it. One-shots layer over it and end by themselves. Muted sources keep playing
/// silently. Playback time runs on unscaled frame time, so pausing the game's time scale does not
/// pause sound. A clip whose length is unknown (0) plays until stopped.
/// Disabling the source or deactivating its object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? _clip;
    float _volume = 1f;
    AudioVoice? _main;
    readonly List<AudioVoice> _oneShots = new();
    AudioSystem? _system;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();          // a new clip cuts the one that plays
            _clip = value;
        }
    }

    /// <summary>Linear volume 0..1.</summary>
    public float Volume { get => _volume; set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Starts the clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Mixer group the source plays through; null or empty is Master.</summary>
    public string? OutputGroup { get; set; }

    /// <summary>The main voice is running (not paused, not ended). One-shots do not count.</summary>
    public bool IsPlaying => _main is { Paused: false };
    public bool IsPaused => _main is { Paused: true };

    /// <summary>Seconds into the clip of the main voice; 0 when nothing plays.</summary>
    public float Time => _main == null ? 0f : (float)_main.Position;

    public int OneShotCount => _oneShots.Count;

    internal AudioVoice? MainVoice => _main;
    internal List<AudioVoice> OneShots => _oneShots;
    internal bool GroupErrorLogged;

    AudioSystem System => _system ??= World.Audio.Register(this);

    protected override void Awake() => _ = System;

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => StopAll();

    protected override void OnDestroy()
    {
        StopAll();
        _system?.Unregister(this);
    }

    /// <summary>Starts the clip from the beginning, cutting what the main voice played.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (_clip == null) return;
        StopMain();
        _main = System.NewVoice(_clip, 1f, oneShot: false);
    }

    public void Stop() => StopAll();

    public void Pause()
    {
        if (_main != null) _main.Paused = true;
    }

    public void UnPause()
    {
        if (_main != null) _main.Paused = false;
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> times the source volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (clip == null) { Log.Error($"PlayOneShot on '{Object.Path}' without a clip"); return; }
        _oneShots.Add(System.NewVoice(clip, Math.Max(0f, volumeScale), oneShot: true));
    }

    bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        if (!IsDestroyed && Object is { } o) o.World.Log.Info($"AudioSource.{what} on '{o.Path}' ignored: the source is disabled");
        return false;
    }

    void StopMain()
    {
        if (_main == null) return;
        _system?.Retire(_main);
        _main = null;
    }

    void StopAll()
    {
        StopMain();
        foreach (var v in _oneShots) _system?.Retire(v);
        _oneShots.Clear();
    }

    internal void EndMain() => _main = null;
}
