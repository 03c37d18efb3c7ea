/*
 * Keeps an in-memory double record of the calls made through IAudioBackend: a chronological event
 * log, and one HeadlessVoice per Play holding its current state. Play puts the same HeadlessVoice
 * object in both the ordered list and the id lookup, so later commands found by id show up in
 * Played, Active and Audible. The other voice commands log first and then change the voice if its
 * id is known, so a call with an unknown id still leaves an event.
 */
namespace Engine;

public enum AudioCommand { Play, Stop, Pause, Resume, SetVolume, SetPitch, SetLoop }

/// <summary>One call the engine made to the backend.</summary>
public readonly record struct AudioBackendEvent(AudioCommand Command, int Voice, float Value);

/// <summary>A voice as the headless backend saw it.</summary>
public sealed class HeadlessVoice
{
    /// <summary>
    /// Keeps the values the voice was started with; Volume, Pitch and Loop begin as copies and then
    /// follow the Set calls.
    /// </summary>
    public required AudioVoiceStart Start { get; init; }
    public string ClipPath => Start.Clip.Path;
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }
    public bool Loop { get; internal set; }
    public bool Stopped { get; internal set; }
    /// <summary>
    /// Independent of Stopped: stopping a paused voice leaves this true, and Resume does not revive
    /// a stopped one.
    /// </summary>
    public bool Paused { get; internal set; }
    public override string ToString() => $"#{Start.Voice} {ClipPath} vol {Volume:0.###}{(Stopped ? " stopped" : Paused ? " paused" : "")}";
}

/// <summary>Makes no sound; records every voice and call so tests can read what was heard.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    readonly List<HeadlessVoice> _played = new();
    readonly Dictionary<int, HeadlessVoice> _byId = new();
    readonly List<AudioBackendEvent> _events = new();

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<HeadlessVoice> Played => _played;
    public IReadOnlyList<AudioBackendEvent> Events => _events;

    /// <summary>Voices started and not stopped (paused ones included).</summary>
    public IEnumerable<HeadlessVoice> Active => _played.Where(v => !v.Stopped);

    /// <summary>Voices that can be heard right now: running, not paused, volume above zero.</summary>
    public IEnumerable<HeadlessVoice> Audible => _played.Where(v => !v.Stopped && !v.Paused && v.Volume > 0f);

    public HeadlessVoice? Voice(int id) => _byId.GetValueOrDefault(id);
    /// <summary>
    /// Searches by exact, case-sensitive path and includes stopped voices; null when the clip was
    /// never played.
    /// </summary>
    public HeadlessVoice? LastPlayed(string clipPath) => _played.LastOrDefault(v => v.ClipPath == clipPath);

    /// <summary>
    /// Voices started earlier lose their id here, so later commands for them are logged but change
    /// no state.
    /// </summary>
    public void Clear() { _played.Clear(); _byId.Clear(); _events.Clear(); }

    public void Play(in AudioVoiceStart voice)
    {
        var v = new HeadlessVoice { Start = voice, Volume = voice.Volume, Pitch = voice.Pitch, Loop = voice.Loop };
        _played.Add(v);
        // The indexer lets a repeated id take over the lookup, while the earlier voice stays in
        // the played list.
        _byId[voice.Voice] = v;
        _events.Add(new AudioBackendEvent(AudioCommand.Play, voice.Voice, voice.Volume));
    }

    public void Stop(int voice)
    {
        _events.Add(new AudioBackendEvent(AudioCommand.Stop, voice, 0));
        if (_byId.TryGetValue(voice, out var v)) v.Stopped = true;
    }

    public void Pause(int voice)
    {
        _events.Add(new AudioBackendEvent(AudioCommand.Pause, voice, 0));
        if (_byId.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        _events.Add(new AudioBackendEvent(AudioCommand.Resume, voice, 0));
        if (_byId.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        _events.Add(new AudioBackendEvent(AudioCommand.SetVolume, voice, volume));
        if (_byId.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        _events.Add(new AudioBackendEvent(AudioCommand.SetPitch, voice, pitch));
        if (_byId.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public void SetLoop(int voice, bool loop)
    {
        _events.Add(new AudioBackendEvent(AudioCommand.SetLoop, voice, loop ? 1 : 0));
        if (_byId.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    /// <summary>
    /// No time passes here, so a non-looping voice stays in Active until Stop is called.
    /// </summary>
    public void Update(float unscaledDeltaSeconds) { }
}
