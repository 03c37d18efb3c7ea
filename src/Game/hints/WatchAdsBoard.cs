using Engine;

namespace Game;

/// <summary>Offers a video for a hint: confirming hands over to the advert facade, whose reward opens the hint board.</summary>
public class WatchAdsBoard : Component
{
    public SceneObject? m_CheckButtonObj, m_CloseButtonObj;
    [NotSerialized] public bool m_OnButton;

    public const float Punch = 0.5f, PunchSeconds = 0.2f;

    public void OnCheckButton()
    {
        if (m_OnButton) return;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        m_OnButton = true;
        ButtonPunch.Punch(m_CheckButtonObj, Punch, PunchSeconds, () =>
        {
            if (IsDestroyed) return;
            if (World.Platform.IsDevelopmentBuild || ApplicationController.onDebugMode)
            {
                World.SendToTag("UIController", BoardMessage);
                SceneObject.Destroy(Object);
                return;
            }
            Confirm();
        });
    }

    protected virtual string BoardMessage => "DispHintBoard";

    protected virtual void Confirm()
    {
        var ads = World.FindWithTag("AdController")?.GetComponent<AdController>();
        if (AdController.m_OnInitAds && ads != null)
        {
            ads.ShowMovieAds();
            SceneObject.Destroy(Object);
            return;
        }
        // The advertising SDK has not started (it waits for the consent answer, or never came up):
        // say so on the load-ads board, which asks for a video and offers the hint without one
        // if none can be had, rather than a button that does nothing.
        Log.Info("WatchAdsBoard: the advertising SDK has not started; the load-ads board explains");
        World.SendToTag("UIController", "DispLoadAdsAdsBoardFailToLoad", Const.RewardedVideoType.HINT);
        SceneObject.Destroy(Object);
    }

    public void OnCloseButton()
    {
        if (m_OnButton) return;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        m_OnButton = true;
        ButtonPunch.Punch(m_CloseButtonObj, Punch, PunchSeconds, () => SceneObject.Destroy(Object));
    }
}
