/*
 * Drives the advert controller and its banner, interstitial and rewarded components against a
 * simulated network, with a fresh AdFixture in each test. A test chooses failure switches and
 * reachability, starts the adverts, shows one through the controller and advances time by stepping
 * the host. Results are read from the components' references and static flags, from the advert
 * objects in the world, and from the messages the recorders heard. Some effects happen inside the
 * call and others on a later step, so the position of each Step between assertions matters.
 */
using Engine;

namespace Game.Tests.ads;

/// <summary>Banner, interstitial and rewarded video over the simulated advert network.</summary>
public class AdvertTests
{
    /// <summary>
    /// The numeric values appear in the expected board messages below: 1 for the hint, 2 for the
    /// answer.
    /// </summary>
    const int HINT = Const.RewardedVideoType.HINT, ANSWER = Const.RewardedVideoType.ANSWER;

    /// <summary>
    /// The rows bracket the size limit: 999 by 999 gets no banner, while 1000 by 500 does although
    /// its height is smaller, so one side reaching 1000 is enough there.
    /// </summary>
    [Theory]
    [InlineData(900, 1600, true)]
    [InlineData(800, 960, false)]   // small screens never show a banner
    [InlineData(999, 999, false)]
    [InlineData(1000, 500, true)]
    public void StartingAdsLoadsAllThreeKindsAndTheBannerOnlyOffSmallScreens(int w, int h, bool banner)
    {
        var f = new AdFixture(w, h);
        Assert.False(AdController.m_OnInitAds);
        f.StartAds();

        Assert.True(AdController.m_OnInitAds);
        Assert.True(f.Network.PauseAppWhileFullScreen);
        // The pattern is false both for a null view and for one that has not loaded, so the
        // small-screen rows accept either.
        Assert.Equal(banner, f.Banner.bannerView is { IsLoaded: true });
        Assert.Equal(banner, f.World.Find("AdBanner") != null);
        Assert.NotNull(f.Interstitial.interstitial);
        Assert.NotNull(f.Rewarded.rewardedAd);
        Assert.True(AdmobRewardedVideo.m_OnAdLoaded);
        Assert.False(AdmobRewardedVideo.m_OnFailToLoad);

        // Coming back from a full-screen advert does not bring one either.
        f.Controller.DeleteAdBanner();
        f.Controller.DispAdBanner();
        f.Settle();
        Assert.Equal(banner, f.World.Find("AdBanner") != null);
    }

    /// <summary>
    /// Separates two moments that Settle would blur: the simulator finishing its work, and the game
    /// hearing of it. Each StepUntil stops as soon as the simulator has answered, and one more Step
    /// runs the queued callback that changes game state.
    /// </summary>
    [Fact]
    public void SdkAnswersReachGameStateOnlyAtTheNextStep()
    {
        var f = new AdFixture();
        f.Controller.InitAdProc();
        f.Host.StepUntil(() => f.Network.IsInitialized, 5, "SDK initialised");
        Assert.False(AdController.m_OnInitAds);      // the answer is queued for the main thread
        f.Host.Step();
        Assert.True(AdController.m_OnInitAds);

        f.Host.StepUntil(() => f.Network.PendingCount == 0, 5, "loads answered");
        // No request is pending any more, yet the flag and the reference are unchanged because the
        // load callback is still queued.
        Assert.False(AdmobRewardedVideo.m_OnAdLoaded);
        Assert.Null(f.Rewarded.rewardedAd);
        f.Host.Step();
        Assert.True(AdmobRewardedVideo.m_OnAdLoaded);
        Assert.NotNull(f.Rewarded.rewardedAd);
    }

    public enum VideoState { Offline, Failed, Loading }

