using Engine;

namespace Game;

/// <summary>The answer button of a hint set's last page: a press goes to its set.</summary>
public sealed class HintAnswerButton : Component
{
    public void OnAnserButton() => Object.Parent?.SendMessage("OnAnserButton");
}
