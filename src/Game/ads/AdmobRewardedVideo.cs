/*
 * Preloads one rewarded video, plays it for a hint or an answer, and loads the next after it
 * closes. ShowRewardedVideo remembers what is being unlocked and either plays the video or opens
 * the load-ads board with the reason it cannot. The reward callback then opens the matching board.
 * Load results, show failures and closing all come back through the main thread and update the two
 * static flags, which also steer the next show call.
 */
using Engine;

namespace Game;

/// <summary>
/// The rewarded video that unlocks a hint or an answer page. The outcome of the latest load is
/// kept in two class-wide flags the load-ads board watches.
/// </summary>
public sealed class AdmobRewardedVideo : Component
{
    public string m_Android_Rewarded_adUnitId = "";
    public string m_iOS_Rewarded_adUnitId = "";
    public string m_TestAdUnitId = "";
    public string m_TestAdUnitIdiOS = "";

    /// <summary>
    /// This class sets at most one of the two flags: both are false while a load is pending, then
    /// one turns true with its outcome. Being static they outlive the component, so Awake resets
    /// them.
    /// </summary>
    public static bool m_OnAdLoaded;
    public static bool m_OnFailToLoad;

    [NotSerialized] public string adUnitId = "";
    [NotSerialized] public SimulatedRewardedAd? rewardedAd;
    [NotSerialized] public int m_PlayVideoType;
    [NotSerialized] public bool m_OnFromLoadAdsBoard;

    int _request;

    AdNetworkSimulator Network => AdNetworkSimulator.On(Object);

    protected override void Awake() => m_OnAdLoaded = m_OnFailToLoad = false;

    protected override void Start() => ChooseUnitId();

    void ChooseUnitId() => adUnitId = AdController.UnitId(m_Android_Rewarded_adUnitId, m_iOS_Rewarded_adUnitId, m_TestAdUnitId, m_TestAdUnitIdiOS);

    public void RequestRewardedVideo() => Request(fromLoadAdsBoard: false);

    /// <summary>The load-ads board's retry: the outcome is reported back to that board.</summary>
    public void RequestRewardedVideoFromLoadAdsBoard() => Request(fromLoadAdsBoard: true);

    void Request(bool fromLoadAdsBoard)
    {
        // A request can come before Start has chosen the identifier, so it is chosen here on
        // demand.
        if (adUnitId.Length == 0) ChooseUnitId();
        m_OnFromLoadAdsBoard = fromLoadAdsBoard;
        m_OnAdLoaded = false;
        m_OnFailToLoad = false;
        rewardedAd?.Destroy();
        rewardedAd = null;
        int request = ++_request;
        Network.LoadRewarded(adUnitId, (ad, error) => World.PostToMainThread(() => OnLoaded(request, ad, error)));
    }

    void OnLoaded(int request, SimulatedRewardedAd? ad, string? error)
    {
        // An answer to an older request must not touch the flags or the board: they already
        // describe the newer load.
        if (request != _request) { ad?.Destroy(); return; }
        if (ad == null)
        {
            Log.Info("Rewarded ad failed to load an ad with error : " + error);
            OnFailed();
            return;
        }
        m_OnAdLoaded = true;
        m_OnFailToLoad = false;
        if (m_OnFromLoadAdsBoard) World.FindWithTag("LoadAdsBoard")?.SendMessage("RewardedAdLoaded");
        rewardedAd = ad;
        ad.OnAdFullScreenContentOpened += () => World.PostToMainThread(() => World.SendToTag("GameController", "StopMusic"));
        ad.OnAdFullScreenContentClosed += () => World.PostToMainThread(() => OnClosed(ad));
        ad.OnAdFullScreenContentFailed += e => World.PostToMainThread(() =>
        {
            // A show failure matters only for the advert still held; a replaced one would mark the
            // newer load as failed.
            if (ad != rewardedAd) return;
            Log.Info("Rewarded ad failed to open full screen content with error : " + e);
            OnFailed();
            // The banner was taken away for the video that never came: put it back.
            GetComponent<AdController>()?.DispAdBanner();
        });
    }

    /// <summary>
    /// Serves failed loads and failed shows alike. After either, ShowRewardedVideo reports a
    /// failure until a new request clears the flag, even if rewardedAd is still set.
    /// </summary>
    void OnFailed()
    {
        m_OnFailToLoad = true;
        m_OnAdLoaded = false;
        if (m_OnFromLoadAdsBoard) World.FindWithTag("LoadAdsBoard")?.SendMessage("RewardedAdFailedToLoad");
    }

    void OnClosed(SimulatedRewardedAd ad)
    {
        World.SendToTag("GameController", "PlayMusic");
        GetComponent<AdController>()?.DispAdBanner();
        // Reloads only if this advert is still the current one, so a newer request is not
        // cancelled. The reload counts as not coming from the load-ads board, so its outcome is
        // not sent there.
        if (ad == rewardedAd) RequestRewardedVideo();
    }

    /// <summary>Shows a video that unlocks <paramref name="videoType"/>, or says on the load-ads board why it cannot.</summary>
    public void ShowRewardedVideo(int videoType)
    {
        m_PlayVideoType = videoType;
        // The order of the tests decides the message: being offline wins even over a loaded video,
        // then a recorded failure, then a video ready to play. What remains is a load still under
        // way or a video that cannot be shown now.
        if (World.Platform.Reachability == NetworkReachability.NotReachable || Network.m_OnOffline)
            World.SendToTag("UIController", "DispLoadAdsAdsBoardNotConnect", videoType);
        else if (m_OnFailToLoad)
            World.SendToTag("UIController", "DispLoadAdsAdsBoardFailToLoad", videoType);
        else if (rewardedAd != null && rewardedAd.CanShowAd())
        {
            GetComponent<AdController>()?.DeleteAdBanner();
            rewardedAd.Show(() => World.PostToMainThread(OnUserEarnedReward), videoType);
        }
        else
            World.SendToTag("UIController", "DispLoadAdsAdsBoardAdLoading", videoType);
    }

    /// <summary>
    /// Runs when the reward is granted, not when the video closes, and goes by the type stored at
    /// the last show call; other types open nothing.
    /// </summary>
    void OnUserEarnedReward()
    {
        if (m_PlayVideoType == Const.RewardedVideoType.HINT) World.SendToTag("UIController", "DispHintBoard");
        else if (m_PlayVideoType == Const.RewardedVideoType.ANSWER) World.SendToTag("UIController", "DispAnswerBoard");
    }
}
