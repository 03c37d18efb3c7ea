namespace Game;

/// <summary>Four dials, found below the object of its own tag rather than the room.</summary>
public sealed class UnitShikakeDial4 : UnitShikakeDial
{
    public string m_Tag = RoomController.RoomTag;
    public string m_Dial1Pass = "", m_Dial2Pass = "", m_Dial3Pass = "", m_Dial4Pass = "";
    public int[] m_Ango = new int[4];

    protected override string PartsTag => m_Tag;
    protected override int[] Setting => ApplicationController.shikakeDial4Pass;
    protected override int[] Answer => m_Ango;
    protected override string[] PartPaths => [m_Dial1Pass, m_Dial2Pass, m_Dial3Pass, m_Dial4Pass];
}
