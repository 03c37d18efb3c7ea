using Engine;

namespace Game;

/// <summary>Answer 76: the aurora's flashes on the window page, then the studs in their order.</summary>
public sealed class Answer76 : AnswerBase
{
    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        World.SendToTag(RoomController.RoomTag, "UnDispAuroraForHint");
    }

    protected override void SetObjectState()
    {
        if (m_PageNo == 0) World.SendToTag(RoomController.RoomTag, "DispEffHintAurora");
        else if (m_PageNo == 1) World.SendToTag(RoomController.RoomTag, "UnDispAuroraForHint");
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        AuroraHint.PutBack(World);
    }
}
