using Engine;

namespace Game;

/// <summary>The play screen's hint button: a hint board, through a video in normal play.</summary>
public sealed class HintButton : Component
{
    public SceneObject? m_HintImageObj;
    [NotSerialized] public bool m_OnButton;

    public void OnHintButton()
    {
        if (ApplicationController.onMoveLock || m_OnButton) return;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        m_OnButton = true;
        ButtonPunch.Punch(m_HintImageObj ?? Object, 0.5f, 0.2f, () =>
        {
            World.SendToTag("UIController", World.Platform.IsDevelopmentBuild || ApplicationController.onDebugMode
                ? "DispHintBoard" : "DispWatchAdsBoard");
            m_OnButton = false;
        });
    }
}
