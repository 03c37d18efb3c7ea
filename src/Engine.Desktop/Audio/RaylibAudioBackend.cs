/*
 * Turns the engine's voice calls into raylib calls, keyed by the engine's voice number. Play
 * chooses a stream or an alias by clip length and records a Voice; Pause, Resume and the setters
 * look that record up and do nothing when the number is unknown. Update has to run regularly: it
 * feeds the streams, starts looping sounds over and drops voices that have finished. Dispose
 * releases the voices before the sounds their aliases share, and closes the device last.
 */
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib's audio device. Short clips are loaded once and played
/// through aliases (one per voice, so the same sound can overlap itself); long ones stream. With no
/// device the backend stays silent after one log line.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Clips longer than this stream from disk instead of being decoded whole.
    const float StreamAboveSeconds = 20f;

    sealed class Voice
    {
        /// <summary>
        /// Tells which of Sound and Music is filled in; the other stays at its default and must not
        /// reach raylib.
        /// </summary>
        public bool IsMusic;
        public Sound Sound;
        public Music Music;
        public bool Loop, Paused;
    }

    readonly Log _log;
    readonly bool _ready;
    readonly Dictionary<string, Sound> _sounds = new();
    /// <summary>
    /// Paths that failed to load: Play skips them, so each is logged once and not tried again.
    /// </summary>
    readonly HashSet<string> _failed = new();
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();

    public RaylibAudioBackend(Log log)
    {
        _log = log;
        if (!NoSoundOutput())
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        if (!_ready) _log.Info("audio: no sound device, the game runs silently");
    }

    /// <summary>
    /// True on a Linux machine with neither a sound card nor a sound server (CI, a server): opening the
    /// device there only fills the console with the sound library's complaints.
    /// </summary>
    static bool NoSoundOutput()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var cards = File.Exists("/proc/asound/cards") ? File.ReadAllText("/proc/asound/cards") : "";
            // A card list with any text counts as sound unless it says "no soundcards". Without a
            // card, a PulseAudio or PipeWire socket or a PULSE_SERVER setting is enough.
            if (cards.Trim().Length > 0 && !cards.Contains("no soundcards")) return false;
            var run = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            if (!string.IsNullOrEmpty(run) && (File.Exists(Path.Combine(run, "pulse", "native"))
                                               || File.Exists(Path.Combine(run, "pipewire-0"))))
                return false;
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));
        }
        catch (IOException) { return false; }
    }

    public bool IsReady => _ready;
    public int PlayingVoices => _voices.Count;

    public void Play(in AudioVoiceStart start)
    {
        if (!_ready) return;
        var path = start.Clip.FilePath;
        if (string.IsNullOrEmpty(path) || _failed.Contains(path)) return;
        Voice v;
        // The limit itself is not streamed: a clip of 20 s is decoded whole, one of 20.5 s
        // streams.
        if (start.Clip.Length > StreamAboveSeconds)
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music)) { Fail(path); return; }
            // Music is a struct, so the flag is set before the Voice takes its copy.
            music.Looping = start.Loop;
            v = new Voice { IsMusic = true, Music = music, Loop = start.Loop };
            Raylib.SetMusicVolume(music, start.Volume);
            Raylib.SetMusicPitch(music, start.Pitch);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            if (!_sounds.TryGetValue(path, out var baseSound))
            {
                baseSound = Raylib.LoadSound(path);
                if (!Raylib.IsSoundValid(baseSound)) { Fail(path); return; }
                _sounds[path] = baseSound;
            }
            // The alias shares the base sound's samples but has its own volume, pitch and
            // position, so the base must stay loaded while an alias lives.
            var alias = Raylib.LoadSoundAlias(baseSound);
            v = new Voice { Sound = alias, Loop = start.Loop };
            Raylib.SetSoundVolume(alias, start.Volume);
            Raylib.SetSoundPitch(alias, start.Pitch);
            Raylib.PlaySound(alias);
        }
        // Releases whatever held this number; overwriting the entry alone would leak its stream or
        // alias.
        Stop(start.Voice);
        _voices[start.Voice] = v;
    }

    void Fail(string path)
    {
        _failed.Add(path);
        _log.Error($"audio: cannot play {path}");
    }

    public void Stop(int voice)
    {
        // Looks up and removes in one step, so a second Stop for the same number does nothing and
        // no handle is released twice.
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music); else Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music); else Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume); else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicPitch(v.Music, pitch); else Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.IsMusic) v.Music.Looping = loop;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        if (!_ready) return;
        foreach (var (id, v) in _voices)
        {
            // raylib reports a paused voice as not playing, so without this it would be restarted
            // or taken for finished.
            if (v.Paused) continue;
            if (v.IsMusic)
            {
                // The stream's buffers are refilled only by this call; without it the music runs
                // dry.
                Raylib.UpdateMusicStream(v.Music);
                if (!v.Loop && !Raylib.IsMusicStreamPlaying(v.Music)) _ended.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                // Sounds have no loop flag of their own: start a looping one over.
                if (v.Loop) Raylib.PlaySound(v.Sound); else _ended.Add(id);
            }
        }
        foreach (var id in _ended) Stop(id);
        _ended.Clear();
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
