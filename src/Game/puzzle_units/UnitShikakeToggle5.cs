/*
 * Fits five sliding levers to the shared lever base, with their states kept in
 * ApplicationController's array. SetUp turns the centre and travel distance into a table of x
 * positions, which MoveTo reads by state, so SetUp has to run first.
 */
using Engine;

namespace Game;

/// <summary>Five levers sliding along their x axis: centre, left, centre, right.</summary>
public sealed class UnitShikakeToggle5 : UnitShikakeLever
{
    public const int TOGGLE_NEUTRAL = 0, TOGGLE_LEFT = 1, TOGGLE_NEUTRAL2 = 2, TOGGLE_RIGHT = 3;

    public string m_ToggleButton1Pass = "", m_ToggleButton2Pass = "", m_ToggleButton3Pass = "", m_ToggleButton4Pass = "", m_ToggleButton5Pass = "";
    public float m_CenterPos;

    [NotSerialized] public float[] m_ButtonPos = Array.Empty<float>();
    public SceneObject?[] m_ToggleButtonObj => m_ButtonObj;

    protected override int[] Setting => ApplicationController.shikakeToggle5Pass;
    public UnitShikakeToggle5() : base(5) { }

    protected override string[] PartPaths => [m_ToggleButton1Pass, m_ToggleButton2Pass, m_ToggleButton3Pass, m_ToggleButton4Pass, m_ToggleButton5Pass];
    protected override string PathFieldFormat => "m_ToggleButton{0}Pass";

    /// <summary>
    /// Indexed by state: centre 0 and travel 0.1 give 0, -0.1, 0, 0.1. States 0 and 2 look alike
    /// but remain different values.
    /// </summary>
    protected override void SetUp() => m_ButtonPos = [m_CenterPos, m_CenterPos - m_MoveValue, m_CenterPos, m_CenterPos + m_MoveValue];

    protected override void MoveTo(SceneObject part, int state, Action done) =>
        part.TweenLocalMoveX(m_ButtonPos[state], MoveTime).OnComplete(done);
}
