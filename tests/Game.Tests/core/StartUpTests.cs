/*
 * Boots an ApplicationController in a small hand-made scene and checks which start-up calls reach
 * the other controllers, and in what order. Boot builds tagged objects carrying Heard stubs,
 * activates the controller and steps the world one frame. The stubs append to one static list,
 * which the tests compare with the expected sequence alongside the controller's static flags.
 */
using Engine;

namespace Game.Tests.core;

/// <summary>The start-up sequence of the application controller, heard by stub receivers.</summary>
public class StartUpTests
{
    sealed class Heard : Component
    {
        /// <summary>
        /// Static, so that stubs on different objects write to one list and the order of calls
        /// across them is kept.
        /// </summary>
        public static List<string> Log = new();
        public void InitUI() => Log.Add("InitUI");
        public void DispTitle() => Log.Add("DispTitle");
        public void DispDebugUI() => Log.Add("DispDebugUI");
        public void InitSoundVolume() => Log.Add("InitSoundVolume");
        public void SetTitleMunuButton() => Log.Add("SetTitleMunuButton");
        public void InitAdProc() => Log.Add("InitAdProc");
    }

    /// <summary>
    /// The receivers are built before the controller goes active, because its start-up calls them
    /// within the single step at the end.
    /// </summary>
    static (World, ApplicationController) Boot(int width, int height, bool debug, MemoryPreferences prefs)
    {
        ApplicationController.ResetClassState();
        Heard.Log = new();
        var world = new World();
        world.Screen.Width = width; world.Screen.Height = height;
        GameBoot.Configure(world, prefs);
        // Returning null for every language keeps these tests independent of the shipped string
        // tables.
        world.Localization.Loader = _ => null;
        new SceneObject("UI") { Tag = "UIController" }.AddComponent<Heard>();
        new SceneObject("Mixer") { Tag = "AudioMixerController" }.AddComponent<Heard>();
        new SceneObject("Ads") { Tag = "AdController" }.AddComponent<Heard>();
        var canvas = new SceneObject("CanvasUI") { Tag = "CanvasUI" };
        var panel = new SceneObject("Panel"); panel.SetParent(canvas);
        var title = new SceneObject("TitleUIObj"); title.SetParent(panel);
        title.AddComponent<Heard>();
        var appObj = new SceneObject("App") { Tag = "ApplicationController" };
        // Kept inactive until m_OnDebug is set, so that start-up already sees the chosen value.
        appObj.SetActive(false);
        var app = appObj.AddComponent<ApplicationController>();
        app.m_OnDebug = debug;
        appObj.SetActive(true);
        world.Step(1f / 60f);
        return (world, app);
    }

    [Fact]
    public void StartUpLoadsThenShowsTheTitleThenSetsTheSound()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Language", Const.Language.KOREAN);
        prefs.SetString("EventInfo", "1" + new string('0', 99));
        var (world, _) = Boot(1080, 2340, debug: false, prefs);
        // The whole list is compared, so a debug overlay or an advert start in a normal boot would
        // fail here too.
        Assert.Equal(new[] { "InitUI", "DispTitle", "InitSoundVolume" }, Heard.Log);
        Assert.True(ApplicationController.onAspect919);
        Assert.True(ApplicationController.eventInfo[0]);
        Assert.Equal("ko", world.Localization.CurrentLanguage);
        Assert.Equal(new[] { 2, 4, 7, 5 }, ApplicationController.shikakeDial4Pass);
        Assert.False(world.Input.MultiTouchEnabled);
        Assert.False(ApplicationController.m_OnDispButtonArea);
    }

    [Fact]
    public void DebugBuildsAddTheDebugOverlay()
    {
        Boot(1536, 2048, debug: true, new MemoryPreferences());
        // The overlay comes after the rest of the start-up calls.
        Assert.Equal("DispDebugUI", Heard.Log[^1]);
        Assert.True(ApplicationController.onDebugMode);
        Assert.True(ApplicationController.onAspect34);
    }

    [Fact]
    public void ConsentAnswerIsStoredAndStartsTheTitleMenuAndAdverts()
    {
        var (_, app) = Boot(1080, 1920, debug: false, new MemoryPreferences());
        // Drops the calls of the boot, leaving only those the consent answer causes.
        Heard.Log.Clear();
        app.OnConsentInfoUpdated(needsConsent: true, formAvailable: true);
        Assert.True(ApplicationController.onGDPR && ApplicationController.onDispConsentForm);
        Assert.Equal(new[] { "SetTitleMunuButton", "InitAdProc" }, Heard.Log);
    }
}
