/*
 * Gives the row-swapping logic of UnitShikakeNarabikae its setting array and five paths, where
 * path i leads to object i as the setting numbers it.
 */
namespace Game;

/// <summary>Five objects in five places.</summary>
public sealed class UnitShikakeNarabikae5 : UnitShikakeNarabikae
{
    public string m_NarabikaeObj1Pass = "", m_NarabikaeObj2Pass = "", m_NarabikaeObj3Pass = "", m_NarabikaeObj4Pass = "", m_NarabikaeObj5Pass = "";

    protected override int[] Setting => ApplicationController.shikakeNarabikae5Pass;
    protected override string[] ObjectPaths => [m_NarabikaeObj1Pass, m_NarabikaeObj2Pass, m_NarabikaeObj3Pass, m_NarabikaeObj4Pass, m_NarabikaeObj5Pass];
}
