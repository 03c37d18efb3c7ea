namespace Engine;

/// <summary>What the engine asks a backend to start: one voice of one clip.</summary>
/// <param name="Voice">Id of this playback, unique for the world's lifetime.</param>
/// <param name="Volume">Effective volume: source volume × one-shot scale × mixer gain, 0 when muted.</param>
/// <param name="Source">Path of the source's object, for logs and tests.</param>
/// <param name="Time">Unscaled world seconds when the voice was started.</param>
public readonly record struct AudioVoiceStart(
    int Voice, AudioClip Clip, float Volume, float Pitch, bool Loop, bool OneShot, string Source, double Time);

/// <summary>
/// Plays sound for the engine. The engine keeps the playback state itself (what plays, for how
/// long, at what volume) and calls the backend once per change, from the audio frame hook.
/// Stopping a voice that already ended by itself must be harmless.
/// </summary>
public interface IAudioBackend
{
    void Play(in AudioVoiceStart voice);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>Called once per frame after the changes (streamed music needs refilling).</summary>
    void Update(float unscaledDeltaSeconds);
}
