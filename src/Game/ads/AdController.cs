using Engine;

namespace Game;

/// <summary>
/// The advert facade the rest of the game calls, on the object tagged "AdController" together
/// with the three advert components and the consent flow.
/// </summary>
public sealed class AdController : Component
{
    /// <summary>The advertising SDK finished initialising.</summary>
    public static bool m_OnInitAds;

    protected override void Awake() => m_OnInitAds = false;

    AdNetworkSimulator Network => AdNetworkSimulator.On(Object);
    AdmobBanner? Banner => GetComponent<AdmobBanner>();
    AdmobInterstitial? Interstitial => GetComponent<AdmobInterstitial>();
    AdmobRewardedVideo? Rewarded => GetComponent<AdmobRewardedVideo>();

    bool SmallScreen => new GetAspect(World.Screen.Width, World.Screen.Height).CheckSmallScreen();

    public void InitAdProc()
    {
        Network.PauseAppWhileFullScreen = true;
        Network.Initialize(() => World.PostToMainThread(OnInitComplete));
    }

    void OnInitComplete()
    {
        m_OnInitAds = true;
        if (!SmallScreen) Banner?.RequestBanner();
        Interstitial?.RequestInterstitial();
        Rewarded?.RequestRewardedVideo();
    }

    public void ShowMovieAds() => Rewarded?.ShowRewardedVideo(Const.RewardedVideoType.HINT);

    public void ShowMovieAdsForAnswer() => Rewarded?.ShowRewardedVideo(Const.RewardedVideoType.ANSWER);

    public void ShowMovieAdsForScreenShot() { }

    public void ShowMovieInterstitialAds() => Interstitial?.ShowInterstitial();

    /// <summary>Before a full-screen advert: the banner goes (small screens never have one).</summary>
    public void DeleteAdBanner()
    {
        if (!SmallScreen) Banner?.DestroyBanner();
    }

    /// <summary>After a full-screen advert: a fresh banner.</summary>
    public void DispAdBanner()
    {
        if (!SmallScreen) Banner?.RequestBanner();
    }

    public void DestroyAdBanner() => Banner?.DestroyBanner();

    /// <summary>The identifier in use: test ones in advert test mode, else the production one (the desktop counts as the Android build).</summary>
    internal static string UnitId(string android, string ios, string test, string testIos) =>
        ApplicationController.OnAdsTest ? test : android;
}
