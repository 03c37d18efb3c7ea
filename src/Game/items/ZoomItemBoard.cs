using System.Numerics;
using Engine;
using Engine.UI;
using static Game.Const.Item;
using static Game.Const.ItemInfo;

namespace Game;

/// <summary>
/// A held item shown large. Tapping it examines it: the memo unfolds, the small box gives up its
/// piece, and the bucket and the icicle go together when one is shown and the other selected.
/// </summary>
public sealed class ZoomItemBoard : BusyButton
{
    /// <summary>The enlarged picture, on the child "ItemImage".</summary>
    public Image? m_ItemImage;
    public SceneObject? m_CloseImageObj;
    public int m_ItemNo = -1;

    public const string BoardTag = "ZoomItemBoard";

    protected override void Awake()
    {
        m_ItemImage ??= Object.Find("ItemImage")?.GetComponent<Image>();
    }

    protected override void Start() => World.SendToTag("UIController", "UnDispMenuButtonForZoomBoard");

    // A just-picked-up item and one opened from the bar look alike: the zoom type changes nothing here.
    public void DispItem(ZoomItemInfo info)
    {
        m_ItemNo = info.itemNo;
        ShowPicture(m_ItemNo);
        if (m_ItemImage == null) return;
        var row = Entity_ItemSize.Row(World, m_ItemNo);
        if (row != null) m_ItemImage.RectTransform.SizeDelta = new Vector2(row.zoomsizex, row.zoomsizey);
    }

    // No busy guard: after a change the shown item no longer matches its rule.
    public void OnItemButton()
    {
        var states = ApplicationController.itemInfo;
        if (m_ItemNo == MEMO)
        {
            ApplicationController.SaveEventInfoProc(3);
            World.SendToTag("AudioMixerController", "PlayOpenMemoSound");
            ChangeItem(MEMO, OPEN_MEMO);
        }
        if (m_ItemNo == KOBAKO_OPEN)
        {
            ApplicationController.SaveEventInfoProc(25);
            World.SendToTag("AudioMixerController", "PlayGetItemSound");
            ChangeItem(KOBAKO_OPEN, JIGSAW_PUZZLE1);
        }
        if (states[BAKETSU] == ZOOM_ITEM && states[TSURARA] == SELECT_ITEM) Combine(BAKETSU, TSURARA, BAKETSU_TSURARA, 19);
        if (states[TSURARA] == ZOOM_ITEM && states[BAKETSU] == SELECT_ITEM) Combine(TSURARA, BAKETSU, BAKETSU_TSURARA, 19);
    }

    public void OnCloseButton() => Press("PlaySystemButtonTapSound", m_CloseImageObj, PunchSeconds, () =>
    {
        ZoomBoardClose.ReturnZoomedItem(World);
        DestroyBoard();
    });

    /// <summary>The shown item becomes another in its place in the bar; the picture keeps its size.</summary>
    void ChangeItem(int before, int after)
    {
        m_ItemNo = after;
        ApplicationController.itemInfo[before] = DELETE_ITEM;
        ApplicationController.itemInfo[after] = ZOOM_ITEM;
        ApplicationController.SaveItemInfoProc();
        ShowPicture(after);
        int slot = Array.IndexOf(ApplicationController.itemTBL, before);
        if (slot < 0) return;
        ApplicationController.itemTBL[slot] = after;
        ApplicationController.SaveItemTBLProc(slot);
        World.SendToAllWithTag("ItemCell", "ChangeItemImage", new ChangeItemInfo(before, after));
    }

    /// <summary>Both leave the bar; the result is picked up, which opens its own board in place of this one.</summary>
    void Combine(int first, int second, int result, int eventNo)
    {
        World.SendToTag("ItemController", "DeleteItem", first);
        World.SendToTag("ItemController", "DeleteItem", second);
        World.SendToTag("ItemController", "GetItem", result);
        ApplicationController.SaveEventInfoProc(eventNo);
        // The new board's close brings the buttons back, so this one leaves without its close step.
        if (!Object.IsDestroyed) SceneObject.Destroy(Object);
    }

    void ShowPicture(int itemNo)
    {
        if (m_ItemImage == null) return;
        var items = World.FindWithTag("ItemController")?.GetComponent<ItemController>();
        m_ItemImage.Sprite = items?.GetItemImage(itemNo);
    }
}
