/*
 * Switches all sound on or off: a tap flips ApplicationController.soundOn, tells the mixer by
 * message, swaps the two pictures and saves the value.
 */
using Engine;

namespace Game;

/// <summary>The sound switch: all sound on or off, saved at once.</summary>
public sealed class MusicButton : BusyButton
{
    public SceneObject? m_OnImageObj, m_OffImageObj;

    protected override void OnEnable() => ShowFaces();

    public void OnMusicButton()
    {
        if (m_OnButton) return;
        m_OnButton = true;
        // Any value other than SOUND_ON counts as off, so the tap then turns sound on.
        bool on = ApplicationController.soundOn != Const.Sound.SOUND_ON;
        ApplicationController.soundOn = on ? Const.Sound.SOUND_ON : Const.Sound.SOUND_OFF;
        if (on) World.SendToTag("AudioMixerController", "UnmuteSoundVolume");
        else World.SendToTag("AudioMixerController", "MuteSoundVolume");
        // ShowFaces reads soundOn, so it has to follow the assignment.
        ShowFaces();
        Preferences.SetInt(Const.PrefsKey.SoundOn, ApplicationController.soundOn);
        Preferences.Save();
        m_OnButton = false;
    }

    void ShowFaces()
    {
        bool on = ApplicationController.soundOn == Const.Sound.SOUND_ON;
        m_OnImageObj?.SetActive(on);
        m_OffImageObj?.SetActive(!on);
    }
}
