/*
 * Supplies the tilt switch logic with five parts; the 5 given to the base sizes m_Ango and must
 * equal the number of paths, which CheckSettings compares.
 */
namespace Game;

/// <summary>Five tilting switches.</summary>
public sealed class UnitShikakeSwitch5 : UnitShikakeTiltSwitch
{
    public string m_SwitchButton1Pass = "", m_SwitchButton2Pass = "", m_SwitchButton3Pass = "", m_SwitchButton4Pass = "", m_SwitchButton5Pass = "";

    public UnitShikakeSwitch5() : base(5) { }

    protected override int[] Setting => ApplicationController.shikakeSwitch5Pass;
    protected override string[] PartPaths => [m_SwitchButton1Pass, m_SwitchButton2Pass, m_SwitchButton3Pass, m_SwitchButton4Pass, m_SwitchButton5Pass];
}
