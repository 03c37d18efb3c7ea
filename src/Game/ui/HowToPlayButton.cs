/*
 * Asks the UIController for the how-to-play board once the punch ends, then accepts taps again.
 */
using Engine;

namespace Game;

/// <summary>The title's how-to-play button.</summary>
public sealed class HowToPlayButton : BusyButton
{
    public void OnHowToPlayButton() => Press("PlayTapSound", Object.Find("Image"), PunchSeconds, () =>
    {
        World.SendToTag("UIController", "DispHowToPlayBoard");
        m_OnButton = false;
    });
}
