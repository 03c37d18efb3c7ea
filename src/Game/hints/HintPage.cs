/*
 * Applies one page's room changes from the flags and strings set on the component. SetHintPage
 * tells the parent about the item backdrop, then sends the tag messages, the path messages, and
 * the open or close messages for drawers and hinged doors 1 to 8. A flag that is down sends
 * nothing, so this page leaves that object in the state it was in. Nothing is saved or put back
 * here.
 */
using Engine;

namespace Game;

/// <summary>
/// One page of a hint or answer set: the room changes it needs beyond its set's own (messages,
/// drawers and hinged doors shown open or closed, the item backdrop).
/// </summary>
public sealed class HintPage : Component
{
    /// <summary>
    /// The strings count only while their flag is set; these two entries address their targets by
    /// tag.
    /// </summary>
    public bool m_OnSendTag1; public string m_SendTag1 = ""; public string m_SendMessage1 = "";
    public bool m_OnSendTag2; public string m_SendTag2 = ""; public string m_SendMessage2 = "";
    /// <summary>
    /// These two address a target by its path below the room object instead of by a tag.
    /// </summary>
    public bool m_OnSendPass1; public string m_SendPass1 = ""; public string m_SendMessagePass1 = "";
    public bool m_OnSendPass2; public string m_SendPass2 = ""; public string m_SendMessagePass2 = "";
    public bool m_OnDispItemBG;
    /// <summary>
    /// Two flags per drawer give a third choice: with neither set, the drawer is left alone. With
    /// both set, the close message goes last.
    /// </summary>
    public bool m_OnHikidashi1Open, m_OnHikidashi1Close, m_OnHikidashi2Open, m_OnHikidashi2Close,
        m_OnHikidashi3Open, m_OnHikidashi3Close, m_OnHikidashi4Open, m_OnHikidashi4Close,
        m_OnHikidashi5Open, m_OnHikidashi5Close, m_OnHikidashi6Open, m_OnHikidashi6Close,
        m_OnHikidashi7Open, m_OnHikidashi7Close, m_OnHikidashi8Open, m_OnHikidashi8Close;
    public bool m_OnHiraki1Open, m_OnHiraki1Close, m_OnHiraki2Open, m_OnHiraki2Close,
        m_OnHiraki3Open, m_OnHiraki3Close, m_OnHiraki4Open, m_OnHiraki4Close,
        m_OnHiraki5Open, m_OnHiraki5Close, m_OnHiraki6Open, m_OnHiraki6Close,
        m_OnHiraki7Open, m_OnHiraki7Close, m_OnHiraki8Open, m_OnHiraki8Close;

    public void SetHintPage()
    {
        // Sent with false as well, so the parent hears from pages that don't want the backdrop
        // too.
        Object.Parent?.SendMessage("SetDispItemBG", m_OnDispItemBG);
        if (m_OnSendTag1) World.SendToTag(m_SendTag1, m_SendMessage1);
        if (m_OnSendTag2) World.SendToTag(m_SendTag2, m_SendMessage2);
        if (m_OnSendPass1) SendBelowRoom(m_SendPass1, m_SendMessagePass1);
        if (m_OnSendPass2) SendBelowRoom(m_SendPass2, m_SendMessagePass2);
        // The number picks both the flags and the tag: for n = 3, m_OnHikidashi3Open sends
        // OpenStateHikidashi to the tag Hikidashi3.
        for (int n = 1; n <= 8; n++)
        {
            var (open, close) = Hikidashi(n);
            if (open) World.SendToTag("Hikidashi" + n, "OpenStateHikidashi");
            if (close) World.SendToTag("Hikidashi" + n, "CloseStateHikidashi");
        }
        for (int n = 1; n <= 8; n++)
        {
            var (open, close) = Hiraki(n);
            if (open) World.SendToTag("Hiraki" + n, "OpenStateHiraki");
            if (close) World.SendToTag("Hiraki" + n, "CloseStateHiraki");
        }
    }

    void SendBelowRoom(string path, string message)
    {
        // Null when the tagged room or the path below it isn't found; both cases log the same
        // error, and the page's remaining changes still run.
        var target = World.FindWithTag(RoomController.RoomTag)?.Find(path);
        if (target == null)
        {
            Log.Error($"{Object.Path}: no \"{path}\" below the object tagged '{RoomController.RoomTag}' for \"{message}\"");
            return;
        }
        target.SendMessage(message);
    }

    (bool, bool) Hikidashi(int n) => n switch
    {
        1 => (m_OnHikidashi1Open, m_OnHikidashi1Close), 2 => (m_OnHikidashi2Open, m_OnHikidashi2Close),
        3 => (m_OnHikidashi3Open, m_OnHikidashi3Close), 4 => (m_OnHikidashi4Open, m_OnHikidashi4Close),
        5 => (m_OnHikidashi5Open, m_OnHikidashi5Close), 6 => (m_OnHikidashi6Open, m_OnHikidashi6Close),
        7 => (m_OnHikidashi7Open, m_OnHikidashi7Close), _ => (m_OnHikidashi8Open, m_OnHikidashi8Close),
    };

    (bool, bool) Hiraki(int n) => n switch
    {
        1 => (m_OnHiraki1Open, m_OnHiraki1Close), 2 => (m_OnHiraki2Open, m_OnHiraki2Close),
        3 => (m_OnHiraki3Open, m_OnHiraki3Close), 4 => (m_OnHiraki4Open, m_OnHiraki4Close),
        5 => (m_OnHiraki5Open, m_OnHiraki5Close), 6 => (m_OnHiraki6Open, m_OnHiraki6Close),
        7 => (m_OnHiraki7Open, m_OnHiraki7Close), _ => (m_OnHiraki8Open, m_OnHiraki8Close),
    };
}
