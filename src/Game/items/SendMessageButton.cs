/*
 * Runs each tap through two event gates and a busy flag, then sends the message and decides when
 * the flag clears.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>A tap area that sends one configured message, gated by events and rate-limited.</summary>
public sealed class SendMessageButton : Component
{
    public bool m_OnRoomController;
    public string m_SendTag = ""; public string m_SendMessage = "";
    public float m_IntervalTime;
    public bool m_OnNoSendEvent; public int m_NoSendEventNo;
    public bool m_OnSendTriggerEvent; public int m_SendTriggerEventNo;
    public bool m_OnOneSend;
    [NotSerialized] public bool m_OnButton;

    public void OnSendMessageButton()
    {
        // An event number out of range counts as not raised, so it never blocks here but always
        // blocks as a trigger.
        if (m_OnNoSendEvent && ItemRules.Raised(m_NoSendEventNo)) return;
        if (m_OnSendTriggerEvent && !ItemRules.Raised(m_SendTriggerEventNo)) return;
        if (m_OnButton) return;

        m_OnButton = true;
        World.SendToTag(m_OnRoomController ? "RoomController" : m_SendTag, m_SendMessage);
        if (m_OnOneSend) return;   // stays busy: one send in this button's life
        // With 0.5 further taps are ignored for half a second; with 0 the button is ready at once.
        if (m_IntervalTime > 0f) StartRoutine(ReleaseLater());
        else m_OnButton = false;
    }

    IEnumerator ReleaseLater()
    {
        yield return new WaitForSeconds(m_IntervalTime);
        m_OnButton = false;
    }
}
