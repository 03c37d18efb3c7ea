/*
 * Supplies the picture wheel logic with twelve pictures, a setting array and an answer written
 * from 1, while the wheels' values count from 0.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>Four wheels of Roman numerals I–XII (picture i shows i + 1); the answer is given as the numbers.</summary>
public sealed class UnitShikakeRomanSuji4 : UnitShikakePictureWheels
{
    public Texture?[] m_RomanSujiSprite = new Texture?[12];
    public int[] m_Kaito = new int[4];
    public int[] m_HintNo = [];
    [NotSerialized] public int[] m_KaitoIndex = [];
    [NotSerialized] public Image?[] m_ButtonImage = [];
    [NotSerialized] public SceneObject? m_GrpRomanSujiObj;

    protected override int[] Setting => ApplicationController.shikakeRomanSuji4Pass;
    protected override Texture?[] Pictures(int wheel) => m_RomanSujiSprite;
    protected override string ImageGroup => "GrpRomanSuji";
    protected override Image?[] Images { get => m_ButtonImage; set => m_ButtonImage = value; }
    protected override int[] AnswerSetting => m_Kaito;
    /// <summary>
    /// FindWheels in the base subtracts this from each answer number, so XII, given as 12, is
    /// compared as picture 11.
    /// </summary>
    protected override int FirstValue => 1;
    protected override string AnswerField => "m_Kaito";
    /// <summary>
    /// Each read also stores the base's array in m_KaitoIndex; it is empty until FindWheels has
    /// converted m_Kaito.
    /// </summary>
    protected override int[] AnswerIndexes => m_KaitoIndex = base.AnswerIndexes;
    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);

    protected override void FindWheels(SceneObject? holder)
    {
        base.FindWheels(holder);
        m_GrpRomanSujiObj = WheelGroup;
    }
}
