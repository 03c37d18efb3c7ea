using System.Numerics;
using Engine;

namespace Game;

/// <summary>A drawer that slides along one local axis between its closed and open positions.</summary>
public sealed class HikidashiController : Component
{
    public enum m_OpenDirection { x = 0, y = 1, z = 2 }

    public m_OpenDirection Type;
    /// <summary>The local coordinate on the slide axis when open (absolute, not a distance).</summary>
    public float m_MovePos;
    public float m_OpenTime = 0.8f;
    public float m_CloseTime = 0.8f;
    public bool m_OnOpenEvent; public int m_EventNo;

    [NotSerialized] public Vector3 m_OpenPos;
    [NotSerialized] public Vector3 m_PosBK;
    [NotSerialized] public bool m_OnOpen;

    protected override void Awake()
    {
        m_PosBK = Object.LocalPosition;
        m_OpenPos = Furniture.WithAxis(m_PosBK, (int)Type, m_MovePos);
    }

    public void SetInitProc()
    {
        m_OnOpen = m_OnOpenEvent && Furniture.Raised(m_EventNo);
        Furniture.Place(Object, m_OnOpen ? m_OpenPos : m_PosBK);
    }

    public void OpenHikidashi()
    {
        if (m_OnOpen) return;
        m_OnOpen = true;
        Furniture.PlaySound(World, "PlayOpenHikidashiSound");
        Object.KillTweens();
        Object.TweenLocalMove(m_OpenPos, m_OpenTime);
    }

    public void CloseHikidashi()
    {
        if (!m_OnOpen) return;
        m_OnOpen = false;
        Furniture.PlaySound(World, "PlayOpenHikidashiSound");
        Object.KillTweens();
        Object.TweenLocalMove(m_PosBK, m_CloseTime);
    }

    // Poses for hint and answer pages: shown without touching the open flag or playing a sound.
    public void OpenStateHikidashi() => Furniture.Place(Object, m_OpenPos);
    public void CloseStateHikidashi() => Furniture.Place(Object, m_PosBK);
    public void RestoreStateHikidashi() => Furniture.Place(Object, m_OnOpen ? m_OpenPos : m_PosBK);
}
