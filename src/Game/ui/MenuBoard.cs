using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The play screen's menu: back to the title, the settings boards, the credits and the privacy
/// policy, the version, and the debug tools in debug mode.
/// </summary>
public sealed class MenuBoard : BusyButton
{
    public SceneObject? m_CloseImageObj;
    public Text? m_VersionText;
    public SceneObject? m_GrpDebugButtonObj;
    /// <summary>The privacy-policy page.</summary>
    public string m_PrivacyPolicyUrl = "";

    protected override void Awake()
    {
        if (m_VersionText != null) m_VersionText.Value = VersionText(ApplicationController.versionNo, ApplicationController.buildNo);
        m_GrpDebugButtonObj?.SetActive(ApplicationController.onDebugMode);
        Object.Find("Panel/SpecialThanksButton")?.SetActive(!ApplicationController.onDebugMode);
    }

    /// <summary>"Ver.1.0.3 (7)" from version 103 and build 7: one digit a part.</summary>
    public static string VersionText(int versionNo, int buildNo)
    {
        var digits = Math.Abs(versionNo).ToString().PadLeft(3, '0');
        return $"Ver.{digits[0]}.{digits[1]}.{digits[2]} ({buildNo})";
    }

    public void OnGoTitleButton() => Act(() => World.SendToTag("UIController", "DispTitleFromMenu"));
    public void OnSoundButton() => Act(() => World.SendToTag("UIController", "DispSoundBoard"));
    public void OnHowToPlayButton() => Act(() => World.SendToTag("UIController", "DispHowToPlayBoard"));
    public void OnLanguageButton() => Act(() => World.SendToTag("UIController", "DispLanguageBoard"));
    public void OnSpecialThanksButton() => Act(() => World.SendToTag("UIController", "DispSpecialThanksBoard"));

    public void OnPrivacyPolicyButton()
    {
        if (m_PrivacyPolicyUrl.Length > 0) OutsideLink.Open(World, m_PrivacyPolicyUrl);
        else Log.Error("MenuBoard: no privacy-policy address is set");
    }

    public void OnTestSkipButton()
    {
        World.SendToTag("UIController", "DispTestSkipBoard");
        DestroyBoard();
    }

    public void OnCloseButton() => Press("PlaySystemButtonTapSound", m_CloseImageObj, PunchSeconds, DestroyBoard);

    /// <summary>Acts at once: the busy flag stays set, and the board is gone before a second tap.</summary>
    void Act(Action send)
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        send();
        DestroyBoard();
    }
}
