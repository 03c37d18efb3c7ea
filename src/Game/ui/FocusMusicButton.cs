using Engine;

namespace Game;

/// <summary>
/// Whether the music pauses while the game's window is in the background: a setting of the store,
/// off until the player turns it on, for the desktop window to read.
/// </summary>
public sealed class FocusMusicButton : BusyButton
{
    public SceneObject? m_OnImageObj, m_OffImageObj;

    public const string PrefsKey = "PauseMusicUnfocused";

    /// <summary>The saved choice; off when never chosen.</summary>
    public static bool PauseMusicWhenUnfocused => Preferences.GetInt(PrefsKey, 0) == 1;

    protected override void OnEnable() => ShowFaces();

    public void OnFocusMusicButton()
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        Preferences.SetInt(PrefsKey, PauseMusicWhenUnfocused ? 0 : 1);
        Preferences.Save();
        ShowFaces();
        m_OnButton = false;
    }

    void ShowFaces()
    {
        bool on = PauseMusicWhenUnfocused;
        m_OnImageObj?.SetActive(on);
        m_OffImageObj?.SetActive(!on);
    }
}
