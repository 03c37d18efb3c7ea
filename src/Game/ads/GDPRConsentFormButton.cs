/*
 * Asks the consent controller to show its form, ignoring further taps until the callback arrives.
 */
using Engine;

namespace Game;

/// <summary>The title screen's button that reopens the consent form.</summary>
public sealed class GDPRConsentFormButton : Component
{
    [NotSerialized] public bool m_OnButton;

    public void OnConsentFormButton()
    {
        if (m_OnButton) return;
        // Set before the call because, with no form loaded, the callback clears it synchronously.
        m_OnButton = true;
        var ump = World.FindWithTag("AdController")?.GetComponent<GoogleUmpController>();
        if (ump == null) { m_OnButton = false; return; }
        ump.ShowConsentForm((_, _) => m_OnButton = false);
    }
}
