using System.Collections;
using Engine;

namespace Game;

/// <summary>The loading scene: three dots cycle while "title" loads, shown no sooner than 4 s.</summary>
public sealed class NowLoading : Component
{
    public const string GameScene = "title";
    public const float MinimumSeconds = 4f;
    public const float DotSeconds = 0.6f;

    public SceneObject? m_NLDot1Obj, m_NLDot2Obj, m_NLDot3Obj;
    /// <summary>
    /// The pictures the game scene shows first (the title over the room), read and sent to the
    /// screen while the dots show instead of all in its first frame. Only these: the scene refers
    /// to many more, which come when first shown.
    /// </summary>
    public Texture?[] m_ReadAhead = Array.Empty<Texture?>();
    public float m_Timer;
    public int m_AnimePhase;

    protected override void Start()
    {
        StartRoutine(CoLoadScene());
        m_NLDot1Obj?.SetActive(false);
        m_NLDot2Obj?.SetActive(false);
        m_NLDot3Obj?.SetActive(false);
    }

    IEnumerator CoLoadScene()
    {
        var op = World.Scenes.LoadSceneAsync(GameScene);
        // While held back the scene's objects are made, a few milliseconds a frame, so that coming
        // up only wakes them; whatever is left then (a test's fast clock, a slow disk) is finished
        // in that frame, so the scene comes up at the same time whatever the machine.
        op.AllowSceneActivation = false;
        World.RenderScene.Preloads.Add(m_ReadAhead.OfType<Texture>());
        // Counted from the program's start, which the platform reports: the runtime and the window
        // took a part of the 4 s before the dots came up.
        yield return new WaitUntil(() => World.Time.RealtimeSinceStartup >= MinimumSeconds);
        op.AllowSceneActivation = true;
        yield return new WaitUntil(() => op.IsDone);
    }

    protected override void Update()
    {
        m_Timer += World.Time.DeltaTime;
        if (m_Timer < DotSeconds) return;
        m_Timer = 0f;
        m_AnimePhase++;
        if (m_AnimePhase < 4)
        {
            m_NLDot1Obj?.SetActive(m_AnimePhase > 0);
            m_NLDot2Obj?.SetActive(m_AnimePhase > 1);
            m_NLDot3Obj?.SetActive(m_AnimePhase > 2);
        }
        else
        {
            m_NLDot1Obj?.SetActive(false);
            m_NLDot2Obj?.SetActive(false);
            m_NLDot3Obj?.SetActive(false);
            m_AnimePhase = 0;
        }
    }
}
