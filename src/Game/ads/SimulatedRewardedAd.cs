using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A rewarded video from the simulator, the player may close at any time. On the desktop it is a
/// short scene of the game's own: snow past the cabin window and a ring that fills. The reward is
/// granted only when the ring is full; closing always ends the advert.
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

    /// <summary>Plays the video; <paramref name="videoType"/> (a hint or an answer) only chooses its words.</summary>
    public void Show(Action onReward, int videoType = Const.RewardedVideoType.HINT)
    {
        if (!CanShowAd()) return;
        _shown = true;
        if (_network.m_OnFailRewardedShow || _network.IsOffline)
        {
            _network.After(0f, () => OnAdFullScreenContentFailed?.Invoke("The ad could not be shown"));
            return;
        }
        _onReward = onReward;
        var words = RewardedVideoWords.For(videoType);
        var root = AdUi.Overlay(_network.World, "AdRewardedVideo", AdUi.FullScreenOrder);
        AdUi.Fill(root, "Backdrop", AdUi.NightRoom);
        AdUi.Label(root, "Title", new Vector2(0, 470), new Vector2(640, 80), "", 36, AdUi.Cream, key: words.Title);

        // Snow falls past the cabin window: the night behind, the flakes, then the frame and its lantern.
        var scene = AdUi.Box(root, "Scene", new Vector2(0, 130), WindowSize);
        AdUi.Picture(scene, "Night", GlassCentre, GlassSize, AdUi.VideoNight);
        var glass = AdUi.Box(scene, "Snow", GlassCentre, GlassSize);
        glass.AddComponent<RectMask2D>();
        glass.AddComponent<SnowFall>().Begin(GlassSize, AdUi.Snowflake);
        AdUi.Picture(scene, "Window", Vector2.Zero, WindowSize, AdUi.VideoWindow);

        var track = AdUi.Picture(root, "RingTrack", RingCentre, new Vector2(130, 130), AdUi.Ring);
        track.Color = new Color(1f, 0.96f, 0.86f, 0.16f);
        var ring = AdUi.Picture(root, "Ring", RingCentre, new Vector2(130, 130), AdUi.Ring);
        ring.Color = AdUi.Gold;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        var count = AdUi.Label(root, "Countdown", RingCentre, new Vector2(110, 70), "", 40, AdUi.Cream);
        // Room for three lines: some languages need two for the first sentence.
        var note = AdUi.Label(root, "Note", new Vector2(0, -372), new Vector2(640, 110), "", 24, AdUi.PaperDim);
        var close = AdUi.FramedButton(root, "CloseButton", new Vector2(0, -478), new Vector2(320, 84), "Close", AdUi.PaperDim, Close, TextKeys.AdClose, 28);
        var clock = root.AddComponent<RewardedVideoCountdown>();
        clock.Begin(_network.m_VideoSeconds, words, count, note, ring, close, Finish);
        _view = root;
        OnAdFullScreenContentOpened?.Invoke();
    }

    // The window picture is 560 × 620 shown at nine tenths; its glass is 480 × 520 from (40, 40).
    static readonly Vector2 WindowSize = new(504, 558);
    static readonly Vector2 GlassSize = new(432, 468);
    static readonly Vector2 GlassCentre = new(0, 9);
    static readonly Vector2 RingCentre = new(0, -240);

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

/// <summary>What a rewarded video says, by what it unlocks.</summary>
public sealed record RewardedVideoWords(string Title, string Watching, string Earned, string Continue)
{
    public static readonly RewardedVideoWords Hint =
        new(TextKeys.AdVideoTitleHint, TextKeys.AdVideoWatchingHint, TextKeys.AdVideoEarnedHint, TextKeys.AdVideoShowHint);
    public static readonly RewardedVideoWords Answer =
        new(TextKeys.AdVideoTitleAnswer, TextKeys.AdVideoWatchingAnswer, TextKeys.AdVideoEarnedAnswer, TextKeys.AdVideoShowAnswer);

    public static RewardedVideoWords For(int videoType) => videoType == Const.RewardedVideoType.ANSWER ? Answer : Hint;
}

/// <summary>
/// Counts a rewarded video down in real time (adverts run whatever the game's time scale): the
/// ring fills, the seconds go down, and at the end the note and the close button say the reward is there.
/// </summary>
public sealed class RewardedVideoCountdown : Component
{
    float _total, _left;
    bool _running;
    RewardedVideoWords _words = RewardedVideoWords.Hint;
    Text? _count, _note, _caption;
    Image? _ring, _face;
    Action? _onEnd;

    public float SecondsLeft => _left;

    internal void Begin(float seconds, RewardedVideoWords words, Text count, Text note, Image ring, Button close, Action onEnd)
    {
        _total = _left = Math.Max(0f, seconds);
        _words = words;
        _count = count; _note = note; _ring = ring; _onEnd = onEnd;
        _caption = close.Object.Find("Text")?.GetComponent<Text>();
        _face = close.Object.Find("Paper")?.GetComponent<Image>();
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

    static void Say(Text? text, string key)
    {
        if (text == null || text.Key == key) return;
        text.Key = key;
        text.Value = text.World.Localization.Get(key);
    }

    void Show()
    {
        if (_count == null || _note == null) return;
        if (_ring != null) _ring.FillAmount = _total > 0f ? 1f - _left / _total : 1f;
        if (_running)
        {
            _count.Value = ((int)MathF.Ceiling(_left)).ToString();
            Say(_note, _words.Watching);
        }
        else
        {
            _count.Value = "";
            Say(_note, _words.Earned);
            Say(_caption, _words.Continue);
            if (_face != null) _face.Color = AdUi.Gold;
        }
    }
}
