/*
 * Supplies three dial paths and their answer; the current setting is held in
 * ApplicationController, so it does not depend on this unit's lifetime.
 */
namespace Game;

/// <summary>Three dials, each stepped by its own button.</summary>
public sealed class UnitShikakeDial3 : UnitShikakeDial
{
    public string m_Dial1Pass = "", m_Dial2Pass = "", m_Dial3Pass = "";
    public int[] m_Ango = new int[3];

    protected override int[] Setting => ApplicationController.shikakeDial3Pass;
    protected override int[] Answer => m_Ango;
    protected override string[] PartPaths => [m_Dial1Pass, m_Dial2Pass, m_Dial3Pass];
}
