using Engine;

namespace Game;

/// <summary>
/// Four wheels, each with its own picture list; every wheel wraps after the length of the first
/// list, so the four lists must be as long. The curtain set piece works the same setting array.
/// </summary>
public sealed class UnitShikakeZukeiSuji2x2 : UnitShikakePictureWheels
{
    public Texture?[] m_Zukei1Sprite = new Texture?[4], m_Zukei2Sprite = new Texture?[4], m_Zukei3Sprite = new Texture?[4], m_Zukei4Sprite = new Texture?[4];
    public int[] m_Kaito = new int[4];
    public int[] m_HintNo = [];

    protected override int[] Setting => ApplicationController.shikakeZukei2x2SujiPass;
    protected override Texture?[] Pictures(int wheel) => wheel switch { 0 => m_Zukei1Sprite, 1 => m_Zukei2Sprite, 2 => m_Zukei3Sprite, _ => m_Zukei4Sprite };
    protected override int[] AnswerSetting => m_Kaito;
    protected override string AnswerField => "m_Kaito";
    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);

    protected override void CheckSettings()
    {
        base.CheckSettings();
        for (int w = 1; w < 4; w++)
            if (Pictures(w).Length != m_Zukei1Sprite.Length) Problem($"m_Zukei{w + 1}Sprite", $"{Pictures(w).Length} pictures where m_Zukei1Sprite has {m_Zukei1Sprite.Length}");
    }
}
