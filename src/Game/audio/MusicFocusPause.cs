using Engine;

namespace Game;

/// <summary>
/// Pauses the music while the window is in the background, when the player chose so in the sound
/// settings, and lets it go on from where it was when the window comes back.
/// </summary>
public sealed class MusicFocusPause : Component
{
    public AudioMixerController? m_Mixer;
    [NotSerialized] public bool m_PausedByFocus;


    protected override void Update()
    {
        var music = m_Mixer?.m_MusicAudioSource;
        if (music == null) return;
        bool background = !World.Screen.HasFocus;
        if (background && !m_PausedByFocus && music.IsPlaying && FocusMusicButton.PauseMusicWhenUnfocused)
        {
            music.Pause();
            m_PausedByFocus = true;
        }
        else if (!background && m_PausedByFocus)
        {
            m_PausedByFocus = false;
            if (music.IsPaused) music.UnPause();
        }
    }
}
