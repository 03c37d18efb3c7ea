namespace Game;

/// <summary>Ten lamps each pressed once in order; they light at once and do not move.</summary>
public sealed class UnitShikakeJunbanOshi10 : UnitShikakeJunban
{
    public string[] m_ButtonPass = new string[10];
    public int[] m_Kaito = { 1, 3, 5, 7, 9, 10, 8, 6, 4, 2 };

    protected override string[] ButtonPaths => m_ButtonPass;
    protected override int[] Answer => m_Kaito;
    protected override int Buttons => 10;
    protected override int RecordLength => 10;
    protected override bool Moves => false;
}
