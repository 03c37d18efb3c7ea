/*
 * Supplies the steps and the starting state of a looping demonstration: the pointer selects an
 * item, moves to the door, and the closed door is swapped for the open one.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Second page: an item picked in the bar opens a door.</summary>
public sealed class HowToPlayPage2 : HowToPlaySequencePage
{
    public SceneObject? m_SelectImageObj, m_DoorObj, m_OpenDoorObj;

    protected override int PageIndex => 1;

    /// <summary>
    /// One pass lasts 1 + 1.5 + 1.5 + 2 = 6 seconds.
    /// </summary>
    protected override void Build(Sequence seq) => seq
        .AppendInterval(1f).Append(Move(-16, -275)).AppendCallback(() => Show(m_SelectImageObj, true))
        .Append(Move(0, -70)).AppendCallback(() => { Show(m_DoorObj, false); Show(m_OpenDoorObj, true); })
        .AppendInterval(2f);

    protected override void ResetDemo()
    {
        if (m_TapImageObj != null) m_TapImageObj.LocalPosition = new Vector3(0, -70, 0);
        Show(m_SelectImageObj, false);
        Show(m_DoorObj, true);
        Show(m_OpenDoorObj, false);
    }
}
