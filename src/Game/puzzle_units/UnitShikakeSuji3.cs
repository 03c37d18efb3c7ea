namespace Game;

/// <summary>Three digit wheels, one prerequisite event.</summary>
public sealed class UnitShikakeSuji3 : UnitShikakeSuji
{
    public int m_HintNo;
    protected override int[] Setting => ApplicationController.shikakeSuji3Pass;
    protected override bool PrerequisitesMet() => Raised(m_HintNo);
}
