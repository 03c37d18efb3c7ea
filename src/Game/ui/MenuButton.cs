using Engine;

namespace Game;

/// <summary>The play screen's menu button: opens the menu board, not while a move or a cut scene runs.</summary>
public sealed class MenuButton : BusyButton
{
    public void OnMenuButton()
    {
        if (ApplicationController.onMoveLock || m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        World.SendToTag("UIController", "DispMenuBoard");
        m_OnButton = false;
    }
}
