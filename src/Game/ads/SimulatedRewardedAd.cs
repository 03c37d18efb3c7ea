using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A rewarded video from the simulator, the player may close at any time. On the desktop it is a
/// short scene of the game's own: snow past the cabin window and a ring of dots that light up. The reward is
/// granted only when the ring is lit all round; closing always ends the advert.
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

        // A ring of dots that light one by one as the video runs.
        var ring = AdUi.Box(root, "Ring", RingCentre, new Vector2(140, 140));
        var dots = new Image[RewardedVideoCountdown.Dots];
        for (var i = 0; i < dots.Length; i++)
        {
            var a = i * MathF.Tau / dots.Length;
            dots[i] = AdUi.Picture(ring, "Dot" + i, new Vector2(MathF.Sin(a), MathF.Cos(a)) * 58f, new Vector2(26, 26), AdUi.Snowflake);
            dots[i].Color = RewardedVideoCountdown.Unlit;
        }
        var count = AdUi.Label(root, "Countdown", RingCentre, new Vector2(110, 70), "", 40, AdUi.Cream);
        // Room for three lines: some languages need two for the first sentence.
        var note = AdUi.Label(root, "Note", new Vector2(0, -372), new Vector2(640, 110), "", 24, AdUi.PaperDim);
        var close = AdUi.FramedButton(root, "CloseButton", new Vector2(0, -478), new Vector2(320, 84), "Close", AdUi.PaperDim, Close, TextKeys.AdClose, 28);
        var clock = root.AddComponent<RewardedVideoCountdown>();
        clock.Begin(_network.m_VideoSeconds, words, count, note, dots, close, Finish);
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
/// ring's dots light up, the seconds go down, and at the end the note and the close button say the reward is there.
/// </summary>
public sealed class RewardedVideoCountdown : Component
{
    public const int Dots = 12;
    public static readonly Color Unlit = new(1f, 0.96f, 0.86f, 0.18f);

    float _total, _left;
    bool _running;
    RewardedVideoWords _words = RewardedVideoWords.Hint;
    Text? _count, _note, _caption;
    Image[] _dots = Array.Empty<Image>();
    Image? _face;
    Action? _onEnd;

    public float SecondsLeft => _left;

    /// <summary>Dots fully lit so far.</summary>
    public int LitDots => _dots.Count(d => d.Color == AdUi.Gold);

    internal void Begin(float seconds, RewardedVideoWords words, Text count, Text note, Image[] dots, Button close, Action onEnd)
    {
        _total = _left = Math.Max(0f, seconds);
        _words = words;
        _count = count; _note = note; _dots = dots; _onEnd = onEnd;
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
        // The next dot fades in over its share of the time, so the ring moves all the while.
        var lit = (_total > 0f ? 1f - _left / _total : 1f) * _dots.Length;
        for (var i = 0; i < _dots.Length; i++)
        {
            var on = Math.Clamp(lit - i, 0f, 1f);
            _dots[i].Color = on >= 1f ? AdUi.Gold : Color.Lerp(Unlit, AdUi.Gold, on);
        }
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
