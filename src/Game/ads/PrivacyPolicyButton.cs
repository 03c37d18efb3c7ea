using Engine;

namespace Game;

/// <summary>Opens the privacy-policy page (the game ships its own, in the player's language).</summary>
public sealed class PrivacyPolicyButton : Component
{
    public string m_PrivacyPolicyUrl = "";

    public void OnPrivacyPolicyButton() => OutsideLink.Open(World, m_PrivacyPolicyUrl);
}
