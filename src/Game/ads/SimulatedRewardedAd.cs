using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A rewarded video from the simulator: a full-screen countdown the player may close at any time.
/// The reward is granted only when the countdown ran to its end; closing always ends the advert.
/// </summary>
public sealed class SimulatedRewardedAd
{
    readonly AdNetworkSimulator _network;
    SceneObject? _view;
    bool _shown;
    Action? _onReward;

    internal SimulatedRewardedAd(AdNetworkSimulator network, string unitId) { _network = network; UnitId = unitId; }

    public string UnitId { get; }
    public bool IsDestroyed { get; private set; }
    public bool RewardGranted { get; private set; }
    public SceneObject? View => _view;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<string>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !IsDestroyed && !_shown;

    public void Show(Action onReward)
    {
        if (!CanShowAd()) return;
        _shown = true;
        if (_network.m_OnFailRewardedShow || _network.IsOffline)
        {
            _network.After(0f, () => OnAdFullScreenContentFailed?.Invoke("The ad could not be shown"));
            return;
        }
        _onReward = onReward;
        var root = AdUi.Overlay(_network.World, "AdRewardedVideo", AdUi.FullScreenOrder);
        AdUi.Fill(root, "Backdrop", new Color(0.02f, 0.02f, 0.03f, 1f));
        AdUi.Label(root, "Title", new Vector2(0, 300), new Vector2(640, 80), "Rewarded video", 44, AdUi.Light, key: TextKeys.AdVideoTitle);
        var count = AdUi.Label(root, "Countdown", new Vector2(0, 60), new Vector2(640, 200), "", 120, AdUi.Light);
        // Room for three lines: some languages need two for the first sentence.
        var note = AdUi.Label(root, "Note", new Vector2(0, -150), new Vector2(640, 160), "", 28, AdUi.Muted);
        AdUi.Button(root, "CloseButton", new Vector2(0, -440), new Vector2(300, 90), "Close", AdUi.Muted, AdUi.Light, Close, TextKeys.AdClose);
        var clock = root.AddComponent<RewardedVideoCountdown>();
        clock.Begin(_network.m_VideoSeconds, count, note, Finish);
        _view = root;
        OnAdFullScreenContentOpened?.Invoke();
    }

    void Finish()
    {
        if (RewardGranted) return;
        RewardGranted = true;
        var cb = _onReward;
        _onReward = null;
        cb?.Invoke();
    }

    /// <summary>The player's close button: early or after the end, the advert closes.</summary>
    public void Close()
    {
        if (_view == null) return;
        SceneObject.Destroy(_view);
        _view = null;
        _onReward = null;
        OnAdFullScreenContentClosed?.Invoke();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (_view != null) { SceneObject.Destroy(_view); _view = null; }
    }
}

/// <summary>Counts a rewarded video down in real time (adverts run whatever the game's time scale).</summary>
public sealed class RewardedVideoCountdown : Component
{
    float _left;
    bool _running;
    Text? _count, _note;
    Action? _onEnd;

    public float SecondsLeft => _left;

    internal void Begin(float seconds, Text count, Text note, Action onEnd)
    {
        _left = Math.Max(0f, seconds);
        _count = count; _note = note; _onEnd = onEnd;
        _running = true;
        Show();
    }

    protected override void Update()
    {
        if (!_running) return;
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            _running = false;
            Show();
            _onEnd?.Invoke();
            return;
        }
        Show();
    }

    void Show()
    {
        if (_count == null || _note == null) return;
        if (_running)
        {
            _count.Value = ((int)MathF.Ceiling(_left)).ToString();
            if (_note.Key != TextKeys.AdVideoWatching) { _note.Value = "Watch to the end to get the reward.\nClosing now gives nothing."; _note.Key = TextKeys.AdVideoWatching; }
        }
        else
        {
            _count.Value = "0";
            _note.Value = "Reward earned. Close to go on.";
            _note.Key = TextKeys.AdVideoEarned;
        }
    }
}
