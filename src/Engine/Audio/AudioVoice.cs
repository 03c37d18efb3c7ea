namespace Engine;

/// <summary>One playback of a clip on a source, as the engine tracks it between frames.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(int id, AudioClip clip, float scale, bool oneShot, long bornFrame)
    {
        Id = id; Clip = clip; Scale = scale; OneShot = oneShot; BornFrame = bornFrame;
    }

    public readonly int Id;
    public readonly AudioClip Clip;
    public readonly float Scale;
    public readonly bool OneShot;
    public readonly long BornFrame;

    public double Position;
    public bool Paused;

    // What the backend was last told, so only changes are pushed.
    public bool Sent;
    public float SentVolume;
    public float SentPitch;
    public bool SentPaused;
    public bool SentLoop;
}
