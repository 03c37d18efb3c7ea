namespace Game;

/// <summary>Four shape wheels in a row, prerequisites a list of events.</summary>
public class UnitShikakeZukei4 : UnitShikakeZukei
{
    public int[] m_HintNo = [];
    public UnitShikakeZukei4() : base(4) { }
    protected override int[] Setting => ApplicationController.shikakeZukei4Pass;
    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);
}
