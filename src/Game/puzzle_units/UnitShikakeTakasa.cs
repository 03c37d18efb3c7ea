using Engine;

namespace Game;

/// <summary>
/// Columns of the room set to heights 0–4 (or rods to a count of moved beads), each stepped by its
/// own button and wrapping to 0 after the top; the parts are room objects found below the object
/// tagged <see cref="m_Tag"/>, which keep their pose between visits, so nothing is redrawn at
/// set-up. The answer is one height per column.
/// </summary>
public abstract class UnitShikakeTakasa : UnitShikakeWheels
{
    public string m_Tag = RoomController.RoomTag;
    public int[] m_Ango = [];
    public int m_HintNo;

    protected override string PartsTag => string.IsNullOrEmpty(m_Tag) ? RoomController.RoomTag : m_Tag;
    protected override int[] AnswerIndexes => m_Ango;
    protected override int ValueCount(int wheel) => 5;
    protected override bool RedrawAtSetUp => false;
    protected override bool PrerequisitesMet() => Raised(m_HintNo);

    /// <summary>The parts of each column (beads of each rod), found at set-up.</summary>
    protected SceneObject?[][] ColumnParts = [];

    /// <summary>The parts at the paths of one column, each appended to a common prefix.</summary>
    protected SceneObject?[] Column(SceneObject? holder, string field, string prefix, string[] paths)
    {
        var parts = new SceneObject?[paths.Length];
        for (int i = 0; i < paths.Length; i++) parts[i] = Part(holder, $"{field}[{i}]", prefix + paths[i]);
        return parts;
    }

    /// <summary>Finds every column's parts ("m_Obj1Pass" … name the fields for messages).</summary>
    protected SceneObject?[][] Columns(SceneObject? holder, string prefix, params string[][] paths) =>
        ColumnParts = paths.Select((p, k) => Column(holder, $"m_Obj{k + 1}Pass", prefix, p)).ToArray();
}
