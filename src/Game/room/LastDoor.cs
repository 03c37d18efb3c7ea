using System.Numerics;
using Engine;

namespace Game;

/// <summary>The exit door: opening it hides the play controls, swings the door and ends the game.</summary>
public sealed class LastDoor : Component
{
    public Vector3 m_OpenAngle;
    public float m_OpenTime = 3f;

    public void OpenTobira()
    {
        World.SendToTag("UIController", "UnDispMenuButton");
        World.SendToTag("PanelWall", "UnDispMoveButton");
        World.SendToTag("ItemController", "SetActiveItemSlot", false);
        Furniture.PlaySound(World, "PlayOpenDoorSound");
        Object.KillTweens();
        Object.TweenRotate(m_OpenAngle, m_OpenTime)
            .OnComplete(() => World.SendToTag("UIController", "DispGameClear"));
    }
}