    [Theory]
    [InlineData(VideoState.Offline, HINT, "DispLoadAdsAdsBoardNotConnect(1)")]
    [InlineData(VideoState.Offline, ANSWER, "DispLoadAdsAdsBoardNotConnect(2)")]
    [InlineData(VideoState.Failed, HINT, "DispLoadAdsAdsBoardFailToLoad(1)")]
    [InlineData(VideoState.Failed, ANSWER, "DispLoadAdsAdsBoardFailToLoad(2)")]
    [InlineData(VideoState.Loading, HINT, "DispLoadAdsAdsBoardAdLoading(1)")]
    [InlineData(VideoState.Loading, ANSWER, "DispLoadAdsAdsBoardAdLoading(2)")]
    public void AVideoThatCannotPlayNowOpensTheLoadAdsBoardWithTheReason(VideoState state, int type, string expected)
    {
        var f = new AdFixture();
        // The failure switch must be set before StartAds, since the start-up load is the one that
        // has to fail. The other two states are made afterwards: a loaded video that loses its
        // connection, and a new request that stays unanswered because nothing steps before the
        // show call.
        if (state == VideoState.Failed) f.Network.m_OnFailRewardedLoad = true;
        f.StartAds();
        if (state == VideoState.Offline) f.Platform.Network = NetworkReachability.NotReachable;
        if (state == VideoState.Loading) f.Rewarded.RequestRewardedVideo();

        if (type == HINT) f.Controller.ShowMovieAds(); else f.Controller.ShowMovieAdsForAnswer();

        // No step lies between the call and this check, so the board message is sent inside the
        // show call itself.
        Assert.Equal(new[] { expected }, f.UI.Heard);
        // The requested type is remembered even though no video played.
        Assert.Equal(type, f.Rewarded.m_PlayVideoType);
        Assert.Null(f.World.Find("AdRewardedVideo"));
    }

    [Fact]
    public void OfflineFromTheStartNothingLoadsAndTheHintVideoSaysNotConnected()
    {
        var f = new AdFixture();
        // Unlike the Offline case above, the connection is missing before the first request, so
        // there is no loaded video to refuse, and the reason reported is still the connection.
        f.Platform.Network = NetworkReachability.NotReachable;
        f.StartAds();
        Assert.Null(f.Rewarded.rewardedAd);
        Assert.Null(f.Interstitial.interstitial);
        f.Controller.ShowMovieAds();
        Assert.Equal(new[] { "DispLoadAdsAdsBoardNotConnect(1)" }, f.UI.Heard);
    }

    /// <summary>
    /// Follows one video through its whole life: show, reward at the end, close, reload. The reward
    /// comes from reaching the end and the music from closing, so the two are checked at separate
    /// points.
    /// </summary>
    [Theory]
    [InlineData(HINT, "DispHintBoard")]
    [InlineData(ANSWER, "DispAnswerBoard")]
    public void AVideoWatchedToTheEndGrantsItsRewardAndClosingRestoresMusicAndBanner(int type, string reward)
    {
        var f = new AdFixture();
        f.StartAds();
        var first = f.Rewarded.rewardedAd;

        if (type == HINT) f.Controller.ShowMovieAds(); else f.Controller.ShowMovieAdsForAnswer();
        // The banner reference is cleared inside the call, while the world objects are checked
        // only after the next step.
        Assert.Null(f.Banner.bannerView);                // removed before the video
        f.Host.Step();
        Assert.NotNull(f.World.Find("AdRewardedVideo"));
        Assert.Null(f.World.Find("AdBanner"));
        Assert.Equal(new[] { "StopMusic" }, f.Game.Heard);

        // Stops about half a second before the end; the full second stepped afterwards crosses it,
        // so the reward must fall in that window.
        f.Host.StepSeconds(f.Network.m_VideoSeconds - 0.5f);
        Assert.Empty(f.UI.Heard);                        // not yet at the end
        f.Host.StepSeconds(1f);
        Assert.Equal(new[] { reward }, f.UI.Heard);

        f.Host.Tap("AdRewardedVideo/CloseButton");
        f.Host.Step();
        Assert.Equal(new[] { "StopMusic", "PlayMusic" }, f.Game.Heard);
        f.Settle();
        Assert.NotNull(f.World.Find("AdBanner"));
        Assert.NotNull(f.Rewarded.rewardedAd);
        Assert.NotSame(first, f.Rewarded.rewardedAd);    // the next video is ready
        // Still a single entry: closing the video after its end does not grant the reward again.
        Assert.Equal(new[] { reward }, f.UI.Heard);
    }

