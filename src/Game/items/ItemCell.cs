using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>One held item in the inventory bar: selects on a first tap, opens the zoom board on a second.</summary>
public sealed class ItemCell : Component
{
    public Texture? m_EmptyImage;
    /// <summary>The picture element, on the child "ItemImage".</summary>
    public Image? m_ItemImage;
    public SceneObject? m_FrameImageObj;
    public int m_ItemNo;

    /// <summary>Taken out of the bar; the object goes at the end of the frame.</summary>
    [NotSerialized] public bool Removed;

    protected override void Awake()
    {
        m_FrameImageObj?.SetActive(false);
    }

    // Found on first use: a cell made while the bar is hidden is given its item before it wakes.
    Image? Picture => m_ItemImage ??= Object.Find("ItemImage")?.GetComponent<Image>();
    Texture? EmptyImage => m_EmptyImage ??= ItemPictures.TryLoad(World, ItemPictures.EmptyPath);

    static int[] Slots => ApplicationController.itemTBL;
    static int[] States => ApplicationController.itemInfo;

    ItemController? Controller => World.FindWithTag("ItemController")?.GetComponent<ItemController>();

    // ---- named messages ----

    public void SetItemNo(int itemNo)
    {
        m_ItemNo = itemNo;
        ShowPicture(itemNo);
        var row = Entity_ItemSize.Row(World, itemNo);
        if (row != null && Picture != null) Picture.RectTransform.SizeDelta = new Vector2(row.sizex, row.sizey);
    }

    public void UnDispFrameImage() => m_FrameImageObj?.SetActive(false);

    public void UnDispFrameImageFromZoomBoard()
    {
        if (State != Const.ItemInfo.SELECT_ITEM) m_FrameImageObj?.SetActive(false);
    }

    public void DeleteItem(int itemNo)
    {
        if (itemNo != m_ItemNo || Removed) return;
        Removed = true;
        int slot = Array.IndexOf(Slots, itemNo);
        if (slot >= 0)
        {
            Slots[slot] = ItemController.EmptySlot;
            ApplicationController.SaveItemTBLProc(slot);
        }
        // Leaves the row and later broadcasts at once; the object goes at the end of the frame.
        Object.SetActive(false);
        SceneObject.Destroy(Object);
    }

    public void DeleteItemPointingAtItemNo(int itemNo) => DeleteItem(itemNo);

    public void ChangeItemImage(ChangeItemInfo info)
    {
        if (info.beforeItemNo != m_ItemNo) return;
        m_ItemNo = info.afterItemNo;
        ShowPicture(m_ItemNo);
    }

    public void ReplaceItemNo(ChangeItemInfo info)
    {
        if (info.beforeItemNo == m_ItemNo) m_ItemNo = info.afterItemNo;
    }

    // ---- tap ----

    public void OnItemButton()
    {
        if (ApplicationController.onMoveLock) return;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");

        if (State == Const.ItemInfo.GET_ITEM)
        {
            World.SendToAllWithTag("ItemCell", "UnDispFrameImage");
            foreach (var item in Slots)
                if (Held(item) && States[item] == Const.ItemInfo.SELECT_ITEM) States[item] = Const.ItemInfo.GET_ITEM;
            m_FrameImageObj?.SetActive(true);
            States[m_ItemNo] = Const.ItemInfo.SELECT_ITEM;
            ApplicationController.SaveItemInfoProc();
        }
        else if (State == Const.ItemInfo.SELECT_ITEM)
        {
            foreach (var item in Slots)
                if (Held(item) && States[item] == Const.ItemInfo.ZOOM_ITEM)
                {
                    States[item] = Const.ItemInfo.GET_ITEM;
                    ApplicationController.SaveItemInfoProc();
                }
            States[m_ItemNo] = Const.ItemInfo.ZOOM_ITEM;
            ApplicationController.SaveItemInfoProc();
            World.SendToTag("UIController", "DispZoomItemBoard", new ZoomItemInfo(m_ItemNo, Const.ZoomItemType.ZOOM_ITEM));
        }
    }

    int State => m_ItemNo >= 0 && m_ItemNo < States.Length ? States[m_ItemNo] : Const.ItemInfo.NO_ITEM;

    static bool Held(int item) => item != ItemController.EmptySlot && item >= 0 && item < States.Length;

    void ShowPicture(int itemNo)
    {
        if (Picture == null) return;
        Picture.Sprite = Controller?.GetItemImage(itemNo) ?? EmptyImage;
    }
}
