using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A how-to-play page whose demonstration is a looping sequence of pointer moves: built once,
/// played from its start whenever the page is shown and paused while it is hidden.
/// </summary>
public abstract class HowToPlaySequencePage : HowToPlayPage
{
    public SceneObject? m_TapImageObj;
    [NotSerialized] public Sequence? sequence;

    public const float MoveSeconds = 1.5f;

    protected override void Awake()
    {
        var seq = World.Tweens.Sequence().SetTarget(Object).SetAutoKill(false).SetLoops(-1);
        Build(seq);
        seq.AppendCallback(ResetDemo);
        seq.Pause();
        sequence = seq;
    }

    /// <summary>The steps of the demonstration; the sequence then resets and starts again.</summary>
    protected abstract void Build(Sequence seq);

    /// <summary>Everything back where the demonstration starts.</summary>
    protected abstract void ResetDemo();

    protected Tween Move(float x, float y) => m_TapImageObj!.TweenLocalMove(new Vector3(x, y, 0), MoveSeconds);

    protected override void StartDemo()
    {
        ResetDemo();
        sequence?.Restart();
    }

    protected override void StopDemo() => sequence?.Pause();

    protected override void OnDestroy() => sequence?.Kill();

    protected static void Show(SceneObject? o, bool on) => o?.SetActive(on);
}
