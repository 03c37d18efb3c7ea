/*
 * Serves as the game's one point of control for sound, reached mostly through messages sent by
 * name to its tag. Awake finds two sources: music lives on the GameController object, effects on
 * this one. Each Play method hands its clip to PlayEffect, which restarts the effect source.
 * InitSoundVolume copies the saved switch and volumes from ApplicationController's static fields,
 * so it has to run after those are loaded; Start there does it in that order. The mute pair and
 * the volume setters act on the sources alone and leave the stored settings as they are.
 */
using Engine;

namespace Game;

/// <summary>
/// Plays every short sound effect by message name on one effect source (a new effect replaces the
/// playing one) and applies the sound switch and the two volumes to the effect and music sources.
/// </summary>
public sealed class AudioMixerController : Component
{
    /// <summary>
    /// Belongs to another object and is only looked up here. MusicFocusPause reads it too, to pause
    /// and resume the music, and treats null as nothing to do.
    /// </summary>
    [NotSerialized] public AudioSource? m_MusicAudioSource;
    /// <summary>
    /// Shared by all the effects, which is why two of them cannot overlap.
    /// </summary>
    [NotSerialized] public AudioSource? m_AudioSource;

    /// <summary>
    /// The clips are assigned from outside the code. A new effect needs three matching pieces: a
    /// field here, a row in EffectTable naming that field as text, and a public Play method whose
    /// name equals the row's message. The compiler does not check the strings.
    /// </summary>
    public AudioClip? m_TapSound;
    public AudioClip? m_TapSystemButtonSound;
    public AudioClip? m_GetItemSound;
    public AudioClip? m_ButtonTapSound;
    public AudioClip? m_UnlockKeySound;
    public AudioClip? m_LockKeySound;
    public AudioClip? m_BookTurnPageSound;
    public AudioClip? m_OpenMemoSound;
    public AudioClip? m_OpenShikakeSound;
    public AudioClip? m_OpenDoorSound;
    public AudioClip? m_OpenHikidashiSound;
    public AudioClip? m_OpenHirakidoSound;
    public AudioClip? m_OpenBoxSound;
    public AudioClip? m_OpenShojiSound;
    public AudioClip? m_SetPartsSound;
    public AudioClip? m_SwitchSound;
    public AudioClip? m_SetItemSound;
    public AudioClip? m_OpenCurtainSound;
    public AudioClip? m_PanelButtonSound;
    public AudioClip? m_DanroFireSound;
    public AudioClip? m_SlidePictureSound;
    public AudioClip? m_OriruHashigoSound;
    public AudioClip? m_KobitoModoruSound;
    public AudioClip? m_OpenSlideSound;
    public AudioClip? m_DetekuruSwitchSound;
    public AudioClip? m_OpenWallSound;
    public AudioClip? m_UnlockKobakoSound;
    public AudioClip? m_OpenPresentBoxSound;
    public AudioClip? m_NezumiPachinSound;
    public AudioClip? m_ChessKomaSound;
    public AudioClip? m_OpenChestSound;
    public AudioClip? m_HazureruJomaeSound;
    public AudioClip? m_KobitoTeSound;
    public AudioClip? m_KobitoJumpSound;
    public AudioClip? m_MizuKakeruSound;
    public AudioClip? m_OtiruPartsSound;