    [Fact]
    public void AVideoClosedEarlyGrantsNothingButStillRestoresMusicAndBanner()
    {
        var f = new AdFixture();
        f.StartAds();
        f.Controller.ShowMovieAds();
        f.Host.StepSeconds(f.Network.m_VideoSeconds - 1f);
        // The player is told, before closing, that the ring is not lit all round and closing now gives nothing.
        var clock = f.World.Find("AdRewardedVideo")!.GetComponent<RewardedVideoCountdown>()!;
        // At least half the dots are lit but never the full ring, which would tell the player that
        // the reward is earned.
        Assert.InRange(clock.LitDots, RewardedVideoCountdown.Dots / 2, RewardedVideoCountdown.Dots - 1);
        Assert.Equal(RewardedVideoWords.Hint.Watching, f.World.Find("AdRewardedVideo/Note")!.GetComponent<Engine.UI.Text>()!.Key);
        f.Host.Tap("AdRewardedVideo/CloseButton");
        // Steps twice the video's length after closing, so a countdown that survived the close
        // would have time to grant its reward and be caught.
        f.Host.StepSeconds(f.Network.m_VideoSeconds * 2);
        f.Settle();

        Assert.Empty(f.UI.Heard);
        Assert.Equal(new[] { "StopMusic", "PlayMusic" }, f.Game.Heard);
        Assert.NotNull(f.World.Find("AdBanner"));
        Assert.True(AdmobRewardedVideo.m_OnAdLoaded);
    }

    [Fact]
    public void AVideoThatFailsToShowCountsAsAFailedLoad()
    {
        var f = new AdFixture();
        f.StartAds();
        // Set after StartAds: the load succeeds and only the showing fails, yet the static flags
        // end up as they do after a failed load.
        f.Network.m_OnFailRewardedShow = true;
        f.Controller.ShowMovieAds();
        f.Settle();
        Assert.True(AdmobRewardedVideo.m_OnFailToLoad);
        Assert.False(AdmobRewardedVideo.m_OnAdLoaded);
        Assert.NotNull(f.World.Find("AdBanner"));       // the banner taken away for the video is back
        // The second attempt finds the failed state and reports it to the UI, where the first had
        // sent no message.
        f.Controller.ShowMovieAds();
        Assert.Equal(new[] { "DispLoadAdsAdsBoardFailToLoad(1)" }, f.UI.Heard);
    }

    [Fact]
    public void OnlyLoadsAskedForByTheLoadAdsBoardReportToIt()
    {
        var f = new AdFixture();
        // This recorder carries the LoadAdsBoard tag and hears the load results, separately from
        // the UI recorder that hears the requests to open the board.
        var board = f.Recorder("LoadAdsBoard");
        f.Network.m_OnFailRewardedLoad = true;
        f.StartAds();
        Assert.True(AdmobRewardedVideo.m_OnFailToLoad);
        Assert.Empty(board.Heard);                       // the start-up load was not the board's

        // Sent by tag, as the board would do it. The flag that marks the request as the board's is
        // set at once, and it decides whether the result is reported back.
        f.World.SendToTag("AdController", "RequestRewardedVideoFromLoadAdsBoard");
        Assert.True(f.Rewarded.m_OnFromLoadAdsBoard);
        Assert.False(AdmobRewardedVideo.m_OnFailToLoad); // cleared while the retry runs
        f.Settle();
        Assert.Equal(new[] { "RewardedAdFailedToLoad" }, board.Heard);

        // The first message stays in the recorder, so the final list shows one report per board
        // request, failure then success.
        f.Network.m_OnFailRewardedLoad = false;
        f.World.SendToTag("AdController", "RequestRewardedVideoFromLoadAdsBoard");
        f.Settle();
        Assert.Equal(new[] { "RewardedAdFailedToLoad", "RewardedAdLoaded" }, board.Heard);
        Assert.True(AdmobRewardedVideo.m_OnAdLoaded);
    }

    [Fact]
    public void AFailedBannerRetriesEveryTenSecondsUntilTheNetworkIsBack()
    {
        var f = new AdFixture();
        f.Network.m_OnFailBannerLoad = true;
        f.StartAds();
        Assert.Null(f.World.Find("AdBanner"));
        Assert.True(f.Banner.IsRetrying);
        // A failed view stays referenced, so comparing against it later shows whether a new
        // request was made.
        var failed = f.Banner.bannerView;

        f.Platform.Network = NetworkReachability.NotReachable;
        f.Network.m_OnFailBannerLoad = false;
        // The extra 0.1 s carries the clock just past the retry moment, so an unchanged view means
        // the retry was put off, not that it was still to come.
        f.Host.StepSeconds(AdmobBanner.RetrySeconds + 0.1f);
        Assert.Same(failed, f.Banner.bannerView);       // offline at 10 s: wait again, no request

        f.Platform.Network = NetworkReachability.ViaLocalAreaNetwork;
        f.Host.StepSeconds(AdmobBanner.RetrySeconds);
        Assert.NotSame(failed, f.Banner.bannerView);     // requested again at 20 s
        f.Settle();
        Assert.NotNull(f.World.Find("AdBanner"));
        Assert.False(f.Banner.IsRetrying);
    }

