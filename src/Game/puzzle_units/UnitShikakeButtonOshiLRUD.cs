/*
 * Feeds a four-button press sequence from direction controls, each handler forwarding to the
 * button whose number its constant holds. The default answer 3, 3, 4, 4, 1, 2, 1 therefore reads
 * up, up, down, down, left, right, left.
 */
namespace Game;

/// <summary>Left, right, up and down buttons pressed in sequence.</summary>
public sealed class UnitShikakeButtonOshiLRUD : UnitShikakeSequence
{
    public const int CONST_LEFT = 1, CONST_RIGHT = 2, CONST_UP = 3, CONST_DOWN = 4;

    public string m_LeftButtonPass = "", m_RightButtonPass = "", m_UpButtonPass = "", m_DownButtonPass = "";
    public int[] m_Kaito = { 3, 3, 4, 4, 1, 2, 1 };
    public int m_HintNo;

    protected override int[] Answer => m_Kaito;
    protected override string AnswerField => nameof(m_Kaito);
    protected override string[] ButtonPaths => [m_LeftButtonPass, m_RightButtonPass, m_UpButtonPass, m_DownButtonPass];
    /// <summary>
    /// The names must stay in the order of ButtonPaths; an index outside 0 to 3 throws.
    /// </summary>
    protected override string PathFieldName(int i) => new[] { nameof(m_LeftButtonPass), nameof(m_RightButtonPass), nameof(m_UpButtonPass), nameof(m_DownButtonPass) }[i];
    protected override bool FourWay => true;
    protected override bool PrerequisitesMet() => Raised(m_HintNo);

    public void OnLeftButton() => OnButton1();
    public void OnRightButton() => OnButton2();
    public void OnUpButton() => OnButton3();
    public void OnDownButton() => OnButton4();
}
