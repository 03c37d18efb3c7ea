/*
 * Asks UIController for the language board, then clears the busy flag for the next tap.
 */
using Engine;

namespace Game;

/// <summary>The title's language button.</summary>
public sealed class LanguageButton : BusyButton
{
    public void OnLanguageButton() => Press("PlayTapSound", Object.Find("Image"), PunchSeconds, () =>
    {
        World.SendToTag("UIController", "DispLanguageBoard");
        m_OnButton = false;
    });
}
