using System.Numerics;
using Engine;

namespace Game;

/// <summary>A full-screen advert board with a close button, served by the simulator. Shown once.</summary>
public sealed class SimulatedInterstitial
{
    readonly AdNetworkSimulator _network;
    SceneObject? _view;
    bool _shown;

    internal SimulatedInterstitial(AdNetworkSimulator network, string unitId) { _network = network; UnitId = unitId; }

    public string UnitId { get; }
    public bool IsDestroyed { get; private set; }
    public SceneObject? View => _view;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public bool CanShowAd() => !IsDestroyed && !_shown;

    public void Show()
    {
        if (!CanShowAd()) return;
        _shown = true;
        var root = AdUi.Overlay(_network.World, "AdInterstitial", AdUi.FullScreenOrder);
        AdUi.Fill(root, "Backdrop", AdUi.Backdrop);
        var board = AdUi.Box(root, "Board", new Vector2(0, 0), new Vector2(600, 820));
        AdUi.Image(board, AdUi.Panel);
        AdUi.Label(board, "Title", new Vector2(0, 300), new Vector2(540, 80), "Advertisement", 44, AdUi.Ink, key: TextKeys.AdTitle);
        AdUi.Label(board, "Body", new Vector2(0, 40), new Vector2(520, 360),
            "A full-screen sample advert.\nClose it to go on.", 30, AdUi.Ink, key: TextKeys.AdBody);
        AdUi.Label(board, "Unit", new Vector2(0, -250), new Vector2(540, 40), UnitId, 18, AdUi.Muted);
        AdUi.Button(board, "CloseButton", new Vector2(0, -340), new Vector2(300, 90), "Close", AdUi.Accent, AdUi.Light, Close, TextKeys.AdClose);
        _view = root;
        OnAdFullScreenContentOpened?.Invoke();
    }

    /// <summary>The player's close button.</summary>
    public void Close()
    {
        if (_view == null) return;
        SceneObject.Destroy(_view);
        _view = null;
        OnAdFullScreenContentClosed?.Invoke();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (_view != null) { SceneObject.Destroy(_view); _view = null; }
    }
}
