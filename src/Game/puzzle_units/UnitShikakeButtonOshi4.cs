/*
 * Supplies a press sequence with four button paths and a list of prerequisite events. Once the
 * solved event is saved, it can also take an item away.
 */
namespace Game;

/// <summary>Four room buttons pressed in sequence; an item can be used up on success.</summary>
public sealed class UnitShikakeButtonOshi4 : UnitShikakeSequence
{
    public string m_Button1Pass = "", m_Button2Pass = "", m_Button3Pass = "", m_Button4Pass = "";
    public int[] m_Kaito = { 1, 2, 3, 4, 1, 2 };
    public int[] m_HintNo = System.Array.Empty<int>();
    public bool m_OnDeleteItem;
    public int m_DeleteItemNo;

    protected override int[] Answer => m_Kaito;
    protected override string AnswerField => nameof(m_Kaito);
    protected override string[] ButtonPaths => [m_Button1Pass, m_Button2Pass, m_Button3Pass, m_Button4Pass];
    /// <summary>
    /// A null or empty list counts as met; otherwise a single unraised event refuses the OK while
    /// m_OnHint is set.
    /// </summary>
    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);

    protected override void SuccessExtras()
    {
        if (m_OnDeleteItem) DeleteItem(m_DeleteItemNo);
    }
}
