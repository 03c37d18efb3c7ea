using Engine;

namespace Game;

/// <summary>A room picture of an item that disappears once the item has been found.</summary>
public sealed class AutoDispItemImage : Component
{
    public int m_ItemNo;

    protected override void Start()
    {
        if (ItemRules.StateOf(m_ItemNo) != Const.ItemInfo.NO_ITEM) Object.SetActive(false);
    }
}
