/*
 * Supplies a rolling press sequence with six button paths and one prerequisite event, which is
 * asked for only while m_OnHint is set.
 */
namespace Game;

/// <summary>Six room buttons; the last six presses, whenever made, must be the answer.</summary>
public sealed class UnitShikakeButtonOshi6 : UnitShikakeSequence
{
    public string m_Button1Pass = "", m_Button2Pass = "", m_Button3Pass = "", m_Button4Pass = "", m_Button5Pass = "", m_Button6Pass = "";
    public int[] m_Ango = { 1, 2, 3, 4, 5, 6 };
    public int m_HintNo;

    /// <summary>
    /// Reads the inherited record afresh on each access, so it stays right if that array is
    /// replaced.
    /// </summary>
    public int[] m_AngoTBL => m_InputAngoTBL;

    protected override int[] Answer => m_Ango;
    protected override string AnswerField => nameof(m_Ango);
    protected override string[] ButtonPaths => [m_Button1Pass, m_Button2Pass, m_Button3Pass, m_Button4Pass, m_Button5Pass, m_Button6Pass];
    protected override bool Rolling => true;
    protected override bool FourWay => true;
    protected override bool PrerequisitesMet() => Raised(m_HintNo);
}
