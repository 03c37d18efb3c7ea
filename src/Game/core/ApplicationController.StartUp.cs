using Engine;
using Engine.UI;

namespace Game;

/// <summary>Start-up: screen shape, saved progress, language, title, sound, consent and adverts.</summary>
public sealed partial class ApplicationController
{
    protected override void Awake()
    {
        if (m_FadeImage != null) { m_FadeImage.Color = new Color(0f, 0f, 0f, 0f); m_FadeImage.RaycastTarget = false; }
        if (m_FlashImage != null) { m_FlashImage.Color = new Color(1f, 1f, 1f, 0f); m_FlashImage.RaycastTarget = false; }
        OnAdsTest = setOnAdsTest;
        onDebugMode = m_OnDebug || ForceDebugMode;
    }

    protected override void Start()
    {
        World.Input.MultiTouchEnabled = false;

        var aspect = new GetAspect(World.Screen.Width, World.Screen.Height);
        onAspect34 = aspect.CheckAspect34();
        onAspect919 = aspect.CheckAspect919();
        onAspect12 = aspect.CheckAspect12();
        // These layouts are made for their shape: a desktop window resized later keeps it, with bars.
        World.Screen.LayoutAspect = onAspect34 || onAspect919 || onAspect12
            ? (float)World.Screen.Width / World.Screen.Height : null;

        DataLoadProc();
        NoSaveGameDataInit();
        if (Object.GetComponent<SaveProblemNotice>() == null) Object.AddComponent<SaveProblemNotice>();
        World.Localization.CurrentLanguage = Const.Language.Code(language);
        Log.Info($"Language: {Const.Language.Code(language)} (the system's is {World.Platform.SystemLanguage})");

        World.SendToTag("UIController", "InitUI");
        World.SendToTag("UIController", "DispTitle");
        World.SendToTag("AudioMixerController", "InitSoundVolume");

        if (!World.Platform.IsEditor) StartConsent();
        if (onDebugMode) World.SendToTag("UIController", "DispDebugUI");
        m_OnDispButtonArea = false;
    }

    /// <summary>Hook for the consent flow: the advert layer asks for consent and calls back here.</summary>
    partial void StartConsent();

    /// <summary>The consent flow's answer: whether consent is needed and whether its form can be shown again.</summary>
    public void OnConsentInfoUpdated(bool needsConsent, bool formAvailable)
    {
        onGDPR = needsConsent;
        onDispConsentForm = formAvailable;
        World.FindWithTag("CanvasUI")?.Find("Panel/TitleUIObj")?.SendMessage("SetTitleMunuButton");
        World.SendToTag("AdController", "InitAdProc");
    }
}
