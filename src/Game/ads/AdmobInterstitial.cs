/*
 * Preloads one interstitial, shows it on demand and loads the next once it closes.
 * RequestInterstitial has to be answered before ShowInterstitial has anything to show; until then
 * a show call does nothing. Answers and close events are posted to the main thread, and a request
 * number tells the latest load from older ones.
 */
using Engine;

namespace Game;

/// <summary>The full-screen advert shown on the way to the title. A failed load is not retried.</summary>
public sealed class AdmobInterstitial : Component
{
    public string m_Android_Interstitial_adUnitId = "";
    public string m_iOS_Interstitial_adUnitId = "";
    public string m_TestAdUnitId = "";
    public string m_TestAdUnitIdiOS = "";

    [NotSerialized] public SimulatedInterstitial? interstitial;

    int _request;

    AdNetworkSimulator Network => AdNetworkSimulator.On(Object);
    string UnitId => AdController.UnitId(m_Android_Interstitial_adUnitId, m_iOS_Interstitial_adUnitId, m_TestAdUnitId, m_TestAdUnitIdiOS);

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
        int request = ++_request;
        Network.LoadInterstitial(UnitId, (ad, error) => World.PostToMainThread(() => OnLoaded(request, ad, error)));
    }

    void OnLoaded(int request, SimulatedInterstitial? ad, string? error)
    {
        // Only the latest request may fill the field. If request 1 answers after request 2 was
        // made, 1 != 2 and its advert is destroyed instead of being kept.
        if (request != _request) { ad?.Destroy(); return; }
        if (ad == null)
        {
            Log.Info("interstitial ad failed to load an ad with error : " + error);
            return;
        }
        interstitial = ad;
        ad.OnAdFullScreenContentClosed += () => World.PostToMainThread(() => OnClosed(ad));
    }

    public void ShowInterstitial()
    {
        if (interstitial == null || !interstitial.CanShowAd()) return;
        // The banner goes only once an advert is certain to be shown, since OnClosed is what puts
        // it back.
        GetComponent<AdController>()?.DeleteAdBanner();
        World.SendToTag("GameController", "StopMusic");
        interstitial.Show();
    }

    void OnClosed(SimulatedInterstitial ad)
    {
        ad.Destroy();
        if (interstitial == ad) interstitial = null;
        RequestInterstitial();
        // The music stays off: interstitials lead to the title, which has none.
        GetComponent<AdController>()?.DispAdBanner();
    }
}
