/*
 * Supplies five dial paths and their answer to the shared dial lock, with the current setting held
 * in ApplicationController. Axis, angles and the prerequisite event are inherited.
 */
namespace Game;

/// <summary>Five dials, each stepped by its own button.</summary>
public sealed class UnitShikakeDial5 : UnitShikakeDial
{
    public string m_Dial1Pass = "", m_Dial2Pass = "", m_Dial3Pass = "", m_Dial4Pass = "", m_Dial5Pass = "";
    public int[] m_Ango = new int[5];

    protected override int[] Setting => ApplicationController.shikakeDial5Pass;
    protected override int[] Answer => m_Ango;
    protected override string[] PartPaths => [m_Dial1Pass, m_Dial2Pass, m_Dial3Pass, m_Dial4Pass, m_Dial5Pass];
}
