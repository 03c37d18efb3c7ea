/*
 * Supplies the steps and starting state of a looping demonstration in which the pointer selects an
 * item and, staying on it, brings up the enlarged view.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Third page: the selected item clicked again is shown large.</summary>
public sealed class HowToPlayPage3 : HowToPlaySequencePage
{
    public SceneObject? m_SelectImageObj, m_ScaleUpObj;

    protected override int PageIndex => 2;

    /// <summary>
    /// The 1.5 second wait separates the two clicks; a pass lasts 6 seconds.
    /// </summary>
    protected override void Build(Sequence seq) => seq
        .AppendInterval(1f).Append(Move(-16, -275)).AppendCallback(() => Show(m_SelectImageObj, true))
        .AppendInterval(1.5f).AppendCallback(() => Show(m_ScaleUpObj, true))
        .AppendInterval(2f);

    protected override void ResetDemo()
    {
        if (m_TapImageObj != null) m_TapImageObj.LocalPosition = new Vector3(0, -70, 0);
        Show(m_SelectImageObj, false);
        Show(m_ScaleUpObj, false);
    }
}
