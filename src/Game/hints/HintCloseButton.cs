using Engine;

namespace Game;

/// <summary>The close button: a press goes to its set.</summary>
public sealed class HintCloseButton : Component
{
    public void OnCloseButton() => Object.Parent?.SendMessage("OnCloseButton");
}
