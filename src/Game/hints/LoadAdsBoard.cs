/*
 * Carries the player through the wait for a rewarded video of one type. Each DispMessage method
 * clears the board through Reset, then shows the offline or the loading state. While
 * m_OnCheckAdLoading is set, Update polls the static flags of AdmobRewardedVideo and passes the
 * outcome on: a loaded video is started and the board destroyed, a failed one brings up the retry
 * and without-video buttons. The button handlers share m_OnButton as a lock while a punch or the
 * consent form runs.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Says why no video can play yet (loading, failed, offline), lets the player retry and starts
/// the video itself once one has loaded. When none can be had (offline, or the load failed) it
/// also offers the hint or answer without a video, so nobody is left stuck behind an advert.
/// </summary>
public sealed class LoadAdsBoard : Component
{
    [NotSerialized] public SceneObject? m_CloseImageObj, m_MessageErrorObj, m_MessageOffNetObj, m_MessageLoadAdsObj;
    [NotSerialized] public SceneObject? m_TextWiFiObj, m_MessageGDPRObj, m_RetryButtonObj, m_FrameImageObj;
    [NotSerialized] public SceneObject? m_WithoutVideoButtonObj;
    [NotSerialized] public int m_VideoType;
    [NotSerialized] public bool m_OnButton;
    [NotSerialized] public bool m_OnCheckAdLoading;

    bool _found;

    void FindParts()
    {
        // The flag is set even when a child is missing, so that part stays null and is not
        // searched for again; later calls on the parts allow for null.
        if (_found) return;
        _found = true;
        m_CloseImageObj = Object.Find("CloseButton/CloseImage");
        m_MessageErrorObj = Object.Find("MessageError");
        m_MessageOffNetObj = Object.Find("MessageOffNet");
        m_MessageLoadAdsObj = Object.Find("MessageLoadAds");
        m_TextWiFiObj = Object.Find("MessageLoadAds/TextWifi");
        m_MessageGDPRObj = Object.Find("MessageGDPR");
        m_RetryButtonObj = Object.Find("RetryButton");
        m_FrameImageObj = Object.Find("RetryButton/FrameImage");
        m_WithoutVideoButtonObj = Object.Find("WithoutVideoButton");
    }

    // The UI controller sends the display message right after creating the board, before it wakes.
    protected override void Awake() => FindParts();

    /// <summary>
    /// A missing AdController or AdNetworkSimulator counts as online; the second test fails only
    /// when a simulator exists and its m_OnOffline is true.
    /// </summary>
    bool Reachable => World.Platform.Reachability != NetworkReachability.NotReachable
                      && World.FindWithTag("AdController")?.GetComponent<AdNetworkSimulator>() is not { m_OnOffline: true };

    void Reset(int videoType)
    {
        FindParts();
        m_VideoType = videoType;
        m_MessageErrorObj?.SetActive(false);
        m_MessageOffNetObj?.SetActive(false);
        m_MessageLoadAdsObj?.SetActive(false);
        m_MessageGDPRObj?.SetActive(false);
        m_RetryButtonObj?.SetActive(false);
        m_WithoutVideoButtonObj?.SetActive(false);
        // Polling stops here, so Update leaves a board in the offline state alone;
        // DispMessageAdLoading turns it on again only after its reachability check.
        m_OnCheckAdLoading = false;
    }

    void NoNetwork()
    {
        m_MessageOffNetObj?.SetActive(true);
        m_RetryButtonObj?.SetActive(true);
        // Undoes the lower place, -235, that a failed load gives the button when onGDPR is set.
        Place(m_RetryButtonObj, 0, -176);
        m_WithoutVideoButtonObj?.SetActive(true);
        m_OnButton = false;
    }

    void Loading()
    {
        m_MessageLoadAdsObj?.SetActive(true);
        m_MessageGDPRObj?.SetActive(ApplicationController.onGDPR);
        // This text sits below MessageLoadAds and shows only while that message is active, whereas
        // MessageGDPR is a separate child that has to be switched by itself.
        m_TextWiFiObj?.SetActive(!ApplicationController.onGDPR);
    }

    public void DispMessageNotConnect(int videoType)
    {
        Reset(videoType);
        NoNetwork();
    }

    public void DispMessageAdLoading(int videoType)
    {
        Reset(videoType);
        if (!Reachable) { NoNetwork(); return; }
        Loading();
        m_OnCheckAdLoading = true;
    }

    public void DispMessageFailToLoad(int videoType)
    {
        Reset(videoType);
        if (!Reachable) { NoNetwork(); return; }
        Loading();
        // m_OnCheckAdLoading stays false on this path, so Update does not watch the request; the
        // loading message stays until another method of this board is called.
        World.SendToTag("AdController", "RequestRewardedVideoFromLoadAdsBoard");
    }

    protected override void Update()
    {
        if (!m_OnCheckAdLoading) return;
        // The flag is cleared before the call so that one outcome is handled once; if both static
        // flags are set, loaded wins.
        if (AdmobRewardedVideo.m_OnAdLoaded) { m_OnCheckAdLoading = false; RewardedAdLoaded(); }
        else if (AdmobRewardedVideo.m_OnFailToLoad) { m_OnCheckAdLoading = false; RewardedAdFailedToLoad(); }
    }

    public void RewardedAdLoaded()
    {
        if (m_VideoType == Const.RewardedVideoType.HINT) World.SendToTag("AdController", "ShowMovieAds");
        else if (m_VideoType == Const.RewardedVideoType.ANSWER) World.SendToTag("AdController", "ShowMovieAdsForAnswer");
        SceneObject.Destroy(Object);
    }

    public void RewardedAdFailedToLoad()
    {
        m_MessageErrorObj?.SetActive(true);
        m_MessageOffNetObj?.SetActive(false);
        m_MessageLoadAdsObj?.SetActive(false);
        m_RetryButtonObj?.SetActive(true);
        m_WithoutVideoButtonObj?.SetActive(true);
        var image = m_MessageErrorObj?.Find("Image");
        var text = m_MessageErrorObj?.Find("Text");
        // Both branches set every place and visibility, because a retry can bring the same board
        // here again after onGDPR has changed. With it set, the text goes to 300 and the button to
        // -235; without it, to 48 and -176.
        if (ApplicationController.onGDPR)
        {
            m_MessageGDPRObj?.SetActive(true);
            image?.SetActive(false);
            Place(text, 0, 300);
            Place(m_RetryButtonObj, 0, -235);
        }
        else
        {
            m_MessageGDPRObj?.SetActive(false);
            image?.SetActive(true);
            Place(text, 0, 48);
            Place(m_RetryButtonObj, 0, -176);
        }
        m_OnButton = false;
    }

    static void Place(SceneObject? o, float x, float y)
    {
        if (o != null) o.LocalPosition = new Vector3(x, y, 0f);
    }

    // ---- buttons ----

    public void OnRetryButton()
    {
        if (m_OnButton) return;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        m_OnButton = true;
        ButtonPunch.Punch(m_FrameImageObj, 0.2f, 0.2f, () =>
        {
            m_OnButton = false;
            if (!IsDestroyed) DispMessageFailToLoad(m_VideoType);
        });
    }

    public void OnCloseButton()
    {
        if (m_OnButton) return;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        m_OnButton = true;
        ButtonPunch.Punch(m_CloseImageObj, 0.5f, 0.2f, () => SceneObject.Destroy(Object));
    }

    public void OnConsentFormButton()
    {
        if (m_OnButton) return;
        var ump = World.FindWithTag("AdController")?.GetComponent<GoogleUmpController>();
        // Returns before the lock is taken, since no callback would come to release it.
        if (ump == null) return;
        m_OnButton = true;
        ump.ShowConsentForm((_, _) => m_OnButton = false);
    }

    /// <summary>No video to be had: the hint or answer it was for opens anyway.</summary>
    public void OnWithoutVideoButton()
    {
        if (m_OnButton) return;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        m_OnButton = true;
        ButtonPunch.Punch(m_WithoutVideoButtonObj, 0.2f, 0.2f, () =>
        {
            // Keeps the hint or answer from opening as well when RewardedAdLoaded has sent for the
            // video and destroyed the board during the punch.
            if (IsDestroyed) return;
            Log.Info($"LoadAdsBoard: no video could be had; video type {m_VideoType} opens without one");
            if (m_VideoType == Const.RewardedVideoType.HINT) World.SendToTag("UIController", "DispHintBoard");
            else if (m_VideoType == Const.RewardedVideoType.ANSWER) World.SendToTag("UIController", "DispAnswerBoard");
            SceneObject.Destroy(Object);
        });
    }
}
