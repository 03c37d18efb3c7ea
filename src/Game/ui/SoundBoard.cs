/*
 * Adjusts music and effect volume. Start fills the sliders from ApplicationController, the change
 * handlers pass each new value to the mixer and back to ApplicationController, and closing writes
 * both to Preferences.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>Music and effect volumes: heard at once while the sliders move, written when the board closes.</summary>
public sealed class SoundBoard : BusyButton
{
    public Slider? m_MusicVolumeSlider, m_EffectVolumeSlider;
    public SceneObject? m_CloseImageObj;
    /// <summary>
    /// Looked up by tag in Awake. When it is null the sliders still update the stored volumes, with
    /// no audible change.
    /// </summary>
    [NotSerialized] public AudioMixerController? audioMixerController;

    protected override void Awake() =>
        audioMixerController = World.FindWithTag("AudioMixerController")?.GetComponent<AudioMixerController>();

    protected override void Start()
    {
        // Set without notifying, so filling in the sliders doesn't run the change handlers.
        m_MusicVolumeSlider?.SetValueWithoutNotify(ApplicationController.musicVolume);
        m_EffectVolumeSlider?.SetValueWithoutNotify(ApplicationController.effectVolume);
    }

    public void OnValueChangeMusicSlider(float value)
    {
        audioMixerController?.SetMusicVolume(value);
        ApplicationController.musicVolume = value;
    }

    public void OnValueChangeSoundSlider(float value)
    {
        audioMixerController?.SetEffectVolume(value);
        ApplicationController.effectVolume = value;
    }

    public void OnCloseButton() => Press("PlaySystemButtonTapSound", m_CloseImageObj, PunchSeconds, () =>
    {
        // Saved from ApplicationController rather than the sliders, so a missing slider keeps its
        // current volume.
        Preferences.SetFloat(Const.PrefsKey.MusicVolume, ApplicationController.musicVolume);
        Preferences.SetFloat(Const.PrefsKey.EffectVolume, ApplicationController.effectVolume);
        Preferences.Save();
        DestroyBoard();
    });
}
