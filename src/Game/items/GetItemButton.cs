using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>A tap area on an item lying in the room: picks it up once, under item and event conditions.</summary>
public sealed class GetItemButton : Component, ISpentTapTarget
{
    public int m_ItemNo;
    public bool m_OnEvent; public int m_EventNo;
    public bool m_OnUseItem; public int m_UseItemNo;
    public bool m_OnDeleteUseItem;
    public bool m_OnEndEvent; public int m_EndEventNo;
    public bool m_OnNotGetEvent; public int m_NotGetEventNo;
    public bool m_OnSendMessage; public string m_SendMessageTag = ""; public string m_SendMessage = "";
    public bool m_OnMoveScreen; public int m_MoveScreenNo; public float m_MoveScreenDelayTime;
    public bool m_OnDisableRaycast; public int m_DisableEventNo;
    public bool m_OnDelayEnable; public float m_OnDelayEnableTime;
    public bool m_OnEnableEvent; public int m_EnableEventNo;

    protected override void Awake()
    {
        bool disabledForGood = DisableRaycastIfDone();
        if (m_OnDelayEnable)
        {
            SetTappable(false);
            if (!disabledForGood) StartRoutine(EnableLater());
        }
        if (m_OnEnableEvent) SetTappable(ItemRules.Raised(m_EnableEventNo));
    }

    IEnumerator EnableLater()
    {
        yield return new WaitForSeconds(m_OnDelayEnableTime);
        SetTappable(true);
    }

    /// <summary>Stops taking taps once the disabling event is raised; says whether it did.</summary>
    bool DisableRaycastIfDone()
    {
        if (!m_OnDisableRaycast || !ItemRules.Raised(m_DisableEventNo)) return false;
        SetTappable(false);
        return true;
    }

    void SetTappable(bool on)
    {
        var g = GetComponent<Graphic>();
        if (g != null) g.RaycastTarget = on;
    }

    /// <summary>
    /// Its item is no longer lying here and its button does nothing else: the focus ring and the
    /// reveal leave the empty spot out (a tap on it still does nothing, as before).
    /// </summary>
    public bool Spent =>
        ItemRules.StateOf(m_ItemNo) != Const.ItemInfo.NO_ITEM
        && GetComponent<Button>() is { } b && b.OnClick.All(c => c.Operation == nameof(OnGetItemButton));

    public void OnGetItemButton()
    {
        if (ApplicationController.onMoveLock) return;
        if (ItemRules.StateOf(m_ItemNo) != Const.ItemInfo.NO_ITEM) return;
        if (m_OnUseItem && !ItemRules.InHand(m_UseItemNo)) return;
        if (m_OnEndEvent && !ItemRules.Raised(m_EndEventNo)) return;
        if (m_OnNotGetEvent && ItemRules.Raised(m_NotGetEventNo)) return;

        World.SendToTag("ItemController", "GetItem", m_ItemNo);
        if (m_OnEvent) ApplicationController.SaveEventInfoProc(m_EventNo);
        if (m_OnUseItem && m_OnDeleteUseItem) World.SendToTag("ItemController", "DeleteItem", m_UseItemNo);
        DisableRaycastIfDone();
        if (m_OnSendMessage) World.SendToTag(m_SendMessageTag, m_SendMessage);
        if (m_OnMoveScreen) StartRoutine(MoveScreenLater(m_MoveScreenDelayTime, m_MoveScreenNo));
    }

    IEnumerator MoveScreenLater(float seconds, int screenNo)
    {
        yield return new WaitForSeconds(seconds);
        World.SendToTag("PanelWall", "OnScreenButton", screenNo);
    }
}
