namespace Engine;

public sealed partial class World
{
    AnimationSystem? _animation;

    /// <summary>The animators of the world, advanced at <see cref="FrameOrder.Animation"/>.</summary>
    public AnimationSystem Animation => _animation ??= AddHook(new AnimationSystem());
}
