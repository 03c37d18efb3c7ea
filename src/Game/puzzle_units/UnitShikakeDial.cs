namespace Game;

/// <summary>Three to five dials on one axis, eight positions by default, one prerequisite event.</summary>
public abstract class UnitShikakeDial : UnitShikakeStepDial
{
    public DialAngle Type = DialAngle.y;
    public float[] m_KaitenKakudo = { 0, -45, -90, -135, -180, -225, -270, -315 };
    public int m_HintNo;

    protected override float[] Angles => m_KaitenKakudo;
    protected override int Axis => (int)Type;
    protected override string PathField => "m_Dial{0}Pass";
    protected override bool PrerequisitesMet() => Raised(m_HintNo);
}
