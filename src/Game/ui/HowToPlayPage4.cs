/*
 * Supplies the steps and starting state of a looping demonstration: one item is selected and
 * enlarged, a second is selected, and a click on the enlarged view swaps its picture for the
 * joined one.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Fourth page: the enlarged item and another one picked in the bar become one.</summary>
public sealed class HowToPlayPage4 : HowToPlaySequencePage
{
    public SceneObject? m_SelectImage1Obj, m_SelectImage2Obj, m_ScaleUpObj, m_ScaleUpItemImageObj, m_ScaleUpJoinItemImageObj;

    protected override int PageIndex => 3;

    /// <summary>
    /// The second move changes x alone, from -90 to -26, so the pointer stays at y -275. A pass
    /// lasts 10 seconds.
    /// </summary>
    protected override void Build(Sequence seq) => seq
        .AppendInterval(1f).Append(Move(-90, -275)).AppendCallback(() => Show(m_SelectImage1Obj, true))
        .AppendInterval(1f).AppendCallback(() => Show(m_ScaleUpObj, true))
        .AppendInterval(0.5f).Append(m_TapImageObj!.TweenLocalMoveX(-26, MoveSeconds)).AppendCallback(() => Show(m_SelectImage2Obj, true))
        .AppendInterval(1f).Append(Move(0, -90)).AppendCallback(() => { Show(m_ScaleUpItemImageObj, false); Show(m_ScaleUpJoinItemImageObj, true); })
        .AppendInterval(2f);

    protected override void ResetDemo()
    {
        // Matches the end of the last move, so the pointer doesn't jump when the loop restarts.
        if (m_TapImageObj != null) m_TapImageObj.LocalPosition = new Vector3(0, -90, 0);
        Show(m_SelectImage1Obj, false);
        Show(m_SelectImage2Obj, false);
        Show(m_ScaleUpObj, false);
        Show(m_ScaleUpItemImageObj, true);
        Show(m_ScaleUpJoinItemImageObj, false);
    }
}
