using Engine;

namespace Game;

/// <summary>Hint 76: the aurora's flashes replayed on the last two pages.</summary>
public sealed class Hint76 : HintBase
{
    protected override void SetObjectState()
    {
        // The third page says "Watch the flashes:", the fourth asks for their order: both play them
        // from the first flash (the pages before show the room, where they may be playing already).
        if (m_PageNo >= 2) World.SendToTag(RoomController.RoomTag, "DispEffHintAurora");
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
