/*
 * Turns one or two door leaves between the closed angles read in Awake and the open angles set on
 * the component. OpenHiraki and CloseHiraki flip m_OnOpen, play a sound and start tweens, while
 * the state methods set a pose at once and leave the flag alone. That is why RestoreStateHiraki
 * can bring back the real pose after a hint page has shown another. Awake has to run before a
 * closed pose is used, since the closed angles come from there.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A hinged door with one leaf or two, turning between closed and open angles.</summary>
public sealed class HirakiController : Component
{
    public SceneObject? m_Hiraki1Obj, m_Hiraki2Obj;
    public bool m_OnDoubleHiraki;
    public Vector3 m_OpenAngle1, m_OpenAngle2;
    public float m_OpenTime = 0.8f;
    public bool m_OnOpenEvent; public int m_EventNo;
    public bool m_OnSound; public string m_SoundName = "";

    [NotSerialized] public Vector3 m_HirakiRotationBK1, m_HirakiRotationBK2;
    [NotSerialized] public bool m_OnOpen;

    /// <summary>The second leaf, only for a double door.</summary>
    SceneObject? Leaf2 => m_OnDoubleHiraki ? m_Hiraki2Obj : null;

    protected override void Awake()
    {
        // Angles are kept in 0..360, so a leaf authored at -90 is remembered as 270.
        if (m_Hiraki1Obj != null) m_HirakiRotationBK1 = Furniture.Wrap360(m_Hiraki1Obj.LocalEulerAngles);
        if (Leaf2 is { } leaf2) m_HirakiRotationBK2 = Furniture.Wrap360(leaf2.LocalEulerAngles);
    }

    public void SetInitProc()
    {
        m_OnOpen = m_OnOpenEvent && Furniture.Raised(m_EventNo);
        if (m_OnOpen) OpenStateHiraki(); else CloseStateHiraki();
    }

    public void OpenHiraki()
    {
        // A repeated call ends here, so neither the sound nor the turn starts again.
        if (m_OnOpen) return;
        m_OnOpen = true;
        PlaySound();
        TurnTo(m_OpenAngle1, m_OpenAngle2);
    }

    public void CloseHiraki()
    {
        if (!m_OnOpen) return;
        m_OnOpen = false;
        PlaySound();
        TurnTo(m_HirakiRotationBK1, m_HirakiRotationBK2);
    }

    public void OpenStateHiraki()
    {
        Furniture.Turn(m_Hiraki1Obj, m_OpenAngle1);
        Furniture.Turn(Leaf2, m_OpenAngle2);
    }

    public void CloseStateHiraki()
    {
        Furniture.Turn(m_Hiraki1Obj, m_HirakiRotationBK1);
        Furniture.Turn(Leaf2, m_HirakiRotationBK2);
    }

    public void RestoreStateHiraki()
    {
        if (m_OnOpen) OpenStateHiraki(); else CloseStateHiraki();
    }

    void PlaySound() => Furniture.PlaySound(World, m_OnSound ? m_SoundName : "PlayOpenHirakidoSound");

    // The animated turn is in world orientation; the room keeps door parents unrotated so it
    // agrees with the local placements above.
    void TurnTo(Vector3 leaf1, Vector3 leaf2)
    {
        if (m_Hiraki1Obj != null)
        {
            // A close can arrive while the opening turn still runs; without this both tweens would
            // drive the same leaf.
            m_Hiraki1Obj.KillTweens();
            m_Hiraki1Obj.TweenRotate(leaf1, m_OpenTime);
        }
        if (Leaf2 is { } second)
        {
            second.KillTweens();
            second.TweenRotate(leaf2, m_OpenTime);
        }
    }
}
