/*
 * Keeps one current banner view and replaces it on every request. RequestBanner drops the old view
 * and any waiting retry, then starts a load whose callbacks are posted to the main thread. When
 * the current view fails to load, a routine waits and calls RequestBanner again, so the cycle
 * repeats until a load succeeds or DestroyBanner ends it.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>The banner along the bottom edge; a failed load retries every 10 s until the network is back.</summary>
public sealed class AdmobBanner : Component
{
    public const float RetrySeconds = 10f;

    public string m_Android_Banner_adUnitId = "";
    public string m_iOS_Banner_adUnitId = "";
    public string m_TestAdUnitId = "";
    public string m_TestAdUnitIdiOS = "";

    [NotSerialized] public SimulatedBanner? bannerView;

    Routine? _retry;

    AdNetworkSimulator Network => AdNetworkSimulator.On(Object);
    string UnitId => AdController.UnitId(m_Android_Banner_adUnitId, m_iOS_Banner_adUnitId, m_TestAdUnitId, m_TestAdUnitIdiOS);
    public bool IsRetrying => _retry is { IsRunning: true };

    public void RequestBanner()
    {
        StopRetry();
        DestroyBannerView();
        var view = Network.CreateBanner(UnitId);
        bannerView = view;
        view.OnBannerAdLoaded += () => World.PostToMainThread(() =>
        {
            if (view == bannerView) Log.Info("Banner view loaded an ad with response");
        });
        view.OnBannerAdLoadFailed += error => World.PostToMainThread(() => OnLoadFailed(view, error));
        view.LoadAd();
    }

    /// <summary>Removes the banner; a pending retry is dropped with it, so no banner comes back over a full-screen advert.</summary>
    public void DestroyBanner()
    {
        StopRetry();
        DestroyBannerView();
    }

    void DestroyBannerView()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    void StopRetry()
    {
        StopRoutine(_retry);
        _retry = null;
    }

    void OnLoadFailed(SimulatedBanner view, string error)
    {
        // A failure can arrive after its view was replaced or removed. Without this check it would
        // start a retry that throws away the newer banner or brings back a removed one.
        if (view != bannerView) return;
        Log.Info("Banner view failed to load an ad with error : " + error);
        StopRetry();
        _retry = StartRoutine(CoRetryBanner());
    }

    IEnumerator CoRetryBanner()
    {
        while (true)
        {
            yield return new WaitForSeconds(RetrySeconds);
            // Still offline after 10 s means another full wait, so the next request goes out after
            // 20 s at the earliest.
            if (!Network.IsOffline) break;
        }
        // Cleared first, because RequestBanner calls StopRetry, which would otherwise stop the
        // routine that is running this line.
        _retry = null;
        RequestBanner();
    }
}
