namespace Game;

/// <summary>Four letter wheels, the answer <c>m_Ango</c>, one prerequisite event.</summary>
public sealed class UnitShikakeMoji4 : UnitShikakeMoji
{
    public string m_Ango = "";
    public int m_HintNo;
    protected override int[] Setting => ApplicationController.shikakeMoji4Pass;
    protected override string AnswerText => m_Ango;
    protected override bool PrerequisitesMet() => Raised(m_HintNo);
}
