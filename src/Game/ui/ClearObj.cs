using System.Collections;
using Engine;

namespace Game;

/// <summary>The clear screen's message, in its Arabic layout for Arabic.</summary>
public sealed class ClearObj : Component
{
    public SceneObject? m_TextObj, m_ARTextObj;

    protected override void OnEnable()
    {
        bool ar = ApplicationController.language == Const.Language.ARABIC;
        m_ARTextObj?.SetActive(ar);
        m_TextObj?.SetActive(!ar);
    }
}

/// <summary>Back to the title (after an interstitial in release builds) and the review link.</summary>
public sealed class ClearButtonObj : Component
{
    public SceneObject? m_TitleImageObj, m_ReviewImageObj;
    public bool m_OnButton, m_OnReviewButton;
    /// <summary>The store's review page.</summary>
    public string m_ReviewUrl = "";

    public const float TitleAfterAdvertSeconds = 0.5f;

    float? _titleButtonX;

    protected override void OnEnable()
    {
        m_OnButton = false;
        m_OnReviewButton = false;
        // Without a review page the button would do nothing; the title button then stands alone in the middle.
        bool review = OutsideLink.HasAddress(World, m_ReviewUrl);
        var reviewButton = m_ReviewImageObj?.Parent;
        reviewButton?.SetActive(review);
        var titleButton = m_TitleImageObj?.Parent;
        if (titleButton != null && reviewButton != null)
        {
            _titleButtonX ??= titleButton.LocalPosition.X;
            var p = titleButton.LocalPosition;
            titleButton.LocalPosition = p with { X = review ? _titleButtonX.Value : 0f };
        }
    }

    public void OnGoTitleButton()
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        // The busy flag stays set until the clear screen is shown again.
        ButtonPunch.Punch(m_TitleImageObj, 0.5f, 0.2f, () =>
        {
            if (!World.Platform.IsDevelopmentBuild && !ApplicationController.onDebugMode)
            {
                World.SendToTag("AdController", "ShowMovieInterstitialAds");
                StartRoutine(CoDispTitle());
            }
            else World.SendToTag("UIController", "DispTitle");
        });
    }

    IEnumerator CoDispTitle()
    {
        yield return new WaitForSeconds(TitleAfterAdvertSeconds);
        World.SendToTag("UIController", "DispTitle");
    }

    public void OnReviewButton()
    {
        if (m_OnButton) return;
        m_OnButton = true;
        m_OnReviewButton = true;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        ButtonPunch.Punch(m_ReviewImageObj, 0.5f, 0.2f, () =>
        {
            if (m_ReviewUrl.Length > 0) OutsideLink.Open(World, m_ReviewUrl);
            else Log.Error("ClearButtonObj: no review page address is set");
            m_OnButton = false;
        });
    }
}
