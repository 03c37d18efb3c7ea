namespace Game;

/// <summary>Three shape wheels (three shapes unless the scene gives more), one prerequisite event.</summary>
public sealed class UnitShikakeZukei3 : UnitShikakeZukei
{
    public int m_HintNo;
    public UnitShikakeZukei3() : base(3) { }
    protected override int[] Setting => ApplicationController.shikakeZukei3Pass;
    protected override bool PrerequisitesMet() => Raised(m_HintNo);
}
