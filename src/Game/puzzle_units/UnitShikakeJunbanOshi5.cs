namespace Game;

/// <summary>Five buttons each pressed once in order; an item can be used up on success.</summary>
public sealed class UnitShikakeJunbanOshi5 : UnitShikakeJunban
{
    public string[] m_ButtonPass = new string[5];
    public int[] m_Kaito = { 3, 1, 4, 5, 2 };
    public bool m_OnDeleteItem;
    public int m_DeleteItemNo;

    public UnitShikakeJunbanOshi5() => m_MoveValue = 0.01f;

    protected override string[] ButtonPaths => m_ButtonPass;
    protected override int[] Answer => m_Kaito;
    protected override int Buttons => 5;

    protected override void SuccessExtras()
    {
        if (m_OnDeleteItem) DeleteItem(m_DeleteItemNo);
    }
}
