namespace Engine;

/// <summary>
/// A facility driven by the frame loop (tweens, animation, particles, scene loading, input).
/// Hooks with a negative order run before the components' updates, the rest after the routines.
/// </summary>
public interface IFrameHook
{
    int Order { get; }
    void OnFrame(World world);
}

/// <summary>Well-known hook orders.</summary>
public static class FrameOrder
{
    public const int Input = -100;
    public const int Tweens = 100;
    public const int Animation = 150;
    public const int Particles = 160;
    public const int Audio = 180;
    public const int SceneLoading = 200;
}
