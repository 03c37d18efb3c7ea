using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The inventory bar: owns the row of item cells, keeps the slot table (item numbers in display
/// order, 99 for an empty slot) and the item states in step with it, saving every change at once.
/// </summary>
public sealed class ItemController : Component
{
    /// <summary>An empty slot; not 0, which is the last key's number.</summary>
    public const int EmptySlot = 99;
    public const int SlotCount = 20;

    public SceneObject? m_GrpItemSlotObj;
    /// <summary>The pair of scroll arrows, children "Robj" and "Lobj".</summary>
    public SceneObject? m_ArrowObj;
    /// <summary>Content path of the cell template.</summary>
    public string m_ItemCellTemplate = "UI/ItemCell";
    public SceneObject? m_ItemCellContentObj;
    public RectTransform? m_ItemScrollViewRT;
    /// <summary>Pictures by item number; empty entries are filled from the picture folder when there.</summary>
    public Texture?[] m_ItemSprite = new Texture?[Const.Item.ArraySize];

    [NotSerialized] public AudioSource? m_AudioSource;

    protected override void Awake()
    {
        m_AudioSource = GetComponent<AudioSource>();
        m_GrpItemSlotObj?.SetActive(true);
        if (m_ItemSprite.Length < Const.Item.ArraySize) Array.Resize(ref m_ItemSprite, Const.Item.ArraySize);
        for (int i = 0; i < Const.Item.Count; i++)
            m_ItemSprite[i] ??= ItemPictures.TryLoad(World, ItemPictures.PathOf(i));
    }

    static int[] Slots => ApplicationController.itemTBL;
    static int[] States => ApplicationController.itemInfo;

    // ---- named messages ----

    /// <summary>Rebuilds the row from the slot table, laid out for the screen shape.</summary>
    public void InitItemProc()
    {
        m_GrpItemSlotObj?.SetActive(true);
        bool wide = ApplicationController.onAspect34;
        SetViewWidth(wide ? 800 : 600);
        SetArrowX(wide ? 410 : 305);

        if (m_ItemCellContentObj != null)
            foreach (var cell in m_ItemCellContentObj.Children.ToArray())
            {
                // Out of the row and out of reach of broadcasts now; gone at the end of the frame.
                cell.SetActive(false);
                SceneObject.Destroy(cell);
            }

        m_ArrowObj?.SetActive(false);
        for (int k = 0; k < SlotCount; k++)
            if (Slots[k] != EmptySlot) CreateCell(Slots[k]);
        CheckArrowProc();
    }

    public void GetItem(int itemNo)
    {
        if (!ValidItem(itemNo, "GetItem")) return;
        PlayGetItemSound();
        World.SendToTag("RoomController", "UnDispGetItemObj", itemNo);
        GetAgainItem(itemNo);
        World.SendToTag("UIController", "DispZoomItemBoard", new ZoomItemInfo(itemNo, Const.ZoomItemType.GET_ITEM));
    }

    /// <summary>Holds an item: no sound, no room message, no zoom board.</summary>
    public void GetAgainItem(int itemNo)
    {
        if (!ValidItem(itemNo, "GetAgainItem")) return;
        States[itemNo] = Const.ItemInfo.GET_ITEM;
        ApplicationController.SaveItemInfoProc();
        SetItemTBL(itemNo);
        CheckArrowProc();
    }

    public void PutItem(int itemNo) => RemoveItem(itemNo, Const.ItemInfo.PUT_ITEM);

    public void DeleteItem(int itemNo) => RemoveItem(itemNo, Const.ItemInfo.DELETE_ITEM);

    /// <summary>
    /// Turns a held item into another in place: the new item takes the old one's state, slot and
    /// cell, the old one is used up. Saved at once.
    /// </summary>
    public void ChangeItem(ChangeItemInfo info)
    {
        int before = info.beforeItemNo, after = info.afterItemNo;
        if (!ValidItem(before, "ChangeItem") || !ValidItem(after, "ChangeItem")) return;
        int state = States[before];
        if (state is not (Const.ItemInfo.GET_ITEM or Const.ItemInfo.SELECT_ITEM or Const.ItemInfo.ZOOM_ITEM))
        {
            Log.Error($"ChangeItem: item {before} is not held (state {state})");
            return;
        }
        States[before] = Const.ItemInfo.DELETE_ITEM;
        States[after] = state;
        ApplicationController.SaveItemInfoProc();

        int slot = Array.IndexOf(Slots, before);
        if (slot < 0) return;
        Slots[slot] = after;
        ApplicationController.SaveItemTBLProc(slot);
        foreach (var cell in Cells()) cell.ChangeItemImage(info);
    }

    public void SetActiveItemSlot(bool active) => m_GrpItemSlotObj?.SetActive(active);

    public void UnDispItemCellForScreenShot() => SetCellsActive(false);

    public void DispItemCellForScreenShot() => SetCellsActive(true);

    /// <summary>The inventory picture of an item; null when it has none.</summary>
    public Texture? GetItemImage(int itemNo) =>
        itemNo >= 0 && itemNo < m_ItemSprite.Length ? m_ItemSprite[itemNo] : null;

    // ---- the slot table ----

    /// <summary>Closes the gaps of a slot table, then puts the item into its first free slot; false when all are taken.</summary>
    internal static bool PlaceInFirstFreeSlot(int[] slots, int itemNo)
    {
        int write = 0;
        for (int k = 0; k < slots.Length; k++)
            if (slots[k] != EmptySlot) slots[write++] = slots[k];
        for (int k = write; k < slots.Length; k++) slots[k] = EmptySlot;
        int free = Array.IndexOf(slots, EmptySlot);
        if (free < 0) return false;
        slots[free] = itemNo;
        return true;
    }

    /// <summary>Closes the gaps, then puts the item into the first free slot with a new cell; false when all are taken.</summary>
    bool SetItemTBL(int itemNo)
    {
        if (!PlaceInFirstFreeSlot(Slots, itemNo)) return false;
        CreateCell(itemNo);

        var prefs = Preferences.Current;
        for (int k = 0; k < SlotCount; k++) prefs.SetInt(Const.PrefsKey.Item[k], Slots[k]);
        prefs.Save();
        return true;
    }

    void RemoveItem(int itemNo, int state)
    {
        if (!ValidItem(itemNo, state == Const.ItemInfo.PUT_ITEM ? "PutItem" : "DeleteItem")) return;
        States[itemNo] = state;
        ApplicationController.SaveItemInfoProc();
        foreach (var cell in Cells()) cell.DeleteItem(itemNo);
        CheckArrowProc();
    }

    void CreateCell(int itemNo)
    {
        if (m_ItemCellContentObj == null) return;
        SceneObject cell;
        try { cell = World.Content.Instantiate(m_ItemCellTemplate, m_ItemCellContentObj, false); }
        catch (ContentException e)
        {
            Log.Error($"Item cell for item {itemNo} couldn't be made: {e.Message}");
            return;
        }
        cell.GetComponent<ItemCell>()?.SetItemNo(itemNo);
    }

    /// <summary>
    /// The bar's live cells, shown or not. Reached directly rather than by a tagged broadcast, which
    /// misses inactive objects: while the bar is hidden (hint pages, the escape) a removed item
    /// would keep its cell and slot, a changed one its old picture, a new one would stay blank.
    /// </summary>
    List<ItemCell> Cells()
    {
        var cells = new List<ItemCell>();
        if (m_ItemCellContentObj == null) return cells;
        foreach (var child in m_ItemCellContentObj.Children)
            if (!child.IsDestroyed && child.GetComponent<ItemCell>() is { Removed: false } cell) cells.Add(cell);
        return cells;
    }

    // ---- arrows and layout ----

    /// <summary>Shows the scroll arrows once more items are held than the view shows at once.</summary>
    public void CheckArrowProc()
    {
        int held = Slots.Count(s => s != EmptySlot);
        bool wide = ApplicationController.onAspect34;
        bool show = held > (wide ? 8 : 6);
        m_ArrowObj?.SetActive(show);
        if (!wide) SetViewWidth(show ? 580 : 600);
    }

    void SetViewWidth(float width)
    {
        if (m_ItemScrollViewRT != null) m_ItemScrollViewRT.SizeDelta = new Vector2(width, 100);
    }

    void SetArrowX(float x)
    {
        Place(m_ArrowObj?.Find("Robj"), x);
        Place(m_ArrowObj?.Find("Lobj"), -x);
    }

    static void Place(SceneObject? arrow, float x)
    {
        if (arrow == null) return;
        arrow.GetOrAddRectTransform().AnchoredPosition = new Vector2(x, 0);
    }

    void SetCellsActive(bool active)
    {
        if (m_ItemCellContentObj == null) return;
        foreach (var cell in m_ItemCellContentObj.Children)
            cell.SetActive(active);
    }

    void PlayGetItemSound()
    {
        if (ApplicationController.soundOn == Const.Sound.SOUND_OFF || m_AudioSource == null) return;
        m_AudioSource.Volume = ApplicationController.effectVolume;
        m_AudioSource.Play();
    }

    bool ValidItem(int itemNo, string message)
    {
        if (itemNo >= 0 && itemNo < States.Length) return true;
        Log.Error($"{message}: item {itemNo} is outside 0..{States.Length - 1}");
        return false;
    }
}
