using Engine;

namespace Game;

/// <summary>Hint 76: the aurora's flashes replayed on the last page.</summary>
public sealed class Hint76 : HintBase
{
    protected override void SetObjectState()
    {
        if (m_PageNo == 2) World.SendToTag(RoomController.RoomTag, "UnDispAuroraForHint");
        else if (m_PageNo == 3) World.SendToTag(RoomController.RoomTag, "DispEffHintAurora");
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        AuroraHint.PutBack(World);
    }
}

internal static class AuroraHint
{
    /// <summary>Off again, and back on where the player was watching for it (the door studs).</summary>
    public static void PutBack(World world)
    {
        world.SendToTag(RoomController.RoomTag, "UnDispAuroraForHint");
        world.SendToTag(RoomController.RoomTag,
            ApplicationController.nowScreenNo is 757 or 759 ? "DispEffHintAurora" : "UnDispEffHintAurora");
    }
}
