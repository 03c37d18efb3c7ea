using Engine;

namespace Game;

/// <summary>
/// The desktop stand-in for the mobile advertising SDK: it serves banner, interstitial and
/// rewarded adverts after a loading delay, and can be told to be offline or to fail. Its
/// callbacks fire from its own clock, never inside the caller's request, so the advert
/// components treat them as foreign-thread callbacks and hand them to the main thread.
/// Sits on the "AdController" object; the knobs below are scene settings.
/// </summary>
public sealed class AdNetworkSimulator : Component
{
    public float m_InitSeconds = 0.5f;
    public float m_LoadSeconds = 1.5f;
    /// <summary>Length of a rewarded video; the reward is granted only when it runs out.</summary>
    public float m_VideoSeconds = 5f;
    /// <summary>Behave as if the device had no network, whatever the platform says.</summary>
    public bool m_OnOffline;
    public bool m_OnFailBannerLoad;
    public bool m_OnFailInterstitialLoad;
    public bool m_OnFailRewardedLoad;
    public bool m_OnFailRewardedShow;

    readonly SimulatedClock _clock = new();

    /// <summary>The full-screen pause option of one phone platform; recorded, the desktop has no such pause.</summary>
    public bool PauseAppWhileFullScreen { get; set; }
    public bool IsInitialized { get; private set; }
    /// <summary>Full-screen cards shown so far this run: each shows the next of its lines.</summary>
    internal int CardsShown { get; set; }
    /// <summary>Requests whose answer has not fired yet.</summary>
    public int PendingCount => _clock.PendingCount;
    public bool IsOffline => m_OnOffline || World.Platform.Reachability == NetworkReachability.NotReachable;

    /// <summary>The simulator of an advert object, added with defaults when the scene gave none.</summary>
    public static AdNetworkSimulator On(SceneObject o) => o.GetComponent<AdNetworkSimulator>() ?? o.AddComponent<AdNetworkSimulator>();

    public void Initialize(Action onComplete) => After(m_InitSeconds, () => { IsInitialized = true; onComplete(); });

    public SimulatedBanner CreateBanner(string unitId) => new(this, unitId);

    public void LoadInterstitial(string unitId, Action<SimulatedInterstitial?, string?> onLoaded) =>
        Load(unitId, m_OnFailInterstitialLoad, () => new SimulatedInterstitial(this, unitId), onLoaded);

    public void LoadRewarded(string unitId, Action<SimulatedRewardedAd?, string?> onLoaded) =>
        Load(unitId, m_OnFailRewardedLoad, () => new SimulatedRewardedAd(this, unitId), onLoaded);

    internal void Load<T>(string unitId, bool forcedFailure, Func<T> make, Action<T?, string?> onLoaded) where T : class
    {
        // The outcome is decided when the answer arrives, as a real request would find the network then.
        After(m_LoadSeconds, () =>
        {
            var error = LoadError(unitId, forcedFailure);
            if (error != null) onLoaded(null, error);
            else onLoaded(make(), null);
        });
    }

    internal string? LoadError(string unitId, bool forcedFailure)
    {
        if (!IsInitialized) return "Mobile Ads SDK is not initialized";
        if (IsOffline) return "Network Error";
        if (string.IsNullOrWhiteSpace(unitId)) return "Invalid ad unit ID";
        if (forcedFailure) return "No fill";
        return null;
    }

    /// <summary>Runs an SDK-side callback after some unscaled seconds (0: on the next frame).</summary>
    internal void After(float seconds, Action action) => _clock.After(World.Time.UnscaledTime, seconds, action);

    protected override void Update() => _clock.Update(World.Time.UnscaledTime);
}
