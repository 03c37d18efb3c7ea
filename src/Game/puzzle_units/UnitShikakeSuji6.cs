namespace Game;

/// <summary>Six digit wheels, prerequisites a list of events (none by default).</summary>
public sealed class UnitShikakeSuji6 : UnitShikakeSuji
{
    public int[] m_HintNo = [];
    protected override int[] Setting => ApplicationController.shikakeSuji6Pass;
    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);
}
