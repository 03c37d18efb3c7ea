using Engine;

namespace Game;

/// <summary>
/// What every board and menu button does: a tap while busy is ignored; otherwise a tap sound,
/// the busy flag, a punch of the button's picture, and the action once the punch has sprung back.
/// </summary>
public abstract class BusyButton : Component
{
    public bool m_OnButton;

    public const float PunchSeconds = 0.2f, ShortPunchSeconds = 0.1f;

    /// <summary>A guarded tap: sound, busy flag, a 0.5 punch of the picture, then the action.</summary>
    protected void Press(string sound, SceneObject? picture, float seconds, Action action)
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", sound);
        // A board closed by something else meanwhile does nothing more.
        ButtonPunch.Punch(picture, 0.5f, seconds, () => { if (!IsDestroyed && !Object.IsDestroyed) action(); });
    }

    /// <summary>Out of reach of taps and broadcasts at once; gone at the end of the frame. Also a message (the snapshot load closes the menu so).</summary>
    public void DestroyBoard()
    {
        Object.SetActive(false);
        SceneObject.Destroy(Object);
    }
}
