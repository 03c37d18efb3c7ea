using Engine;

namespace Game;

/// <summary>
/// An abacus of three rods of five beads: a press moves the next bead of its rod across, and the
/// sixth press drops all five back. The answer is the count of moved beads on each rod.
/// Presses are not held back while beads move.
/// </summary>
public sealed class UnitShikakeSoroban5x3 : UnitShikakeTakasa
{
    public string m_ObjKyotsuPass = "";
    public string[] m_Obj1Pass = new string[5], m_Obj2Pass = new string[5], m_Obj3Pass = new string[5];
    public float[] m_KomaMaePos = new float[5], m_KomaAtoPos = new float[5];
    public float m_MoveTime = 0.2f;
    [NotSerialized] public SceneObject?[] m_Obj1 = [], m_Obj2 = [], m_Obj3 = [];

    protected override int[] Setting => ApplicationController.shikakeSoroban5x3Pass;
    protected override int ValueCount(int wheel) => 6;

    protected override void FindWheels(SceneObject? holder) =>
        (m_Obj1, m_Obj2, m_Obj3) = Columns(holder, m_ObjKyotsuPass, m_Obj1Pass, m_Obj2Pass, m_Obj3Pass) switch { var c => (c[0], c[1], c[2]) };

    protected override void CheckSettings()
    {
        base.CheckSettings();
        CheckLength("m_KomaMaePos", m_KomaMaePos, 5);
        CheckLength("m_KomaAtoPos", m_KomaAtoPos, 5);
    }

    protected override void ShowWheel(int wheel)
    {
        var beads = ColumnParts[wheel];
        int c = Setting[wheel];
        if (c > 0) beads[c - 1]?.TweenLocalMoveY(m_KomaAtoPos[c - 1], m_MoveTime);
        else for (int j = 0; j < beads.Length; j++) beads[j]?.TweenLocalMoveY(m_KomaMaePos[j], m_MoveTime);
    }
}