    /// <summary>Every effect message with its clip field, for content checks.</summary>
    public static readonly IReadOnlyList<(string Message, string ClipField)> EffectTable = new[]
    {
        ("PlayTapSound", "m_TapSound"),
        ("PlaySystemButtonTapSound", "m_TapSystemButtonSound"),
        ("PlayGetItemSound", "m_GetItemSound"),
        ("PlayButtonTapSound", "m_ButtonTapSound"),
        ("PlayUnlockKeySound", "m_UnlockKeySound"),
        ("PlayLockKeySound", "m_LockKeySound"),
        ("PlayBookTurnPageSound", "m_BookTurnPageSound"),
        ("PlayOpenMemoSound", "m_OpenMemoSound"),
        ("PlayOpenShikakeSound", "m_OpenShikakeSound"),
        ("PlayOpenDoorSound", "m_OpenDoorSound"),
        ("PlayOpenHikidashiSound", "m_OpenHikidashiSound"),
        ("PlayOpenHirakidoSound", "m_OpenHirakidoSound"),
        ("PlayOpenBoxSound", "m_OpenBoxSound"),
        ("PlayOpenShojiSound", "m_OpenShojiSound"),
        ("PlaySetPartsSound", "m_SetPartsSound"),
        ("PlaySwitchSound", "m_SwitchSound"),
        ("PlaySetItemSound", "m_SetItemSound"),
        ("PlayOpenCurtainSound", "m_OpenCurtainSound"),
        ("PlayPanelButtonSound", "m_PanelButtonSound"),
        ("PlayDanroFireSound", "m_DanroFireSound"),
        ("PlaySlidePictureSound", "m_SlidePictureSound"),
        ("PlayOriruHashigoSound", "m_OriruHashigoSound"),
        ("PlayKobitoModoruSound", "m_KobitoModoruSound"),
        ("PlayOpenSlideSound", "m_OpenSlideSound"),
        ("PlayDetekuruSwitchSound", "m_DetekuruSwitchSound"),
        ("PlayOpenWallSound", "m_OpenWallSound"),
        ("PlayUnlockKobakoSound", "m_UnlockKobakoSound"),
        ("PlayOpenPresentBoxSound", "m_OpenPresentBoxSound"),
        ("PlayNezumiPachinSound", "m_NezumiPachinSound"),
        ("PlayChessKomaSound", "m_ChessKomaSound"),
        ("PlayOpenChestSound", "m_OpenChestSound"),
        ("PlayHazureruJomaeSound", "m_HazureruJomaeSound"),
        ("PlayKobitoTeSound", "m_KobitoTeSound"),
        ("PlayKobitoJumpSound", "m_KobitoJumpSound"),
        ("PlayMizuKakeruSound", "m_MizuKakeruSound"),
        ("PlayOtiruPartsSound", "m_OtiruPartsSound"),
    };

    protected override void Awake()
    {
        // Stays null when no object has the tag or that object has no AudioSource. The methods
        // below test for this, so effects still work in a scene without music.
        m_MusicAudioSource = World.FindWithTag("GameController")?.GetComponent<AudioSource>();
        // Adds a source when the object has none, so a scene need not supply one for effects to be
        // heard.
        m_AudioSource = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
    }

    /// <summary>
    /// These methods are called by message name, as TolvinButton does with "PlayTapSound", so a
    /// search for direct callers can come up empty. Renaming one means changing the senders'
    /// strings and EffectTable as well.
    /// </summary>
    public void PlayTapSound() => PlayEffect(m_TapSound);
    public void PlaySystemButtonTapSound() => PlayEffect(m_TapSystemButtonSound);
    public void PlayGetItemSound() => PlayEffect(m_GetItemSound);
    public void PlayButtonTapSound() => PlayEffect(m_ButtonTapSound);
    public void PlayUnlockKeySound() => PlayEffect(m_UnlockKeySound);
    public void PlayLockKeySound() => PlayEffect(m_LockKeySound);
    public void PlayBookTurnPageSound() => PlayEffect(m_BookTurnPageSound);
    public void PlayOpenMemoSound() => PlayEffect(m_OpenMemoSound);
    public void PlayOpenShikakeSound() => PlayEffect(m_OpenShikakeSound);
    public void PlayOpenDoorSound() => PlayEffect(m_OpenDoorSound);
    public void PlayOpenHikidashiSound() => PlayEffect(m_OpenHikidashiSound);
    public void PlayOpenHirakidoSound() => PlayEffect(m_OpenHirakidoSound);
    public void PlayOpenBoxSound() => PlayEffect(m_OpenBoxSound);
    public void PlayOpenShojiSound() => PlayEffect(m_OpenShojiSound);
    public void PlaySetPartsSound() => PlayEffect(m_SetPartsSound);
    public void PlaySwitchSound() => PlayEffect(m_SwitchSound);
    public void PlaySetItemSound() => PlayEffect(m_SetItemSound);
    public void PlayOpenCurtainSound() => PlayEffect(m_OpenCurtainSound);
    public void PlayPanelButtonSound() => PlayEffect(m_PanelButtonSound);
    public void PlayDanroFireSound() => PlayEffect(m_DanroFireSound);
    public void PlaySlidePictureSound() => PlayEffect(m_SlidePictureSound);
    public void PlayOriruHashigoSound() => PlayEffect(m_OriruHashigoSound);
    public void PlayKobitoModoruSound() => PlayEffect(m_KobitoModoruSound);
    public void PlayOpenSlideSound() => PlayEffect(m_OpenSlideSound);
    public void PlayDetekuruSwitchSound() => PlayEffect(m_DetekuruSwitchSound);
    public void PlayOpenWallSound() => PlayEffect(m_OpenWallSound);
    public void PlayUnlockKobakoSound() => PlayEffect(m_UnlockKobakoSound);
    public void PlayOpenPresentBoxSound() => PlayEffect(m_OpenPresentBoxSound);
    public void PlayNezumiPachinSound() => PlayEffect(m_NezumiPachinSound);
    public void PlayChessKomaSound() => PlayEffect(m_ChessKomaSound);
    public void PlayOpenChestSound() => PlayEffect(m_OpenChestSound);
    public void PlayHazureruJomaeSound() => PlayEffect(m_HazureruJomaeSound);
    public void PlayKobitoTeSound() => PlayEffect(m_KobitoTeSound);
    public void PlayKobitoJumpSound() => PlayEffect(m_KobitoJumpSound);
    public void PlayMizuKakeruSound() => PlayEffect(m_MizuKakeruSound);
    public void PlayOtiruPartsSound() => PlayEffect(m_OtiruPartsSound);

