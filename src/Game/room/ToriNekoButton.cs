using Engine;

namespace Game;

/// <summary>Forwards a numbered press to the button's parent object.</summary>
public sealed class ToriNekoButton : Component
{
    public int m_ButtonNo;

    public void OnToriNekoButton() => Object.Parent?.SendMessage("OnToriNekoButton", m_ButtonNo);
}
