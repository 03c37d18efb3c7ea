/*
 * Slides one or two panels between the positions found in Awake, taken as closed, and the authored
 * open positions. m_OnOpen records the state: OpenShoji and CloseHikidashi flip it and tween the
 * panels, while SetInitProc derives it from the event and jumps there without a tween.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A sliding door with one panel or two.</summary>
public sealed class ShojiController : Component
{
    public SceneObject? m_Shoji1Obj, m_Shoji2Obj;
    public bool m_OnDoubleShoji;
    public Vector3 m_OpenPos1, m_OpenPos2;
    public float m_OpenTime = 0.8f;
    public float m_CloseTime = 0.8f;
    public bool m_OnOpenSendMessage; public string m_OpenSendMessageTag = ""; public string m_OpenSendMessage = "";
    public bool m_OnOpenEvent; public int m_EventNo;

    [NotSerialized] public Vector3 m_Pos1BK, m_Pos2BK;
    [NotSerialized] public bool m_OnOpen;

    /// <summary>The second panel, only for a double door.</summary>
    SceneObject? Panel2 => m_OnDoubleShoji ? m_Shoji2Obj : null;

    protected override void Awake()
    {
        if (m_Shoji1Obj != null) m_Pos1BK = m_Shoji1Obj.LocalPosition;
        if (Panel2 is { } p2) m_Pos2BK = p2.LocalPosition;
    }

    public void SetInitProc()
    {
        // Without m_OnOpenEvent the door is closed on every set-up, even if it was open before.
        m_OnOpen = m_OnOpenEvent && Furniture.Raised(m_EventNo);
        RestoreStateShoji();
    }

    public void OpenShoji()
    {
        if (m_OnOpen) return;
        // Set before the slide ends, so a second open is ignored but a close is accepted halfway.
        m_OnOpen = true;
        Furniture.PlaySound(World, "PlayOpenShojiSound");
        if (m_Shoji1Obj != null)
        {
            // Ends a close still running, which would otherwise pull the panel the other way.
            m_Shoji1Obj.KillTweens();
            var t = m_Shoji1Obj.TweenLocalMove(m_OpenPos1, m_OpenTime);
            // Sent when the first panel arrives, after m_OpenTime; the second panel sends nothing.
            if (m_OnOpenSendMessage) t.OnComplete(() => World.SendToTag(m_OpenSendMessageTag, m_OpenSendMessage));
        }
        if (Panel2 is { } p2)
        {
            p2.KillTweens();
            p2.TweenLocalMove(m_OpenPos2, m_OpenTime);
        }
    }

    /// <summary>The sliding door's close message carries the drawer's name.</summary>
    public void CloseHikidashi()
    {
        if (!m_OnOpen) return;
        m_OnOpen = false;
        Furniture.PlaySound(World, "PlayOpenShojiSound");
        if (m_Shoji1Obj != null)
        {
            m_Shoji1Obj.KillTweens();
            m_Shoji1Obj.TweenLocalMove(m_Pos1BK, m_CloseTime);
        }
        if (Panel2 is { } p2)
        {
            p2.KillTweens();
            p2.TweenLocalMove(m_Pos2BK, m_CloseTime);
        }
    }

    public void OpenStateShoji()
    {
        Furniture.Place(m_Shoji1Obj, m_OpenPos1);
        Furniture.Place(Panel2, m_OpenPos2);
    }

    public void CloseStateShoji()
    {
        Furniture.Place(m_Shoji1Obj, m_Pos1BK);
        Furniture.Place(Panel2, m_Pos2BK);
    }

    public void RestoreStateShoji()
    {
        // Only places the panels; m_OnOpen must already be right.
        if (m_OnOpen) OpenStateShoji(); else CloseStateShoji();
    }
}