    [Fact]
    public void AnOnlineBannerFailureRetriesOncePerFailure()
    {
        var f = new AdFixture();
        f.Network.m_OnFailBannerLoad = true;
        f.StartAds();
        // Collects the view seen in each round; a round without a new request would add the same
        // view twice and leave fewer than three.
        var views = new HashSet<SimulatedBanner>();
        for (int i = 0; i < 3; i++)
        {
            views.Add(f.Banner.bannerView!);
            // One round covers the wait, the load and a small margin, so each retry has already
            // failed before the next view is collected.
            f.Host.StepSeconds(AdmobBanner.RetrySeconds + f.Network.m_LoadSeconds + 0.1f);
        }
        Assert.Equal(3, views.Count);
        Assert.Null(f.World.Find("AdBanner"));
    }

    [Fact]
    public void TheInterstitialShowsOnceAndIsReplacedWithoutRestartingTheMusic()
    {
        var f = new AdFixture();
        f.StartAds();
        var first = f.Interstitial.interstitial;

        f.Controller.ShowMovieInterstitialAds();
        Assert.Equal(new[] { "StopMusic" }, f.Game.Heard);
        f.Host.Step();
        Assert.Null(f.World.Find("AdBanner"));
        Assert.NotNull(f.World.Find("AdInterstitial"));

        f.Host.Tap("AdInterstitial/Board/CloseButton");
        f.Settle();
        Assert.Null(f.World.Find("AdInterstitial"));
        // Closing an interstitial sends no PlayMusic, unlike closing a rewarded video.
        Assert.Equal(new[] { "StopMusic" }, f.Game.Heard);
        Assert.NotNull(f.World.Find("AdBanner"));
        Assert.NotNull(f.Interstitial.interstitial);
        Assert.NotSame(first, f.Interstitial.interstitial);
    }

    [Fact]
    public void AFailedInterstitialIsNotRetriedAndShowingDoesNothing()
    {
        var f = new AdFixture();
        f.Network.m_OnFailInterstitialLoad = true;
        f.StartAds();
        Assert.Null(f.Interstitial.interstitial);
        // Nothing is left in flight, so an interstitial appearing later could only come from a
        // retry.
        Assert.Equal(0, f.Network.PendingCount);

        f.Network.m_OnFailInterstitialLoad = false;
        // Loading would succeed again from here, and a minute passes, six times the banner's retry
        // interval, without a new interstitial.
        f.Host.StepSeconds(60);
        Assert.Null(f.Interstitial.interstitial);
        f.Controller.ShowMovieInterstitialAds();
        // With nothing loaded the show call returns without stopping the music or removing the
        // banner.
        Assert.Empty(f.Game.Heard);
        Assert.NotNull(f.World.Find("AdBanner"));
        Assert.Null(f.World.Find("AdInterstitial"));
    }

    [Fact]
    public void TestModeUsesTheTestIdentifiers()
    {
        var f = new AdFixture();
        ApplicationController.OnAdsTest = true;
        f.Rewarded.m_TestAdUnitId = "rewarded-test";
        f.Banner.m_TestAdUnitId = "banner-test";
        f.Interstitial.m_TestAdUnitId = "";              // an empty identifier cannot load
        // The fixture's components have already had their first step with test mode off. This
        // extra component takes its first step with the flag on, which is when its identifier is
        // checked.
        var rewarded = new SceneObject(f.World, "Other").AddComponent<AdmobRewardedVideo>();
        rewarded.m_TestAdUnitId = "rewarded-test";
        f.Host.Step();
        Assert.Equal("rewarded-test", rewarded.adUnitId);

        f.StartAds();
        Assert.Equal("banner-test", f.Banner.bannerView!.UnitId);
        Assert.Null(f.Interstitial.interstitial);
    }
}
