/*
 * Checks that the item is in hand and its event still open, then swaps or deletes the item, saves
 * the event and tells the room to show the result. If configured, it then moves to another screen,
 * at once or after a delay.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>A place-here tap area: puts the item in hand into the room and raises its event.</summary>
public sealed class SetItemButton : Component
{
    public int m_ItemNo;
    /// <summary>Raised by placing the item; 0 is "not configured" and the button does nothing.</summary>
    public int m_EventNo;
    public bool m_ChangeItem; public int m_ChangeItemNo;
    public bool m_OnPlaySound; public string m_PlaySoundName = "";
    public bool m_OnMoveScreen; public int m_MoveScreenNo; public float m_DelayTime;
    public bool m_OnCinema;

    public void OnSetItemButton()
    {
        if (m_EventNo == 0 || ItemRules.Raised(m_EventNo) || !ItemRules.InHand(m_ItemNo)) return;

        // A changed item inherits the selected state, so the new one is in hand straight away.
        if (m_ChangeItem) World.SendToTag("ItemController", "ChangeItem", new ChangeItemInfo(m_ItemNo, m_ChangeItemNo));
        else World.SendToTag("ItemController", "DeleteItem", m_ItemNo);
        ApplicationController.SaveEventInfoProc(m_EventNo);
        if (m_OnPlaySound) World.SendToTag("AudioMixerController", m_PlaySoundName);
        World.SendToTag("RoomController", "DispSetItemObj", m_EventNo);

        if (!m_OnMoveScreen) return;
        if (m_OnCinema) World.SendToTag("UIController", "StartCinema");
        // This also sets the move lock, which stops the three move buttons during the delay but
        // not OnScreenButton.
        World.SendToTag("PanelWall", "UnDispMoveButton");
        if (m_DelayTime > 0f) StartRoutine(MoveScreenLater());
        else World.SendToTag("PanelWall", "OnScreenButton", m_MoveScreenNo);
    }

    IEnumerator MoveScreenLater()
    {
        yield return new WaitForSeconds(m_DelayTime);
        World.SendToTag("PanelWall", "OnScreenButton", m_MoveScreenNo);
    }
}
