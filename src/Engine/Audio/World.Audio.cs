namespace Engine;

public sealed partial class World
{
    AudioSystem? _audio;

    /// <summary>Sources, mixer and sound backend; the audio hook is hung on the frame loop on first use.</summary>
    public AudioSystem Audio => _audio ??= AddHook(new AudioSystem(this));
}
