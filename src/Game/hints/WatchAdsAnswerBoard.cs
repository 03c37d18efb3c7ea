using Engine;

namespace Game;

/// <summary>Offers a video for the answer; the advert facade always takes the request.</summary>
public sealed class WatchAdsAnswerBoard : WatchAdsBoard
{
    protected override string BoardMessage => "DispAnswerBoard";

    protected override void Confirm()
    {
        var ads = World.FindWithTag("AdController")?.GetComponent<AdController>();
        if (ads != null) ads.ShowMovieAdsForAnswer();
        else World.SendToTag("UIController", "DispLoadAdsAdsBoardFailToLoad", Const.RewardedVideoType.ANSWER);
        SceneObject.Destroy(Object);
    }
}
