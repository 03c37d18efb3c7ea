/*
 * Supplies the shared colour lock with six piece paths, the room's colour table and a setting held
 * in ApplicationController, whose entries are indexes into that table.
 */
using Engine;

namespace Game;

/// <summary>Six colour pieces painted from the room's table <see cref="ShikakeIroAwaseColor"/>; prerequisites a list of events.</summary>
public sealed class UnitShikakeIroAwase6 : UnitShikakeIroAwase
{
    public string m_Button1Pass = "", m_Button2Pass = "", m_Button3Pass = "", m_Button4Pass = "", m_Button5Pass = "", m_Button6Pass = "";
    public int[] m_HintNo = [];
    [NotSerialized] public ShikakeIroAwaseColor? m_IroAwaseColor;

    protected override int[] Setting => ApplicationController.shikakeIroAwase6Pass;
    protected override string[] PiecePaths => [m_Button1Pass, m_Button2Pass, m_Button3Pass, m_Button4Pass, m_Button5Pass, m_Button6Pass];
    protected override string TableName => nameof(ShikakeIroAwaseColor);
    /// <summary>
    /// A room without the component gives null, which the base class treats as an empty table and
    /// records as a setting problem, so OK is refused.
    /// </summary>
    protected override Color[]? Colours(SceneObject? room) => (m_IroAwaseColor = room?.GetComponent<ShikakeIroAwaseColor>())?.m_Color;
    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);
}
