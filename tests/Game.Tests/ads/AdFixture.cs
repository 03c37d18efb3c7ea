using Engine;
using Engine.Hosting;

namespace Game.Tests.ads;

/// <summary>Records the messages the advert layer sends to receivers other subsystems own.</summary>
public sealed class AdRecorder : Component
{
    public List<string> Heard { get; } = new();
    public void DispLoadAdsAdsBoardNotConnect(int type) => Heard.Add($"DispLoadAdsAdsBoardNotConnect({type})");
    public void DispLoadAdsAdsBoardFailToLoad(int type) => Heard.Add($"DispLoadAdsAdsBoardFailToLoad({type})");
    public void DispLoadAdsAdsBoardAdLoading(int type) => Heard.Add($"DispLoadAdsAdsBoardAdLoading({type})");
    public void DispHintBoard() => Heard.Add("DispHintBoard");
    public void DispAnswerBoard() => Heard.Add("DispAnswerBoard");
    public void StopMusic() => Heard.Add("StopMusic");
    public void PlayMusic() => Heard.Add("PlayMusic");
    public void RewardedAdLoaded() => Heard.Add("RewardedAdLoaded");
    public void RewardedAdFailedToLoad() => Heard.Add("RewardedAdFailedToLoad");
    public void PlayTapSound() => Heard.Add("PlayTapSound");
    public void PlaySystemButtonTapSound() => Heard.Add("PlaySystemButtonTapSound");
    public void SetTitleMunuButton() => Heard.Add("SetTitleMunuButton");
}

/// <summary>
/// A world with the advert object (facade, three advert kinds, consent flow, both simulators)
/// and recording stand-ins for the UI controller, the game-flow object and the sound controller.
/// </summary>
public sealed class AdFixture
{
    public readonly HeadlessHost Host;
    public readonly MemoryPreferences Prefs;
    public readonly SceneObject AdObject;
    public readonly AdRecorder UI, Game, Sound;

    public AdFixture(int width = 900, int height = 1600, MemoryPreferences? prefs = null)
    {
        ApplicationController.ResetClassState();
        Prefs = prefs ?? new MemoryPreferences();
        Preferences.Use(Prefs);
        Host = new HeadlessHost(width, height);
        GameBoot.UseStringTables(World);
        AdObject = new SceneObject(World, "AdController") { Tag = "AdController" };
        Network = AdObject.AddComponent<AdNetworkSimulator>();
        Consent = AdObject.AddComponent<ConsentSimulator>();
        Controller = AdObject.AddComponent<AdController>();
        Banner = AdObject.AddComponent<AdmobBanner>();
        Banner.m_Android_Banner_adUnitId = "banner-android";
        Interstitial = AdObject.AddComponent<AdmobInterstitial>();
        Interstitial.m_Android_Interstitial_adUnitId = "interstitial-android";
        Rewarded = AdObject.AddComponent<AdmobRewardedVideo>();
        Rewarded.m_Android_Rewarded_adUnitId = "rewarded-android";
        Ump = AdObject.AddComponent<GoogleUmpController>();
        UI = Recorder("UIController");
        Game = Recorder("GameController");
        Sound = Recorder("AudioMixerController");
        Host.Step();
    }

    public World World => Host.World;
    public HeadlessPlatform Platform => World.HeadlessPlatform!;
    public AdNetworkSimulator Network { get; }
    public ConsentSimulator Consent { get; }
    public AdController Controller { get; }
    public AdmobBanner Banner { get; }
    public AdmobInterstitial Interstitial { get; }
    public AdmobRewardedVideo Rewarded { get; }
    public GoogleUmpController Ump { get; }

    public AdRecorder Recorder(string tag)
    {
        var o = new SceneObject(World, tag + "Stub") { Tag = tag };
        return o.AddComponent<AdRecorder>();
    }

    /// <summary>Steps until every simulated request answered and its callback reached the main thread.</summary>
    public void Settle(float maxSeconds = 30f)
    {
        for (int round = 0; round < 20; round++)
        {
            bool waiting = Pending;
            Host.Step(); // hands queued answers to the game; they may ask for more
            if (!waiting && !Pending) return;
            Host.StepUntil(() => !Pending, maxSeconds, "simulated requests answered");
        }
        throw new InvalidOperationException("the simulated network never settled");
    }

    bool Pending => Network.PendingCount > 0 || Consent.PendingCount > 0;

    /// <summary>Starts the adverts and waits until the first loads are in.</summary>
    public void StartAds()
    {
        Controller.InitAdProc();
        Settle();
    }

    /// <summary>Steps while real-time work (HTTP) finishes in the background.</summary>
    public void StepUntilReal(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("still not: " + what);
            Host.Step();
            Thread.Sleep(2);
        }
    }
}
