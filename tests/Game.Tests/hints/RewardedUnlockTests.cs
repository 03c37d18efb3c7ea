/*
 * Plays the advert gate from the player's side: the hint button brings up WatchAdsBoard, and its
 * check button leads to the video or, when none can be played, to LoadAdsBoard with its retry and
 * its way on without a video. Each test gets a running game from Playing, then taps objects by
 * path and steps simulated time, because loads, videos and boards only move on while the host
 * steps. The advert simulator's failure switch and the platform's network state are changed in
 * mid-test to choose the branch. The seconds given to taps and steps therefore matter: too few and
 * a load or a video is not finished when it is checked.
 */
using Engine;
using Game.Tests.flow;

namespace Game.Tests.hints;

/// <summary>
/// The video in front of a hint or an answer in normal play, through the whole game with its
/// simulated advert network: watched to the end, closed early, failing to load, no network,
/// and the advertising SDK not started yet. Every way ends with the player able to go on.
/// </summary>
public class RewardedUnlockTests
{
    const string HintButton = GameRig.Canvas + "GameObj/GameButtonGroup/MenuObj/MenuButtonGroup/HintButton";
    const string Board = GameRig.Canvas + "BoardCanvas/";

    /// <summary>
    /// Boots the game, enters the first room and leaves it on screen 100 with time for a video to
    /// load. The network callback runs after the boot, once the simulator exists, and before the
    /// start tap and the waiting, so a failure set there governs the load made in that time.
    /// </summary>
    static GameRig Playing(Action<AdNetworkSimulator>? network = null)
    {
        var rig = new GameRig().Boot();
        var ads = rig.World.FindWithTag("AdController")!;
        network?.Invoke(ads.GetComponent<AdNetworkSimulator>()!);
        rig.Tap(GameRig.Start, 2f);
        rig.Host.StepSeconds(2f);            // the first video loads meanwhile
        Assert.Equal(100, ApplicationController.nowScreenNo);
        // Debug mode opens the boards without a video, so a test that began in it would not
        // exercise the gate.
        Assert.False(ApplicationController.onDebugMode || rig.World.Platform.IsDevelopmentBuild);
        return rig;
    }

    /// <summary>
    /// Skips destroyed objects, so a board that was closed by destroying it does not count as open.
    /// </summary>
    static bool Open(GameRig rig, string tag) => rig.World.FindAllWithTag(tag).Any(b => !b.IsDestroyed);
    static SimulatedRewardedAd? Video(GameRig rig) => rig.World.FindWithTag("AdController")!.GetComponent<AdmobRewardedVideo>()!.rewardedAd;

    /// <summary>
    /// Agrees to watch a video on the named board. The check comes before the tap so that a board
    /// that never came up fails here under its own name, not at some later step.
    /// </summary>
    static void Confirm(GameRig rig, string board)
    {
        Assert.True(rig.Shown(Board + board + "/CheckButton"), board + " is not up");
        rig.Tap(Board + board + "/CheckButton", 0.5f);
    }

    [Fact]
    public void AVideoWatchedToTheEndOpensTheHintAndThenTheAnswer()
    {
        var rig = Playing();
        rig.Tap(HintButton, 0.5f);
        Assert.False(Open(rig, "HintBoard"));
        Confirm(rig, "WatchAdsBoard");
        Assert.True(rig.Shown("AdRewardedVideo"), "the video plays");
        // Six seconds bring the video to its end, so closing it earns the reward. After two
        // seconds the same close button earns nothing, as the test of the early close shows.
        rig.Host.StepSeconds(6f);
        rig.Tap("AdRewardedVideo/CloseButton", 1f);
        Assert.True(Open(rig, "HintBoard"), "the reward opens the hint board");
        Assert.Equal(2, ApplicationController.hintNo);

        // A new game's first hint has no answer; the memo's does, and needs a video of its own.
        rig.World.FindWithTag("HintBoard")!.SendMessage("CloseProc");
        // Gives the board time to go and the next video, asked for when the last one closed, time
        // to load.
        rig.Host.StepSeconds(2f);
        // With events 2 and 3 raised the board moves on from hint 2 to hint 4, which is the one
        // with an answer.
        ApplicationController.SaveEventInfoProc(2);
        ApplicationController.SaveEventInfoProc(3);
        rig.Tap(HintButton, 0.5f);
        Confirm(rig, "WatchAdsBoard");
        rig.Host.StepSeconds(6f);
        rig.Tap("AdRewardedVideo/CloseButton", 1f);
        var hint = rig.World.FindWithTag("HintBoard")!.GetComponent<HintBoard>()!.m_HintObj!.GetComponent<HintBase>()!;
        Assert.Equal(4, ApplicationController.hintNo);
        // The answer button is reached from the last page, so the right arrow comes first.
        rig.Tap(hint.m_RightButtonObj!.Path, 0.5f);
        rig.Tap(hint.m_AnswerButtonObj!.Path, 0.5f);
        Assert.False(Open(rig, "AnswerBoard"), "the answer too waits for a video");
        Confirm(rig, "WatchAdsAnswerBoard");
        rig.Host.StepSeconds(6f);
        rig.Tap("AdRewardedVideo/CloseButton", 1f);
        Assert.True(Open(rig, "AnswerBoard"));
        // The answer takes the place of the hint: the two boards are not open together.
        Assert.False(Open(rig, "HintBoard"));
        Assert.Empty(rig.UnexpectedErrors);
    }

