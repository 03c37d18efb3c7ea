/*
 * Swaps a picture between two textures whenever the summed frame time reaches 0.7 seconds,
 * starting from the off picture each time the component is enabled.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>A tap mark on a hint page that blinks between two pictures.</summary>
public sealed class HintTapImage : Component
{
    public Image? m_TapImage;
    public Texture? m_TapSprite, m_TapOffSprite;
    [NotSerialized] public float m_Timer;
    [NotSerialized] public bool m_OnTap;

    public const float BlinkSeconds = 0.7f;

    protected override void OnEnable()
    {
        m_Timer = 0f;
        if (m_TapImage != null) m_TapImage.Sprite = m_TapOffSprite;
        m_OnTap = false;
    }

    protected override void Update()
    {
        m_Timer += World.Time.DeltaTime;
        if (m_Timer < BlinkSeconds) return;
        // m_OnTap tells which picture is showing now, so the sprite is chosen before the flag
        // flips.
        if (m_TapImage != null) m_TapImage.Sprite = m_OnTap ? m_TapOffSprite : m_TapSprite;
        m_OnTap = !m_OnTap;
        m_Timer = 0f;
    }
}
