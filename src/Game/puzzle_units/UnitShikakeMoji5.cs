namespace Game;

/// <summary>Five letter wheels, the answer <c>m_Kaito</c>, prerequisites a list of events.</summary>
public sealed class UnitShikakeMoji5 : UnitShikakeMoji
{
    public string m_Kaito = "";
    public int[] m_HintNo = [];
    protected override int[] Setting => ApplicationController.shikakeMoji5Pass;
    protected override string AnswerText => m_Kaito;
    protected override string AnswerField => "m_Kaito";
    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);
}
