using Engine;

namespace Game;

/// <summary>
/// Four columns, each showing one of four objects for heights 1–4 and none at 0; the change is
/// immediate. Shares its setting array with <see cref="UnitShikakeTakasa4"/>.
/// </summary>
public sealed class UnitShikakeTakasaObj4 : UnitShikakeTakasa
{
    public string m_ObjKyotsuPass = "";
    public string[] m_Obj1Pass = new string[4], m_Obj2Pass = new string[4], m_Obj3Pass = new string[4], m_Obj4Pass = new string[4];
    [NotSerialized] public SceneObject?[] m_Obj1 = [], m_Obj2 = [], m_Obj3 = [], m_Obj4 = [];

    protected override int[] Setting => ApplicationController.shikakeTakasa4Pass;

    protected override void FindWheels(SceneObject? holder) =>
        (m_Obj1, m_Obj2, m_Obj3, m_Obj4) = Columns(holder, m_ObjKyotsuPass, m_Obj1Pass, m_Obj2Pass, m_Obj3Pass, m_Obj4Pass) switch { var c => (c[0], c[1], c[2], c[3]) };

    // height h shows the column's object h (none at 0), at once
    protected override void ShowWheel(int wheel)
    {
        var column = ColumnParts[wheel];
        int h = Setting[wheel];
        for (int i = 0; i < column.Length; i++) column[i]?.SetActive(i == h - 1);
    }
}
