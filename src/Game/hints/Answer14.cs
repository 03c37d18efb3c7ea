/*
 * Collects five pages of three pictures by name when the state is backed up, then shows at most
 * one picture on the current page, chosen by ApplicationController.curtainHint.
 */
using Engine;

namespace Game;

/// <summary>Answer 14: every page shows the one of its three pictures that belongs to this game's curtain print.</summary>
public sealed class Answer14 : AnswerBase
{
    [NotSerialized] public SceneObject?[] m_Page1Obj = new SceneObject?[3], m_Page2Obj = new SceneObject?[3],
        m_Page3Obj = new SceneObject?[3], m_Page4Obj = new SceneObject?[3], m_Page5Obj = new SceneObject?[3];

    /// <summary>
    /// The outer array is new on each read, but its entries are the field arrays, so writing
    /// through it fills the fields.
    /// </summary>
    SceneObject?[][] Pages => new[] { m_Page1Obj, m_Page2Obj, m_Page3Obj, m_Page4Obj, m_Page5Obj };

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        var pages = Pages;
        for (int k = 0; k < pages.Length; k++)
            for (int j = 0; j < 3; j++)
                pages[k][j] = Object.Find($"Page{k + 1}/Obj{j + 1}");
    }

    protected override void SetObjectState()
    {
        if (m_PageNo < 0 || m_PageNo >= 5) return;
        var objs = Pages[m_PageNo];
        foreach (var o in objs) o?.SetActive(false);
        int pick = ApplicationController.curtainHint;
        // All three were hidden above, so a hint outside 0 to 2 leaves the page without a picture.
        if (pick >= 0 && pick < 3) objs[pick]?.SetActive(true);
    }
}
