namespace Game;

/// <summary>The two questions every item button asks of the global state.</summary>
internal static class ItemRules
{
    public static bool Raised(int eventNo) =>
        eventNo >= 0 && eventNo < ApplicationController.eventInfo.Length && ApplicationController.eventInfo[eventNo];

    public static int StateOf(int itemNo) =>
        itemNo >= 0 && itemNo < ApplicationController.itemInfo.Length ? ApplicationController.itemInfo[itemNo] : -1;

    public static bool InHand(int itemNo) => StateOf(itemNo) == Const.ItemInfo.SELECT_ITEM;
}
