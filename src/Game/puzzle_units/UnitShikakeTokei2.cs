/*
 * Describes a two-handed clock to the step-dial base, which advances a hand's table index in the
 * shared setting array, animates the turn and compares both indexes with the answer.
 */
using Engine;

namespace Game;

/// <summary>The two hands of a clock, each stepped an hour mark by its own button.</summary>
public sealed class UnitShikakeTokei2 : UnitShikakeStepDial
{
    public string m_Hari1Pass = "", m_Hari2Pass = "";
    /// <summary>
    /// Holds table indexes, not degrees: with the default angles, 3 means 90. Stepping from 330
    /// wraps to entry 0, turning 30 degrees onward.
    /// </summary>
    public int[] m_Ango = new int[2];
    public HariAngle Type = HariAngle.z;
    public float[] m_KaitenKakudo = { 0, 30, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330 };
    public int[] m_HintNo = Array.Empty<int>();

    public SceneObject?[] m_HariObj => m_DialObj;

    protected override int[] Setting => ApplicationController.shikakeTokei2Pass;
    protected override int[] Answer => m_Ango;
    protected override string[] PartPaths => [m_Hari1Pass, m_Hari2Pass];
    protected override string PathField => "m_Hari{0}Pass";
    protected override float[] Angles => m_KaitenKakudo;
    protected override int Axis => (int)Type;
    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);
}
