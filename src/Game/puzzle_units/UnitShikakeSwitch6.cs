/*
 * Gives the shared tilting-switch base its six-switch specifics: the count, the part paths in
 * switch order and a setting array held by ApplicationController, outside the unit itself.
 */
namespace Game;

/// <summary>Six tilting switches.</summary>
public sealed class UnitShikakeSwitch6 : UnitShikakeTiltSwitch
{
    public string m_SwitchButton1Pass = "", m_SwitchButton2Pass = "", m_SwitchButton3Pass = "", m_SwitchButton4Pass = "", m_SwitchButton5Pass = "", m_SwitchButton6Pass = "";

    public UnitShikakeSwitch6() : base(6) { }

    protected override int[] Setting => ApplicationController.shikakeSwitch6Pass;
    protected override string[] PartPaths => [m_SwitchButton1Pass, m_SwitchButton2Pass, m_SwitchButton3Pass, m_SwitchButton4Pass, m_SwitchButton5Pass, m_SwitchButton6Pass];
}