    /// <summary>
    /// Closing the video early must leave no half-open state: the hint stays shut, yet the button
    /// brings the offer up again, and declining that offer opens nothing either.
    /// </summary>
    [Fact]
    public void AVideoClosedEarlyOpensNothingAndTheHintButtonWorksAgain()
    {
        var rig = Playing();
        rig.Tap(HintButton, 0.5f);
        Confirm(rig, "WatchAdsBoard");
        rig.Host.StepSeconds(2f);
        rig.Tap("AdRewardedVideo/CloseButton", 1f);
        Assert.False(Open(rig, "HintBoard"));
        Assert.True(rig.Shown(HintButton));
        rig.Host.StepSeconds(2f);                 // a fresh video loads
        rig.Tap(HintButton, 0.5f);
        Assert.True(rig.Shown(Board + "WatchAdsBoard"));
        rig.Tap(Board + "WatchAdsBoard/CloseButton", 0.5f);
        Assert.False(rig.Shown(Board + "WatchAdsBoard"));
        Assert.False(Open(rig, "HintBoard"));
    }

    [Fact]
    public void AVideoThatFailsToLoadSaysSoRetriesAndLetsThePlayerGoOnWithoutOne()
    {
        // The failure is set before the first load, so no video is waiting when the offer is
        // accepted and LoadAdsBoard has to come up.
        var rig = Playing(n => n.m_OnFailRewardedLoad = true);
        rig.Tap(HintButton, 0.5f);
        Confirm(rig, "WatchAdsBoard");
        const string load = Board + "LoadAdsBoard/";
        rig.Host.StepSeconds(2f);                 // the board asks for a new load, which fails too
        Assert.True(rig.Shown(load + "MessageError") && rig.Shown(load + "RetryButton"), "the failure is shown with a retry");
        Assert.False(rig.Shown(load + "MessageLoadAds"));

        // Retry once the network serves again: the video starts by itself.
        rig.World.FindWithTag("AdController")!.GetComponent<AdNetworkSimulator>()!.m_OnFailRewardedLoad = false;
        // Only 0.4 seconds pass with this tap, so the loading message can still be seen; the load
        // then ends within the next two seconds and the video replaces the board.
        rig.Tap(load + "RetryButton", 0.4f);
        Assert.True(rig.Shown(load + "MessageLoadAds"));
        rig.Host.StepSeconds(2f);
        Assert.False(Open(rig, "LoadAdsBoard"));
        Assert.True(rig.Shown("AdRewardedVideo"));
        rig.Host.StepSeconds(6f);
        // The next video, asked for when this one closes, fails again.
        rig.World.FindWithTag("AdController")!.GetComponent<AdNetworkSimulator>()!.m_OnFailRewardedLoad = true;
        rig.Tap("AdRewardedVideo/CloseButton", 1f);
        // The reward of the video just watched counts even though the load of the next one is
        // failing.
        Assert.True(Open(rig, "HintBoard"));

        // And when it keeps failing, the hint opens without a video.
        rig.World.FindWithTag("HintBoard")!.SendMessage("CloseProc");
        rig.Host.StepSeconds(3f);
        rig.Tap(HintButton, 0.5f);
        Confirm(rig, "WatchAdsBoard");
        rig.Host.StepSeconds(2f);
        rig.Tap(load + "WithoutVideoButton", 0.5f);
        Assert.False(Open(rig, "LoadAdsBoard"));
        Assert.True(Open(rig, "HintBoard"));
    }

    [Fact]
    public void OfflineTheBoardSaysSoRetryingStaysOfflineAndTheHintStillOpens()
    {
        var rig = Playing();
        // The connection drops after Playing has given a video time to load, so the offline board
        // comes up because of the network state and not for want of a video.
        rig.World.HeadlessPlatform!.Network = NetworkReachability.NotReachable;
        rig.Tap(HintButton, 0.5f);
        Confirm(rig, "WatchAdsBoard");
        const string load = Board + "LoadAdsBoard/";
        Assert.True(rig.Shown(load + "MessageOffNet") && rig.Shown(load + "RetryButton") && rig.Shown(load + "WithoutVideoButton"));
        rig.Tap(load + "RetryButton", 0.5f);
        Assert.True(rig.Shown(load + "MessageOffNet"), "still offline after a retry");
        Assert.False(rig.Shown(load + "MessageLoadAds"));
        rig.Tap(load + "WithoutVideoButton", 0.5f);
        Assert.True(Open(rig, "HintBoard"));
        Assert.False(Open(rig, "LoadAdsBoard"));
    }

    [Fact]
    public void BeforeTheAdvertisingSdkHasStartedTheHintIsStillReachable()
    {
        var rig = Playing();
        // Clearing the flag after the boot puts the game back to the moment before the SDK is
        // ready, and the failing load keeps a video from turning up. The player must then get from
        // WatchAdsBoard to the error message and on to the hint.
        AdController.m_OnInitAds = false;
        rig.World.FindWithTag("AdController")!.GetComponent<AdNetworkSimulator>()!.m_OnFailRewardedLoad = true;
        rig.Tap(HintButton, 0.5f);
        Confirm(rig, "WatchAdsBoard");
        Assert.False(rig.Shown(Board + "WatchAdsBoard"));
        rig.Host.StepSeconds(2f);
        const string load = Board + "LoadAdsBoard/";
        Assert.True(rig.Shown(load + "MessageError"));
        rig.Tap(load + "WithoutVideoButton", 0.5f);
        Assert.True(Open(rig, "HintBoard"));
    }

    [Fact]
    public void InDebugModeTheButtonsOpenTheBoardsWithoutAVideo()
    {
        var rig = Playing();
        // Set only now, because Playing insists that debug mode is off when it hands over the rig.
        ApplicationController.onDebugMode = true;
        rig.Tap(HintButton, 0.5f);
        Assert.False(Open(rig, "WatchAdsBoard"));
        Assert.True(Open(rig, "HintBoard"));
        Assert.False(rig.Shown("AdRewardedVideo"));
    }
}
