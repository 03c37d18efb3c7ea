/*
 * Swaps the pointer between its off and tap pictures whenever m_Timer reaches SwapSeconds, so one
 * full click cycle takes about 1.4 seconds. StartDemo begins again from the off picture.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>First page: the pointer clicks, again and again.</summary>
public sealed class HowToPlayPage1 : HowToPlayPage
{
    public Image? m_TapImage;
    public Texture? m_TapSprite, m_TapOffSprite;
    public float m_Timer;
    public bool m_OnTap;

    public const float SwapSeconds = 0.7f;

    protected override int PageIndex => 0;

    protected override void StartDemo()
    {
        m_Timer = 0;
        m_OnTap = false;
        if (m_TapImage != null) m_TapImage.Sprite = m_TapOffSprite;
    }

    protected override void Update()
    {
        m_Timer += World.Time.DeltaTime;
        if (m_Timer < SwapSeconds) return;
        // Drops any overshoot, so a long frame still gives a single swap.
        m_Timer = 0;
        m_OnTap = !m_OnTap;
        if (m_TapImage != null) m_TapImage.Sprite = m_OnTap ? m_TapSprite : m_TapOffSprite;
    }
}
