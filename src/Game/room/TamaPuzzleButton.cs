using Engine;

namespace Game;

/// <summary>Forwards a numbered press to a set piece.</summary>
public sealed class TamaPuzzleButton : Component
{
    public int m_ButtonNo;
    public SceneObject? m_SendObj;

    public void OnPuzzleButton() => m_SendObj?.SendMessage("OnPuzzleButton", m_ButtonNo);
}
