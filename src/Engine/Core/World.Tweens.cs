namespace Engine;

public sealed partial class World
{
    TweenManager? _tweens;

    /// <summary>The tween facility, hung on the frame loop after the timed routines.</summary>
    public TweenManager Tweens => _tweens ??= AddHook(new TweenManager(this));
}
