namespace Engine;

/// <summary>
/// The world's sound: every <see cref="AudioSource"/>, the <see cref="AudioMixer"/> and the backend.
/// Sources change their state at once; once per frame (<see cref="FrameOrder.Audio"/>) this
/// advances playback time, ends finished voices and pushes the changes to the backend.
/// </summary>
public sealed class AudioSystem : IFrameHook
{
    readonly World _world;
    readonly List<AudioSource> _sources = new();
    readonly List<int> _pendingStops = new();
    AudioSource[] _snapshot = Array.Empty<AudioSource>();
    IAudioBackend _backend = new HeadlessAudioBackend();
    int _nextVoice = 1;

    internal AudioSystem(World world) => _world = world;

    public int Order => FrameOrder.Audio;

    public AudioMixer Mixer { get; set; } = new();

    /// <summary>Where sound goes; the headless recorder until the desktop shell sets its own.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            // Voices the old backend was playing start over on the new one.
            foreach (var id in _pendingStops) _backend.Stop(id);
            _pendingStops.Clear();
            foreach (var s in _sources)
                foreach (var v in Voices(s))
                {
                    if (v.Sent) _backend.Stop(v.Id);
                    v.Sent = false;
                }
            _backend = value;
        }
    }

    /// <summary>The backend as the headless recorder, for tests; null when another backend is set.</summary>
    public HeadlessAudioBackend? Headless => _backend as HeadlessAudioBackend;

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal AudioSystem Register(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
        return this;
    }

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal AudioVoice NewVoice(AudioClip clip, float scale, bool oneShot) =>
        new(_nextVoice++, clip, scale, oneShot, _world.Time.FrameCount);

    /// <summary>A voice cut before its end; the backend hears of it on the next audio frame.</summary>
    internal void Retire(AudioVoice v)
    {
        if (v.Sent) _pendingStops.Add(v.Id);
    }

    /// <summary>Effective volume of a voice: 0 when muted, else source volume × scale × group gain.</summary>
    public float EffectiveVolume(AudioSource source, float scale = 1f)
    {
        if (source.Mute) return 0f;
        return source.Volume * scale * Mixer.LinearVolume(GroupOf(source));
    }

    AudioMixerGroup GroupOf(AudioSource s)
    {
        var g = Mixer.FindGroup(s.OutputGroup);
        if (g != null) return g;
        if (!s.GroupErrorLogged)
        {
            s.GroupErrorLogged = true;
            _world.Log.Error($"AudioSource on '{s.Object.Path}': no mixer group '{s.OutputGroup}', playing through Master");
        }
        return Mixer.Master;
    }

    public void OnFrame(World world)
    {
        foreach (var id in _pendingStops) _backend.Stop(id);
        _pendingStops.Clear();

        float dt = world.Time.UnscaledDeltaTime;
        long frame = world.Time.FrameCount;
        // Ending a voice may stop or remove a source: walk a copy, kept between frames.
        int count = _sources.Count;
        if (_snapshot.Length < count) _snapshot = new AudioSource[Math.Max(count, _snapshot.Length * 2)];
        _sources.CopyTo(_snapshot);
        for (int k = 0; k < count; k++)
        {
            var s = _snapshot[k];
            _snapshot[k] = null!;
            // Start new voices first so even a clip shorter than a frame reaches the backend.
            var shots = s.OneShots;
            if (s.MainVoice is { Sent: false } fresh) Start(s, fresh);
            foreach (var v in shots) if (!v.Sent) Start(s, v);

            if (s.MainVoice is { } main && Advance(s, main, dt, frame)) s.EndMain();
            for (int i = shots.Count - 1; i >= 0; i--)
                if (Advance(s, shots[i], dt, frame)) shots.RemoveAt(i);

            if (s.MainVoice is { } m) PushChanges(s, m);
            foreach (var v in shots) PushChanges(s, v);
        }
        _backend.Update(dt);
    }

    /// <summary>Moves a voice on by one frame; true when it reached its end.</summary>
    bool Advance(AudioSource s, AudioVoice v, float dt, long frame)
    {
        if (!v.Sent || v.Paused || v.BornFrame == frame) return false; // requested this frame: no time has passed yet
        v.Position += dt * Math.Abs(s.Pitch);
        double length = v.Clip.Length;
        if (length <= 0)
        {
            // Unknown length: a one-shot is left to the backend after its first frame.
            if (!v.OneShot) return false;
        }
        else if (!v.OneShot && s.Loop)
        {
            if (v.Position >= length) v.Position %= length;
            return false;
        }
        else if (v.Position < length - 1e-6) return false;
        _backend.Stop(v.Id);
        return true;
    }

    void Start(AudioSource s, AudioVoice v)
    {
        if (v.Paused) return; // paused before it was ever heard
        float volume = EffectiveVolume(s, v.Scale);
        bool loop = !v.OneShot && s.Loop;
        _backend.Play(new AudioVoiceStart(v.Id, v.Clip, volume, s.Pitch, loop, v.OneShot,
            s.Object.Path, _world.Time.UnscaledTime));
        v.SentLoop = loop;
        v.Sent = true;
        v.SentVolume = volume;
        v.SentPitch = s.Pitch;
        v.SentPaused = false;
    }

    void PushChanges(AudioSource s, AudioVoice v)
    {
        if (!v.Sent) return;
        if (v.Paused != v.SentPaused)
        {
            if (v.Paused) _backend.Pause(v.Id); else _backend.Resume(v.Id);
            v.SentPaused = v.Paused;
        }
        float volume = EffectiveVolume(s, v.Scale);
        if (volume != v.SentVolume) { _backend.SetVolume(v.Id, volume); v.SentVolume = volume; }
        if (s.Pitch != v.SentPitch) { _backend.SetPitch(v.Id, s.Pitch); v.SentPitch = s.Pitch; }
        bool loop = !v.OneShot && s.Loop;
        if (loop != v.SentLoop) { _backend.SetLoop(v.Id, loop); v.SentLoop = loop; }
    }

    static IEnumerable<AudioVoice> Voices(AudioSource s)
    {
        if (s.MainVoice != null) yield return s.MainVoice;
        foreach (var v in s.OneShots) yield return v;
    }
}
