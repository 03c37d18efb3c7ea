using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A use-here tap area: acts on the room with the item in hand. It checks neither the move lock
/// nor its own event; the scene hides it once it has done its work.
/// </summary>
public sealed class UseItemButton : Component
{
    public int m_ItemNo;
    public bool m_OnDeleteItem = true;
    public bool m_OnEvent; public int m_EventNo;
    public bool m_OnSendMessage; public string m_SendMessageTag = ""; public string m_SendMessage = "";
    public bool m_OnMoveScreen; public int m_MoveScreenNo; public float m_MoveScreenDelayTime;
    public bool m_OnLockSound; public string m_SoundName = "PlayLockKeySound";
    public bool m_OnUseItemSound; public string m_UseItemSoundName = "";

    public void OnUseItemButton()
    {
        if (!ItemRules.InHand(m_ItemNo))
        {
            if (m_OnLockSound) World.SendToTag("AudioMixerController", m_SoundName);
            return;
        }
        if (m_OnUseItemSound) World.SendToTag("AudioMixerController", m_UseItemSoundName);
        if (m_OnDeleteItem) World.SendToTag("ItemController", "DeleteItem", m_ItemNo);
        if (m_OnEvent) ApplicationController.SaveEventInfoProc(m_EventNo);
        if (m_OnSendMessage) World.SendToTag(m_SendMessageTag, m_SendMessage);
        if (m_OnMoveScreen) StartRoutine(MoveScreenLater(m_MoveScreenDelayTime, m_MoveScreenNo));
    }

    IEnumerator MoveScreenLater(float seconds, int screenNo)
    {
        yield return new WaitForSeconds(seconds);
        World.SendToTag("PanelWall", "OnScreenButton", screenNo);
    }
}
