namespace Game;

/// <summary>Nine room buttons pressed in sequence; its controls count from 0 ("OnButton0" presses button 1).</summary>
public sealed class UnitShikakeButtonOshi9 : UnitShikakeSequence
{
    public string[] m_ButtonPass = new string[9];
    public int[] m_Kaito = { 1, 5, 9, 3, 5, 7 };
    public int m_HintNo;

    protected override int[] Answer => m_Kaito;
    protected override string AnswerField => nameof(m_Kaito);
    protected override string[] ButtonPaths => m_ButtonPass;
    protected override string PathFieldName(int i) => $"m_ButtonPass[{i}]";
    protected override int NumberOf(int operation) => operation + 1;
    protected override bool PrerequisitesMet() => Raised(m_HintNo);
}
