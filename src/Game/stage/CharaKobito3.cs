using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Free-moving kobito 3: waits at the table for the chocolate, puts it away and jumps onto button 3.</summary>
public sealed class CharaKobito3 : CharaKobito
{
    public static readonly Vector3 ButtonPos = new(-5.151f, 6.196f, -2.491f);
    public const float PressedButtonY = 6.1334f;
    /// <summary>How long putting the chocolate away takes where no animation reports its end.</summary>
    public const float ShimauTime = 1.2f;

    [NotSerialized] public SceneObject? m_ChocoObj;

    protected override void Awake()
    {
        base.Awake();
        m_ChocoObj = Object.Find("kobito_choco");
    }

    public override void InitAnimeKobito()
    {
        StopMoves();
        UnDispChoco();
        var ev = ApplicationController.eventInfo;
        PlayState(ev[47] && !ev[49] ? "choco" : "idle");
    }

    public override void ModottaKobito()
    {
        UnDispChoco();
        base.ModottaKobito();
    }

    public void PlayAnimeChoco() => PlayState("choco");

    public void PlayAnimeShimauChoco()
    {
        m_ChocoObj?.SetActive(true);
        SetTrigger("shimauChoco");
        if (m_Animator == null) StartRoutine(CoShimauChoco());
    }

    /// <summary>Stands in for the put-away animation, whose end hides the chocolate and starts the jump.</summary>
    IEnumerator CoShimauChoco()
    {
        yield return new WaitForSeconds(ShimauTime);
        UnDispChoco();
        JumpToButton();
    }

    public void UnDispChoco() => m_ChocoObj?.SetActive(false);

    public void JumpToButton()
    {
        var button = World.FindWithTag("RoomController")?.Find("yaneura_table_button3");
        StartRoutine(CoButtonTapSound());
        World.SendToTag("AudioMixerController", "PlayKobitoJumpSound");
        var s = Own(World.Tweens.Sequence())
            .Append(Object.TweenLocalMove(ButtonPos, 1f).OnComplete(() => StartRoutine(CoGoOn())));
        if (button != null) s.Join(button.TweenLocalMoveY(PressedButtonY, 0.5f).SetDelay(0.75f));
    }

    IEnumerator CoButtonTapSound()
    {
        yield return new WaitForSeconds(0.85f);
        World.SendToTag("AudioMixerController", "PlayButtonTapSound");
    }

    IEnumerator CoGoOn()
    {
        yield return new WaitForSeconds(1f);
        World.SendToTag("PanelWall", "OnScreenButton", 617);
    }
}
