namespace Engine;

/// <summary>
/// A tween of one value from the value it finds when it starts (after its delay) to an end value.
/// Its ease is <see cref="Easing.Default"/> unless set.
/// </summary>
public abstract class Tweener : Tween
{
    internal bool Relative;

    private protected Tweener(TweenManager manager, float duration) : base(manager, Easing.Default)
    {
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Writes the value at eased position <paramref name="position"/> (0 start, 1 end, beyond for incremental loops).</summary>
    private protected abstract void Apply(float position);

    private protected override void RewindValues() => Render(0, 0f);

    private protected override void Render(int loop, float inLoop)
    {
        if (TargetGone())
        {
            Root.KillNow(runOnKill: false);
            return;
        }
        float e = EasedProgress(loop, inLoop);
        Apply(LoopKind == LoopType.Incremental ? loop + e : e);
    }
}
