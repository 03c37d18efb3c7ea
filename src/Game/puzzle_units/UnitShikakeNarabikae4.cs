namespace Game;

/// <summary>Four objects in four places (the attic's hats); OK writes the order to the log.</summary>
public sealed class UnitShikakeNarabikae4 : UnitShikakeNarabikae
{
    public string m_NarabikaeObj1Pass = "", m_NarabikaeObj2Pass = "", m_NarabikaeObj3Pass = "", m_NarabikaeObj4Pass = "";

    protected override int[] Setting => ApplicationController.shikakeNarabikae4Pass;
    protected override string[] ObjectPaths => [m_NarabikaeObj1Pass, m_NarabikaeObj2Pass, m_NarabikaeObj3Pass, m_NarabikaeObj4Pass];
    protected override void LogSetting() => Log.Info("pass = " + string.Join(" ", Setting));
}
