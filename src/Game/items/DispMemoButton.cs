using Engine;

namespace Game;

/// <summary>A tap area in the room that shows the memo board; no guard and no sound of its own.</summary>
public sealed class DispMemoButton : Component
{
    public void OnDispMemoButton() => World.SendToTag("UIController", "DispZoomMemoBoard");
}
