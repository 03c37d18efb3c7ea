/*
 * Plays the idle, return and run-and-jump moves of a free-moving figure when KobitoController
 * messages it. Its tweens carry this component as id, so StopMoves ends this figure's moves and
 * leaves the others running.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A free-moving kobito (1, 2 and 4): its animation states and the run and jump off the shelf.</summary>
public class CharaKobito : Component
{
    public const float RunZ = 5f, JumpY = 6.463f, JumpZ = 4.817f, LandY = 5.707f;

    [NotSerialized] public Animator? m_Animator;

    protected override void Awake() => m_Animator = GetComponent<Animator>();

    /// <summary>Stops every move this figure started (set-up calls it before placing the figure).</summary>
    public void StopMoves()
    {
        World.Tweens.Kill(this);
        StopAllRoutines();
    }

    protected T Own<T>(T tween) where T : Tween => tween.SetId(this);

    public virtual void InitAnimeKobito()
    {
        StopMoves();
        PlayState("idle");
    }

    public virtual void ModottaKobito() => SetTrigger("modotta");

    public void RunJump()
    {
        SetTrigger("run");
        float x = Object.LocalPosition.X;
        // The steps take 1, 0.5 and 0.5 seconds, and CoRunKobito allows 2 seconds for them after
        // the last start, so change both together. X is read once beforehand, so the jump changes
        // only height and depth.
        Own(World.Tweens.Sequence())
            .Append(Object.TweenLocalMoveZ(RunZ, 1f).SetEase(Ease.Linear).OnComplete(() => SetTrigger("jump")))
            .Append(Object.TweenLocalMove(new Vector3(x, JumpY, JumpZ), 0.5f).SetEase(Ease.Linear))
            .Append(Object.TweenLocalMoveY(LandY, 0.5f).SetEase(Ease.Linear));
    }

    public void PlayAnimeIdle() => PlayState("idle");

    protected void PlayState(string state)
    {
        if (m_Animator != null && m_Animator.HasState(state)) m_Animator.Play(state, 0, 0f);
    }

    protected void SetTrigger(string trigger) => m_Animator?.SetTrigger(trigger);
}
