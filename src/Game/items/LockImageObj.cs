/*
 * Swaps one image between a locked and an unlocked picture and keeps no flag of its own, so the
 * icon shows whatever the latest call set. Only UnlockKey goes on to the sound.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The play screen's padlock icon: closed while the current screen's puzzle is locked.</summary>
public sealed class LockImageObj : Component
{
    public Image? m_LockImage;
    public Texture? m_LockSprite;
    public Texture? m_UnLockSprite;
    public AudioSource? m_AudioSource;

    protected override void Awake()
    {
        // References already set are kept; a missing one is looked up on the same object.
        m_LockImage ??= GetComponent<Image>();
        m_AudioSource ??= GetComponent<AudioSource>();
    }

    public void LockKey() => Show(m_LockSprite);

    public void UnlockKey()
    {
        Show(m_UnLockSprite);
        if (ApplicationController.soundOn == Const.Sound.SOUND_OFF || m_AudioSource == null) return;
        m_AudioSource.Volume = ApplicationController.effectVolume;
        m_AudioSource.Play();
    }

    public void UnlockKeyNoSound() => Show(m_UnLockSprite);

    void Show(Texture? sprite)
    {
        if (m_LockImage != null) m_LockImage.Sprite = sprite;
    }
}
