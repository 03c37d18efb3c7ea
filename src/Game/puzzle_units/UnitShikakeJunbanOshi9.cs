namespace Game;

/// <summary>Nine buttons each pressed once in order; the record has a tenth slot that stays empty.</summary>
public sealed class UnitShikakeJunbanOshi9 : UnitShikakeJunban
{
    public string[] m_ButtonPass = new string[9];
    public int[] m_Kaito = { 5, 1, 9, 2, 8, 3, 7, 4, 6, 0 };

    public UnitShikakeJunbanOshi9() => m_MoveValue = 0.01f;

    protected override string[] ButtonPaths => m_ButtonPass;
    protected override int[] Answer => m_Kaito;
    protected override int Buttons => 9;
    protected override int RecordLength => 10;
}
