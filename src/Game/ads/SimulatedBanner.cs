using System.Numerics;
using Engine;

namespace Game;

/// <summary>A standard-size banner along the bottom edge of the screen, served by the simulator.</summary>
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
        AdUi.Image(strip, new Color(0.93f, 0.94f, 0.97f, 1f));
        // Wide enough for the longest language's word for an advert ("Werbung", "Реклама").
        var tag = AdUi.Box(strip, "Tag", new Vector2(-300, 0), new Vector2(110, 40));
        AdUi.Image(tag, AdUi.Muted, blocksTaps: false);
        AdUi.Label(tag, "Text", Vector2.Zero, new Vector2(110, 40), "Ad", 22, AdUi.Light, key: TextKeys.AdBannerTag);
        AdUi.Label(strip, "Text", new Vector2(50, 0), new Vector2(540, Height), "Sample advert banner", 30, AdUi.Ink, key: TextKeys.AdBannerText);
        _view = root;
    }
}
