using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A standard-size banner along the bottom edge of the screen, served by the simulator. With no
/// advert network on the desktop its strip is a wooden sign carrying the game's own notes.
/// </summary>
public sealed class SimulatedBanner
{
    /// <summary>Height of the strip in canvas units (a standard 50-point banner on a 720-unit wide canvas).</summary>
    public const float Height = 100f;

    readonly AdNetworkSimulator _network;
    SceneObject? _view;

    internal SimulatedBanner(AdNetworkSimulator network, string unitId) { _network = network; UnitId = unitId; }

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>The strip on screen, or null until it loaded.</summary>
    public SceneObject? View => _view;

    public event Action? OnBannerAdLoaded;
    public event Action<string>? OnBannerAdLoadFailed;

    public void LoadAd()
    {
        _network.Load(UnitId, _network.m_OnFailBannerLoad, () => this, (_, error) =>
        {
            if (IsDestroyed) return;
            if (error != null) { OnBannerAdLoadFailed?.Invoke(error); return; }
            IsLoaded = true;
            ShowView();
            OnBannerAdLoaded?.Invoke();
        });
    }

    public void Destroy()
    {
        IsDestroyed = true;
        SceneObject.Destroy(_view);
        _view = null;
    }

    void ShowView()
    {
        if (_view != null) return;
        var root = AdUi.Overlay(_network.World, "AdBanner", AdUi.BannerOrder);
        var strip = AdUi.Rect(root, "Strip", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, Height / 2), new Vector2(0, Height));
        AdUi.Image(strip, AdUi.DeepWood);
        // The sign keeps its shape; a wider window shows more of the dark strip beside it.
        AdUi.Picture(strip, "Sign", Vector2.Zero, new Vector2(720, Height), AdUi.BannerSign);
        AdUi.AdMark(strip, new Vector2(-236, -2));
        var text = AdUi.Label(strip, "Text", new Vector2(52, -4), new Vector2(440, 76), "", 24, AdUi.Cream);
        text.LineSpacing = 0.95f;
        var notes = root.AddComponent<BannerNotes>();
        notes.Begin(text, _network.Object);
        _view = root;
    }
}
