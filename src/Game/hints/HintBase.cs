using Engine;

namespace Game;

/// <summary>
/// The root of a hint set ("Hint/Hint&lt;no&gt;"): its pages, page buttons and the answer button of
/// the last page. Per-number subclasses pose the room objects their pages need.
/// </summary>
public class HintBase : PageSetBase
{
    /// <summary>The last page shows the answer button.</summary>
    public bool m_OnAnswer;

    [NotSerialized] public SceneObject? m_AnswerButtonObj;

    protected override void FindButtons()
    {
        base.FindButtons();
        m_AnswerButtonObj = Object.Find("HintAnswerButton");
    }

    protected override void PlaceButtons()
    {
        if (ApplicationController.onAspect34)
        {
            Place(m_RightButtonObj, 310, -378);
            Place(m_LeftButtonObj, -310, -378);
            Place(m_AnswerButtonObj, 310, -378);
        }
        else
        {
            Place(m_RightButtonObj, 260, -378);
            Place(m_LeftButtonObj, -260, -378);
            Place(m_AnswerButtonObj, 250, -378);
        }
    }

    protected override void ResetPageNo() => m_PageNo = 0;

    protected override void ShowPageButtons()
    {
        m_AnswerButtonObj?.SetActive(false);
        base.ShowPageButtons();
        m_AnswerButtonObj?.SetActive(m_OnAnswer && m_PageNo == m_PageCount - 1);
    }

    public void OnAnserButton()
    {
        if (m_OnButton || m_OnRestored) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        ButtonPunch.Punch(m_AnswerButtonObj?.Find("AnswerImageObj"), PagePunch, PagePunchSeconds, () =>
        {
            if (!m_OnRestored && !IsDestroyed)
                World.SendToTag("UIController", World.Platform.IsDevelopmentBuild || ApplicationController.onDebugMode
                    ? "DispAnswerBoard" : "DispWatchAdsAnswerBoard");
            m_OnButton = false;
        });
    }

    public void OnCloseButton()
    {
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        ButtonPunch.Punch(m_CloseImageObj, PagePunch, PagePunchSeconds, () =>
        {
            if (!IsDestroyed) Object.Parent?.SendMessage("CloseProc");
        });
    }

    /// <summary>Puts the room back; the board sends it on every way out.</summary>
    public void SetRestoreGameObject() => RestoreRoom();
}
