using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The four-pane shape lock whose answer is the picture printed on this game's curtains. Each pane
/// cycles through its shape pictures; the indexes live in the shared 2 × 2 shape array, so they
/// stay while the game runs and start blank at every start.
/// </summary>
public sealed class ShikakeCurtainZukei : UnitShikake
{
    /// <summary>The pane indexes that open the lock, by curtain hint 0, 1, 2.</summary>
    public static readonly int[][] Answers = { new[] { 4, 1, 2, 3 }, new[] { 2, 2, 1, 5 }, new[] { 1, 2, 3, 4 } };

    public int[] m_HintNo = new int[1];
    public List<Texture?> m_Zukei1Sprite = new(), m_Zukei2Sprite = new(), m_Zukei3Sprite = new(), m_Zukei4Sprite = new();

    [NotSerialized] public Image?[] m_ZukeiImage = new Image?[4];
    [NotSerialized] public SceneObject? m_GrpZukeiObj;

    static int[] Pass => ApplicationController.shikakeZukei2x2SujiPass;

    List<Texture?> Sprites(int place) => place switch { 0 => m_Zukei1Sprite, 1 => m_Zukei2Sprite, 2 => m_Zukei3Sprite, _ => m_Zukei4Sprite };

    protected override void CheckSettings()
    {
        int most = Answers.Max(a => a.Max()) + 1;
        for (int i = 0; i < 4; i++)
            if (Sprites(i).Count < most) Problem($"m_Zukei{i + 1}Sprite", $"{Sprites(i).Count} pictures where the answers need {most}");
    }

    protected override void SetUp()
    {
        m_GrpZukeiObj = Own("GrpZukei");
        for (int i = 0; i < 4; i++) m_ZukeiImage[i] = Own("GrpZukei/Image" + (i + 1))?.GetComponent<Image>();
        m_GrpZukeiObj?.SetActive(false);
        for (int i = 0; i < 4; i++) ShowPicture(i);
    }

    protected override void OnArrival() => m_GrpZukeiObj?.SetActive(true);

    public void OnButton1() => Step(0);
    public void OnButton2() => Step(1);
    public void OnButton3() => Step(2);
    public void OnButton4() => Step(3);

    void Step(int place)
    {
        PlayTapSound();
        int count = m_Zukei1Sprite.Count;
        Pass[place] = count == 0 ? 0 : (Pass[place] + 1) % count;
        ShowPicture(place);
    }

    void ShowPicture(int place)
    {
        var list = Sprites(place);
        int index = Pass[place];
        if (m_ZukeiImage[place] is { } image && index >= 0 && index < list.Count) image.Sprite = list[index];
    }

    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);

    protected override bool IsSolved()
    {
        int hint = ApplicationController.curtainHint;
        return hint >= 0 && hint < Answers.Length && Pass.SequenceEqual(Answers[hint]);
    }
}
