using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A key in the room that is pushed into its lock, turned, and leads on to a screen.</summary>
public sealed class AnimeItemKey : Component
{
    public enum Hoko { x = 0, y = 1, z = 2 }
    public enum KeyAngle { x = 0, y = 1, z = 2 }

    public Hoko KeyHoko;
    /// <summary>The key's local coordinate on the push axis when pushed in.</summary>
    public float m_MovePos;
    public KeyAngle m_KeyAngle;
    public float m_KaitenKakudo = -90f;
    public int m_ScreenNo;

    [NotSerialized] public Vector3 m_PosBK;
    [NotSerialized] public Quaternion m_RotateBK;

    public const float PushDelay = 0.5f, PushTime = 1f, TurnTime = 0.2f, MoveOnDelay = 0.5f;

    protected override void Awake()
    {
        m_PosBK = Object.LocalPosition;
        m_RotateBK = Object.LocalRotation;
        // Shown only when the room uses the key.
        Object.SetActive(false);
    }

    public void AnimeKey()
    {
        Object.KillTweens();
        Object.LocalPosition = m_PosBK;
        Object.LocalRotation = m_RotateBK;

        var pushed = Furniture.WithAxis(m_PosBK, (int)KeyHoko, m_MovePos);
        var turned = Furniture.WithAxis(Vector3.Zero, (int)m_KeyAngle, m_KaitenKakudo);

        var seq = World.Tweens.Sequence().SetTarget(Object);
        seq.AppendInterval(PushDelay);
        seq.Append(Object.TweenLocalMove(pushed, PushTime));
        seq.Append(Object.TweenRotate(turned, TurnTime));
        seq.OnComplete(() =>
        {
            Furniture.PlaySound(World, "PlayUnlockKeySound");
            StartRoutine(MoveOn());
        });
    }

    IEnumerator MoveOn()
    {
        yield return new WaitForSeconds(MoveOnDelay);
        World.SendToTag("PanelWall", "OnScreenButton", m_ScreenNo);
        Object.SetActive(false);
    }
}
