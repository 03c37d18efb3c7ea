using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The four-pane shape lock whose answer is the picture printed on this game's curtains. Each pane
/// cycles through its shape pictures; the indexes live in the shared 2 × 2 shape array, so they
/// stay while the game runs and start blank at every start.
/// </summary>
public sealed class ShikakeCurtainZukei : Component
{
    /// <summary>The pane indexes that open the lock, by curtain hint 0, 1, 2.</summary>
    public static readonly int[][] Answers = { new[] { 4, 1, 2, 3 }, new[] { 2, 2, 1, 5 }, new[] { 1, 2, 3, 4 } };

    public int m_EventNo;
    public bool m_OnHint;
    public int[] m_HintNo = new int[1];
    public bool m_OnMoveScreenAfterUnlock;
    public int m_MoveScreenNo;
    public List<Texture?> m_Zukei1Sprite = new(), m_Zukei2Sprite = new(), m_Zukei3Sprite = new(), m_Zukei4Sprite = new();

    [NotSerialized] public Image?[] m_ZukeiImage = new Image?[4];
    [NotSerialized] public SceneObject? m_GrpButtonObj, m_GrpZukeiObj;

    static int[] Pass => ApplicationController.shikakeZukei2x2SujiPass;

    List<Texture?> Sprites(int place) => place switch { 0 => m_Zukei1Sprite, 1 => m_Zukei2Sprite, 2 => m_Zukei3Sprite, _ => m_Zukei4Sprite };

    protected override void Awake()
    {
        m_GrpButtonObj = Object.Find("GrpButtonObj");
        m_GrpZukeiObj = Object.Find("GrpZukei");
        for (int i = 0; i < 4; i++) m_ZukeiImage[i] = Object.Find("GrpZukei/Image" + (i + 1))?.GetComponent<Image>();
        m_GrpButtonObj?.SetActive(false);
        m_GrpZukeiObj?.SetActive(false);
        for (int i = 0; i < 4; i++) ShowPicture(i);
    }

    public void MoveEnd()
    {
        World.SendToTag("UIController", "DispLockImage", true);
        m_GrpButtonObj?.SetActive(true);
        m_GrpZukeiObj?.SetActive(true);
    }

    public void OnButton1() => Step(0);
    public void OnButton2() => Step(1);
    public void OnButton3() => Step(2);
    public void OnButton4() => Step(3);

    void Step(int place)
    {
        World.SendToTag("AudioMixerController", "PlayButtonTapSound");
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

    public void OnOKButton()
    {
        int hint = ApplicationController.curtainHint;
        bool ready = !m_OnHint || m_HintNo.All(ItemRules.Raised);
        if (!ready || hint < 0 || hint >= Answers.Length || !Pass.SequenceEqual(Answers[hint]))
        {
            World.SendToTag("AudioMixerController", "PlayLockKeySound");
            return;
        }
        World.SendToTag("UIController", "UnlockLockImage");
        m_GrpButtonObj?.SetActive(false);
        ApplicationController.SaveEventInfoProc(m_EventNo);
        if (!m_OnMoveScreenAfterUnlock) return;
        World.SendToTag("PanelWall", "UnDispMoveButton");
        StartRoutine(CoMoveOn());
    }

    IEnumerator CoMoveOn()
    {
        yield return new WaitForSeconds(1f);
        World.SendToTag("PanelWall", "OnScreenButton", m_MoveScreenNo);
    }
}
