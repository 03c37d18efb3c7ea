using Engine;

namespace Game;

/// <summary>
/// The root of an answer set ("Answer/Answer&lt;no&gt;"): pages like a hint set's, without an answer
/// button; it puts the room back itself when closed. Per-number subclasses pose the set pieces.
/// </summary>
public class AnswerBase : PageSetBase
{
    /// <summary>Keeps the template's button places except on 3:4 screens.</summary>
    protected override void PlaceButtons()
    {
        if (!ApplicationController.onAspect34) return;
        Place(m_RightButtonObj, 310, -378);
        Place(m_LeftButtonObj, -310, -378);
    }

    /// <summary>The camera always shows the page's screen.</summary>
    protected sealed override void SetCameraPos() => base.SetCameraPos();

    public void OnCloseButton()
    {
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        ButtonPunch.Punch(m_CloseImageObj, PagePunch, PagePunchSeconds, () =>
        {
            if (IsDestroyed || m_OnRestored) return;
            RestoreRoom();
            Object.Parent?.SendMessage("CloseProc");
        });
    }

    /// <summary>Puts the room back (once); the board asks again when it is closed some other way.</summary>
    public void SetRestoreGameObject() => RestoreRoom();
}
