/*
 * Supplies a press sequence with five button paths and a list of prerequisite events, each of
 * which must be raised while m_OnHint is set. Success can also send a message and delete an item.
 */
namespace Game;

/// <summary>Five room buttons pressed in sequence; on success a configured message, then an item used up.</summary>
public sealed class UnitShikakeButtonOshi5 : UnitShikakeSequence
{
    public string m_Button1Pass = "", m_Button2Pass = "", m_Button3Pass = "", m_Button4Pass = "", m_Button5Pass = "";
    public int[] m_Kaito = { 1, 2, 3, 4, 5, 1 };
    public int[] m_HintNo = System.Array.Empty<int>();
    public bool m_OnDeleteItem;
    public int m_DeleteItemNo;
    public bool m_OnSendMessage;
    public string m_SendTag = "", m_SendMessage = "";

    protected override int[] Answer => m_Kaito;
    protected override string AnswerField => nameof(m_Kaito);
    protected override string[] ButtonPaths => [m_Button1Pass, m_Button2Pass, m_Button3Pass, m_Button4Pass, m_Button5Pass];
    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);

    protected override void SuccessExtras()
    {
        // Both steps run after the event is saved and the button group hidden, but before the
        // screen move is started.
        if (m_OnSendMessage) World.SendToTag(m_SendTag, m_SendMessage);
        if (m_OnDeleteItem) DeleteItem(m_DeleteItemNo);
    }
}
