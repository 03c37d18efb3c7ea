using Engine;

namespace Game;

/// <summary>The previous-page arrow: a press goes to its set.</summary>
public sealed class HintLeftButton : Component
{
    public void OnLeftButton() => Object.Parent?.SendMessage("OnLeftButton");
}
