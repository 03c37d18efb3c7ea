using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>Five pages of instructions and two of keys and pad buttons, turned with the arrows and wrapping round at both ends.</summary>
public sealed class HowToPlayBoard : BusyButton
{
    public SceneObject? m_Page1Obj, m_Page2Obj, m_Page3Obj, m_Page4Obj, m_Page5Obj, m_Page6Obj, m_Page7Obj;
    public SceneObject? m_LeftButtonObj, m_RightButtonObj, m_LeftButtonImageObj, m_RightButtonImageObj;
    public SceneObject? m_CloseButtonObj, m_CloseImageObj;
    [NotSerialized] public SceneObject?[] m_PageObjTable = new SceneObject?[PageCount];
    public int m_PageNo;

    public const int PageCount = 7;
    /// <summary>How much wider the board is on 3:4 screens, in canvas units.</summary>
    public const float Wider34 = 120f;

    protected override void Start()
    {
        if (ApplicationController.onAspect34)
        {
            Place(m_LeftButtonObj, -310, -340);
            Place(m_RightButtonObj, 310, -340);
            Place(m_CloseButtonObj, 0, -340);
            // The 3:4 canvas is wider: the board grows so the page mark and the arrows lie on it.
            Widen(Object.Find("Panel"), Wider34);
            Widen(Object.Find("Panel/Paper"), Wider34);
        }
        m_PageObjTable = new[] { m_Page1Obj, m_Page2Obj, m_Page3Obj, m_Page4Obj, m_Page5Obj, m_Page6Obj, m_Page7Obj };
        m_PageNo = 0;
    }

    static void Place(SceneObject? o, float x, float y)
    {
        if (o != null) o.LocalPosition = new Vector3(x, y, 0);
    }

    static void Widen(SceneObject? o, float by)
    {
        var rt = o?.GetComponent<RectTransform>();
        if (rt != null) rt.SizeDelta += new Vector2(by, 0);
    }

    public void OnRightButton() => Press("PlaySystemButtonTapSound", m_RightButtonImageObj, ShortPunchSeconds, () => Turn(1));
    public void OnLeftButton() => Press("PlaySystemButtonTapSound", m_LeftButtonImageObj, ShortPunchSeconds, () => Turn(-1));
    public void OnCloseButton() => Press("PlaySystemButtonTapSound", m_CloseImageObj, PunchSeconds, DestroyBoard);

    void Turn(int by)
    {
        m_PageObjTable[m_PageNo]?.SetActive(false);
        m_PageNo = (m_PageNo + by + PageCount) % PageCount;
        m_PageObjTable[m_PageNo]?.SetActive(true);
        m_OnButton = false;
    }
}
