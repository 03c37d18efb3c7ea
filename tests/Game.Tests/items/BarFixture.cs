/*
 * Sets up the item bar for tests and lets them act on it by taps at screen positions or by the
 * messages the bar answers to. Results can be read from three places that should agree: the cells
 * on screen, the live slot table and the saved store, which is reopened for each reading. The
 * helpers that send messages step the host after every item, so the bar has settled before a test
 * looks.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests;

/// <summary>The authored inventory bar on a 720 x 1280 canvas, with the controllers stubbed.</summary>
public sealed class BarFixture : ButtonFixture
{
    public readonly SceneObject Bar;
    public readonly ItemController Items;

    public BarFixture(bool aspect34 = false) : base(aspect34 ? 768 : 720, aspect34 ? 1024 : 1280)
    {
        // The aspect flag must be set before the bar is created and built, since its view width
        // and the number of cells that fit depend on it.
        ApplicationController.onAspect34 = aspect34;
        Bar = World.Content.Instantiate("UI/ItemBar", Canvas);
        Items = Bar.GetComponent<ItemController>()!;
        Items.InitItemProc();
        Host.Step();
    }

    public SceneObject Content => Items.m_ItemCellContentObj!;

    /// <summary>The shown cells, left to right.</summary>
    public List<ItemCell> Cells()
    {
        // The cells are sorted by their laid-out left edge, so the layout has to be brought up to
        // date first or a new cell would be sorted by an old position.
        World.UI.UpdateLayout();
        return Content.Children.Where(c => c.ActiveInHierarchy && !c.IsDestroyed)
            .Select(c => c.GetComponent<ItemCell>()!)
            .OrderBy(c => c.Object.GetComponent<RectTransform>()!.CanvasRect.XMin)
            .ToList();
    }

    public int[] CellItems() => Cells().Select(c => c.m_ItemNo).ToArray();

    /// <summary>
    /// Single makes this throw when the item has no shown cell, and also when it has two.
    /// </summary>
    public ItemCell Cell(int itemNo) => Cells().Single(c => c.m_ItemNo == itemNo);

    public bool FrameShown(int itemNo) => Cell(itemNo).m_FrameImageObj!.ActiveSelf;

    /// <summary>Taps a cell where a player would: its centre must be the front-most tap target.</summary>
    public void TapCell(int itemNo)
    {
        var cell = Cell(itemNo);
        World.UI.UpdateLayout();
        var p = cell.Object.GetComponent<RectTransform>()!.ScreenCenter;
        var hit = Host.HitAtScreen(p.X, p.Y);
        Assert.True(hit != null && hit.IsChildOf(cell.Object), $"cell {itemNo} is not tappable at its centre (hit {hit?.Path ?? "nothing"})");
        Host.TapScreen(p.X, p.Y);
    }

    /// <summary>Picks items up through the inventory's own message, a frame apart like separate taps.</summary>
    public void Get(params int[] items)
    {
        foreach (var i in items) { Bar.SendMessage("GetItem", i); Host.Step(); }
    }

    /// <summary>
    /// Fills the bar without the sound, room message and zoom board of a pick-up, so the recorded
    /// calls stay empty.
    /// </summary>
    public void Hold(params int[] items)
    {
        foreach (var i in items) { Bar.SendMessage("GetAgainItem", i); Host.Step(); }
    }

    public void Delete(int item) { Bar.SendMessage("DeleteItem", item); Host.Step(); }

    public static int[] Table => ApplicationController.itemTBL;

    /// <summary>
    /// The keys count from 1 while the table counts from 0: slot 0 is saved as Item1. A key never
    /// saved reads as -1, which cannot be mistaken for the empty mark 99.
    /// </summary>
    public int[] SavedTable()
    {
        var p = Reopened();
        return Enumerable.Range(1, 20).Select(k => p.GetInt("Item" + k, -1)).ToArray();
    }

    /// <summary>
    /// One character per item, found by item number, whose digit is the item's state.
    /// </summary>
    public string SavedStates() => Reopened().GetString("ItemInfo");

    public Vector2 ViewSize => Items.m_ItemScrollViewRT!.SizeDelta;
    public bool ArrowsShown => Items.m_ArrowObj!.ActiveSelf;
}
