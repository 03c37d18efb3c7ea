using Engine;

namespace Game;

/// <summary>A keyhole: with its key in hand it unlocks, uses the key up and moves on in cinema mode.</summary>
public sealed class UseKeyButton : Component
{
    public int m_ItemKeyNo;
    public int m_UnlockEventNo;
    public int m_UnlockScreenNo;
    public bool m_OnSound = true;
    public bool m_OnSendMessage; public string m_SendTag = ""; public string m_SendMessage = "";

    public void OnUseKeyButton()
    {
        if (!ItemRules.InHand(m_ItemKeyNo))
        {
            World.SendToTag("AudioMixerController", "PlayLockKeySound");
            return;
        }
        if (m_OnSound) World.SendToTag("AudioMixerController", "PlayUnlockKeySound");
        ApplicationController.SaveEventInfoProc(m_UnlockEventNo);
        World.SendToTag("ItemController", "DeleteItem", m_ItemKeyNo);
        if (m_OnSendMessage) World.SendToTag(m_SendTag, m_SendMessage);
        World.SendToTag("UIController", "StartCinema");
        World.SendToTag("PanelWall", "OnScreenButton", m_UnlockScreenNo);
    }
}
