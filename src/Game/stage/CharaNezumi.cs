using Engine;

namespace Game;

/// <summary>
/// The mouse in the rocking chair: reading, asleep by the warm fire (its book dropped), woken,
/// taking the cheese and holding out the jigsaw piece. Its pose follows the saved flags at every
/// set-up; only whether it sleeps right now is kept in memory.
/// </summary>
public sealed class CharaNezumi : Component
{
    public Texture? m_NezumiTex, m_NezumiSleepTex;

    [NotSerialized] public Renderer? m_Renderer;
    [NotSerialized] public Animator? m_Animator;
    [NotSerialized] public SceneObject? m_BookObj, m_CheeseObj, m_HanaChotinObj, m_HatObj, m_PuzzleObj;

    protected override void Awake()
    {
        m_Renderer = Object.Find("chara_nezumi")?.GetComponent<Renderer>();
        m_Animator = GetComponent<Animator>();
        m_BookObj = Part("nezumi_book");
        m_CheeseObj = Part("nezumi_cheese");
        m_HanaChotinObj = Part("nezumi_hana_chotin");
        m_HatObj = Part("nezumi_hat");
        m_PuzzleObj = Part("nezumi_puzzule");
    }

    SceneObject? Part(string path)
    {
        var o = Object.Find(path);
        if (o == null) Log.Error($"CharaNezumi: the mouse has no child \"{path}\"");
        return o;
    }

    static bool Ev(int eventNo) => ItemRules.Raised(eventNo);

    /// <summary>It has eaten the cheese and still holds out the piece.</summary>
    static bool HoldsPuzzle => Ev(57) && !Ev(58);

    public void InitNezumi()
    {
        ApplicationController.onSleepNezumi = false;
        m_HatObj?.SetActive(!Ev(32));
        m_BookObj?.SetActive(false);
        m_CheeseObj?.SetActive(false);
        m_HanaChotinObj?.SetActive(false);
        m_PuzzleObj?.SetActive(false);
        SetFace(m_NezumiTex);
        if (HoldsPuzzle)
        {
            Play("watashiMatiPuzzle");
            m_PuzzleObj?.SetActive(true);
        }
        else if (Ev(79)) GoToSleep();
        else
        {
            Play("readBook");
            m_BookObj?.SetActive(true);
        }
    }

    void GoToSleep()
    {
        ApplicationController.onSleepNezumi = true;
        SetFace(m_NezumiSleepTex);
        m_HanaChotinObj?.SetActive(true);
        Play("sleep");
    }

    public void DoSleep()
    {
        if (ApplicationController.onSleepNezumi || HoldsPuzzle || !Ev(79)) return;
        GoToSleep();
        m_BookObj?.SetActive(false);
    }

    public void DoWakeUp()
    {
        ApplicationController.onSleepNezumi = false;
        World.SendToTag("AudioMixerController", "PlayNezumiPachinSound");
        m_HanaChotinObj?.SetActive(false);
        SetFace(m_NezumiTex);
        m_Animator?.SetTrigger("onWakeUp");
    }

    public void DoGetCheese() => m_Animator?.SetTrigger("onGetCheese");

    // Sent by the cheese animation: the cheese in its paws, then the piece it found in it.
    public void DispCheese() => m_CheeseObj?.SetActive(true);

    public void DispPuzzle()
    {
        m_CheeseObj?.SetActive(false);
        m_PuzzleObj?.SetActive(true);
    }

    public void UnDispBook() => m_BookObj?.SetActive(false);

    public void UnDispHat() => m_HatObj?.SetActive(false);

    public void UnDispPuzzle()
    {
        m_PuzzleObj?.SetActive(false);
        m_Animator?.SetTrigger("onIdle");
    }

    void Play(string state) => m_Animator?.Play(state);

    void SetFace(Texture? texture)
    {
        if (m_Renderer != null && texture != null) m_Renderer.Material.MainTexture = texture;
    }
}