    /// <summary>
    /// Common path of every Play method. It does not look at the sound switch: a muted source still
    /// gets the clip and plays it silently.
    /// </summary>
    void PlayEffect(AudioClip? clip)
    {
        if (m_AudioSource == null) return;
        // Returning before Stop means that an unassigned clip leaves the effect already playing
        // untouched and only logs an error.
        if (clip == null) { Log.Error("AudioMixerController: an effect clip is not assigned"); return; }
        // The source is stopped before its clip is swapped, then started again, so tapping the
        // same button quickly restarts the sound each time.
        m_AudioSource.Stop();
        m_AudioSource.Clip = clip;
        m_AudioSource.Play();
    }

    /// <summary>
    /// Start sends this by name after DataLoadProc. Run earlier, it would apply the static fields'
    /// initial values, a volume of 0 among them.
    /// </summary>
    public void InitSoundVolume()
    {
        // Any value other than SOUND_ON counts as off.
        bool mute = ApplicationController.soundOn != Const.Sound.SOUND_ON;
        // Volume is set even while muted, so clearing Mute later brings the sound back at the
        // right level without another call. This neither starts nor stops the music.
        if (m_MusicAudioSource != null) { m_MusicAudioSource.Mute = mute; m_MusicAudioSource.Volume = ApplicationController.musicVolume; }
        if (m_AudioSource != null) { m_AudioSource.Mute = mute; m_AudioSource.Volume = ApplicationController.effectVolume; }
    }

    /// <summary>
    /// Silences both sources without changing soundOn or the stored volumes. Music is stopped as
    /// well as muted, while a running effect is only muted and plays out unheard.
    /// </summary>
    public void MuteSoundVolume()
    {
        if (m_MusicAudioSource != null) { m_MusicAudioSource.Mute = true; m_MusicAudioSource.Stop(); }
        if (m_AudioSource != null) m_AudioSource.Mute = true;
    }

    /// <summary>
    /// Counterpart of MuteSoundVolume: since that one stopped the music, clearing Mute is not
    /// enough and Play has to start it again. It does not consult soundOn; InitSoundVolume is the
    /// method that applies the stored switch.
    /// </summary>
    public void UnmuteSoundVolume()
    {
        if (m_AudioSource != null) m_AudioSource.Mute = false;
        if (m_MusicAudioSource != null) { m_MusicAudioSource.Mute = false; m_MusicAudioSource.Play(); }
    }

    /// <summary>
    /// Changes the live source only. With a stored musicVolume of 0.8, passing 0.3 is heard at
    /// once, but the next InitSoundVolume returns to 0.8 unless the caller also stores the new
    /// value.
    /// </summary>
    public void SetMusicVolume(float volume) { if (m_MusicAudioSource != null) m_MusicAudioSource.Volume = volume; }
    public void SetEffectVolume(float volume) { if (m_AudioSource != null) m_AudioSource.Volume = volume; }
    /// <summary>
    /// Second names for the two setters above, with the same effect.
    /// </summary>
    public void SetMusicVolumeValue(float volume) => SetMusicVolume(volume);
    public void SetEffectVolumeValue(float volume) => SetEffectVolume(volume);
}
