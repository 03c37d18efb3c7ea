/*
 * Supplies a press sequence with three button paths, a default answer of 1, 2, 3, 1, 2, 3 and one
 * prerequisite event, which is asked for only while m_OnHint is set.
 */
namespace Game;

/// <summary>Three room buttons pressed in sequence.</summary>
public sealed class UnitShikakeButtonOshi3 : UnitShikakeSequence
{
    public string m_Button1Pass = "", m_Button2Pass = "", m_Button3Pass = "";
    public int[] m_Ango = { 1, 2, 3, 1, 2, 3 };
    public int m_HintNo;

    public int[] m_AngoTBL => m_InputAngoTBL;

    protected override int[] Answer => m_Ango;
    protected override string AnswerField => nameof(m_Ango);
    protected override string[] ButtonPaths => [m_Button1Pass, m_Button2Pass, m_Button3Pass];
    protected override bool PrerequisitesMet() => Raised(m_HintNo);
}
