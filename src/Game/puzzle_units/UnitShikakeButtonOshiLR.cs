/*
 * Feeds a two-button press sequence from a left and a right control, left as number 1 and right as
 * 2. The default answer therefore reads left, left, right, left, right, right, left.
 */
namespace Game;

/// <summary>A left and a right button pressed in sequence.</summary>
public sealed class UnitShikakeButtonOshiLR : UnitShikakeSequence
{
    public const int CONST_LEFT = 1, CONST_RIGHT = 2;

    public string m_LeftButtonPass = "", m_RightButtonPass = "";
    public int[] m_Ango = { 1, 1, 2, 1, 2, 2, 1 };
    public int m_HintNo;

    protected override int[] Answer => m_Ango;
    protected override string AnswerField => nameof(m_Ango);
    protected override string[] ButtonPaths => [m_LeftButtonPass, m_RightButtonPass];
    /// <summary>
    /// Keep this in the order of ButtonPaths, where index 0 is left.
    /// </summary>
    protected override string PathFieldName(int i) => i == 0 ? nameof(m_LeftButtonPass) : nameof(m_RightButtonPass);
    protected override bool FourWay => true;
    protected override bool PrerequisitesMet() => Raised(m_HintNo);

    public void OnLeftButton() => OnButton1();
    public void OnRightButton() => OnButton2();
}
