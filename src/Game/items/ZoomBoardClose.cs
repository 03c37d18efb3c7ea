using Engine;

namespace Game;

/// <summary>The close step shared by the boards that show a held item.</summary>
internal static class ZoomBoardClose
{
    /// <summary>The zoomed item goes back to the bar unselected, frames follow, the play buttons return.</summary>
    public static void ReturnZoomedItem(World world)
    {
        var states = ApplicationController.itemInfo;
        for (int i = 0; i < Const.Item.Count; i++)
        {
            if (states[i] != Const.ItemInfo.ZOOM_ITEM) continue;
            states[i] = Const.ItemInfo.GET_ITEM;
            ApplicationController.SaveItemInfoProc();
            break;
        }
        world.SendToAllWithTag("ItemCell", "UnDispFrameImageFromZoomBoard");
        world.SendToTag("UIController", "DispMenuButtonForZoomBoard");
    }
}
