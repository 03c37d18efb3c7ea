using Engine;

namespace Game;

/// <summary>Opens the privacy-policy page on the maker's web host.</summary>
public sealed class PrivacyPolicyButton : Component
{
    public string m_PrivacyPolicyUrl = "";

    public void OnPrivacyPolicyButton() => World.Platform.OpenUrl(m_PrivacyPolicyUrl);
}
