using Engine;
using Engine.UI;

namespace Game;

/// <summary>Shows the inventory picture of a fixed item (hint and answer pages).</summary>
public sealed class ItemImage : Component
{
    public int m_ItemNo;

    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        var controller = World.FindWithTag("ItemController")?.GetComponent<ItemController>();
        if (image != null && controller != null) image.Sprite = controller.GetItemImage(m_ItemNo);
    }
}
