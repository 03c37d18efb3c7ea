/*
 * Checks the item bar by comparing what the player sees with the slot table, the item states and
 * what was saved. Every test builds its own BarFixture, fills the bar with Get or Hold, acts on it
 * by taps or messages, and then reads the results back. Item states move from held to selected to
 * zoomed with taps on the same cell, and the frame on the cell goes along with them. The second
 * class covers one item turning into another in place.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.Const.Item;
using static Game.Const.ItemInfo;

namespace Game.Tests.items;

/// <summary>The inventory bar: slot table and gaps, cells, selection, arrows, saving.</summary>
public class InventoryBarTests
{
    /// <summary>
    /// Builds the full table of 20 slots from its front part, with 99 for an empty slot:
    /// Slots(MATCH, 99, CANDLE) has those three entries and then seventeen more 99s. More than 20
    /// entries would throw.
    /// </summary>
    static int[] Slots(params int[] front) => front.Concat(Enumerable.Repeat(99, 20 - front.Length)).ToArray();

    [Fact]
    public void APickUpClosesTheGapLeftByARemoval()
    {
        var f = new BarFixture();
        f.Get(MATCH, HAMMER, CANDLE);
        f.Delete(HAMMER);

        // The removal leaves a gap in the table, but the row closes at once.
        Assert.Equal(Slots(MATCH, 99, CANDLE), BarFixture.Table);
        Assert.Equal(Slots(MATCH, 99, CANDLE), f.SavedTable());
        Assert.Equal(new[] { MATCH, CANDLE }, f.CellItems());
        Assert.Equal(DELETE_ITEM, GameFixture.State(HAMMER));

        f.Get(CHEESE);
        // The pick-up closes the gap before it adds: MATCH, 99, CANDLE becomes MATCH, CANDLE, and
        // CHEESE goes into the third slot, not into the hole.
        Assert.Equal(Slots(MATCH, CANDLE, CHEESE), BarFixture.Table);
        Assert.Equal(Slots(MATCH, CANDLE, CHEESE), f.SavedTable());
        Assert.Equal(new[] { MATCH, CANDLE, CHEESE }, f.CellItems());
    }

    [Fact]
    public void PickUpPlaysTheSoundHidesTheRoomObjectHoldsAndOpensTheBoard()
    {
        var f = new BarFixture();
        // The clip needs a length, so that it is still playing after the frame that Get steps.
        f.Items.m_AudioSource!.Clip = new AudioClip { Length = 1f };
        ApplicationController.effectVolume = 0.4f;

        f.Get(MEMO);

        Assert.True(f.Items.m_AudioSource.IsPlaying);
        Assert.Equal(0.4f, f.Items.m_AudioSource.Volume);
        Assert.Equal(new[] { $"UnDispGetItemObj({MEMO})" }, f.Room.Calls);
        Assert.Equal(new[] { $"DispZoomItemBoard({MEMO},{Const.ZoomItemType.GET_ITEM})" }, f.UI.Calls);
        Assert.Equal(GET_ITEM, GameFixture.State(MEMO));
        // The saved digit at the item's own index is '1', the state GET_ITEM.
        Assert.Equal('1', f.SavedStates()[MEMO]);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void PickUpWithSoundOffIsSilent()
    {
        var f = new BarFixture();
        f.Items.m_AudioSource!.Clip = new AudioClip { Length = 1f };
        ApplicationController.soundOn = Const.Sound.SOUND_OFF;
        f.Get(MEMO);
        Assert.False(f.Items.m_AudioSource.IsPlaying);
        // The sound setting silences only the sound: the zoom board still opens.
        Assert.Single(f.UI.ZoomBoards);
    }

    [Fact]
    public void HoldingAgainMakesNoSoundNoRoomMessageAndNoBoard()
    {
        var f = new BarFixture();
        f.Hold(MATCH);
        Assert.Empty(f.Room.Calls);
        Assert.Empty(f.UI.Calls);
        Assert.Equal(new[] { MATCH }, f.CellItems());
    }

    [Fact]
    public void RemovingAnItemWithoutACellChangesOnlyItsState()
    {
        var f = new BarFixture();
        f.Get(MATCH);
        // CHEESE was never in the bar, so there is no slot to clear. Its state still changes to
        // PUT_ITEM and is saved as '3', while table and row stay as they were.
        f.Items.PutItem(CHEESE);
        f.Host.Step();
        Assert.Equal(PUT_ITEM, GameFixture.State(CHEESE));
        Assert.Equal('3', f.SavedStates()[CHEESE]);
        Assert.Equal(Slots(MATCH), BarFixture.Table);
        Assert.Equal(new[] { MATCH }, f.CellItems());
    }

    [Fact]
    public void WithEveryslotTakenAPickUpIsHeldWithoutSlotOrCell()
    {
        var f = new BarFixture();
        // Items 0 to 19 take one slot each, so the table reads 0 to 19. The next item finds no
        // room: it counts as held by its state, but pushes nothing out.
        for (int i = 0; i < 20; i++) f.Items.GetAgainItem(i);
        f.Host.Step();
        f.Items.GetAgainItem(CHEESE);
        f.Host.Step();
        Assert.Equal(Enumerable.Range(0, 20), BarFixture.Table);
        Assert.Equal(GET_ITEM, GameFixture.State(CHEESE));
        Assert.Equal(20, f.Cells().Count);
    }

    [Fact]
    public void RebuildShowsTheSavedTableInOrderWithNothingFramed()
    {
        var f = new BarFixture();
        f.Get(MATCH, HAMMER);
        // A cell is framed first, so that the check for no frames after the rebuild proves
        // something.
        f.TapCell(MATCH);
        Assert.True(f.FrameShown(MATCH));

        var table = Slots(CANDLE, 99, LAST_KEY, MEMO);
        // The table is overwritten directly, as if loaded, and InitItemProc has to build the row
        // from it alone. The 99 in the second slot must not produce a cell.
        table.CopyTo(ApplicationController.itemTBL, 0);
        f.Items.InitItemProc();
        f.Host.Step();

        Assert.Equal(new[] { CANDLE, LAST_KEY, MEMO }, f.CellItems());
        Assert.All(f.Cells(), c => Assert.False(c.m_FrameImageObj!.ActiveSelf));
        Assert.Equal(3, f.Content.Children.Count);   // the old cells are gone
    }

    // ---- selection ----

    [Fact]
    public void FirstTapSelectsSecondTapZoomsAndKeepsTheFrame()
    {
        var f = new BarFixture();
        f.Get(MATCH, HAMMER);
        // Drops the zoom board call recorded by the pick-ups, so that the one found later can only
        // come from the second tap.
        f.UI.Calls.Clear();

        f.TapCell(MATCH);
        Assert.Equal(SELECT_ITEM, GameFixture.State(MATCH));
        Assert.True(f.FrameShown(MATCH));
        Assert.Equal('2', f.SavedStates()[MATCH]);
        Assert.Equal(new[] { "PlaySystemButtonTapSound" }, f.Audio.Calls);

        f.TapCell(MATCH);
        Assert.Equal(ZOOM_ITEM, GameFixture.State(MATCH));
        Assert.Equal('4', f.SavedStates()[MATCH]);
        Assert.True(f.FrameShown(MATCH));
        Assert.Equal(new[] { $"DispZoomItemBoard({MATCH},{Const.ZoomItemType.ZOOM_ITEM})" }, f.UI.Calls);

        // The board's close: the zoomed item goes back, the frame goes with it.
        GameFixture.SetState(MATCH, GET_ITEM);
        // The UI here only records calls, so the test plays the closing board's part: it puts the
        // state back first and then tells the cells, in that order, since a cell's frame depends
        // on its item's state.
        f.World.SendToAllWithTag("ItemCell", "UnDispFrameImageFromZoomBoard");
        Assert.False(f.FrameShown(MATCH));
    }

    /// <summary>
    /// Only one item is selected at a time: the second selection puts the first back to GET_ITEM,
    /// on screen and in the save.
    /// </summary>
    [Fact]
    public void TappingAnotherItemMovesFrameAndSelection()
    {
        var f = new BarFixture();
        f.Get(MATCH, HAMMER, CANDLE);
        f.TapCell(MATCH);
        f.TapCell(CANDLE);
        Assert.Equal(GET_ITEM, GameFixture.State(MATCH));
        Assert.Equal(SELECT_ITEM, GameFixture.State(CANDLE));
        Assert.False(f.FrameShown(MATCH));
        Assert.True(f.FrameShown(CANDLE));
        Assert.Equal("1", f.SavedStates()[MATCH].ToString());
    }

    [Fact]
    public void WhileOneItemIsZoomedAnotherCanBeSelected()
    {
        var f = new BarFixture();
        f.Get(BAKETSU, TSURARA);
        // Two taps zoom the first item, and the third selects the other. Unlike two selections, a
        // zoomed and a selected item can stand side by side.
        f.TapCell(BAKETSU);
        f.TapCell(BAKETSU);
        f.TapCell(TSURARA);
        Assert.Equal(ZOOM_ITEM, GameFixture.State(BAKETSU));
        Assert.Equal(SELECT_ITEM, GameFixture.State(TSURARA));

        // Closing the board unframes the zoomed item only.
        GameFixture.SetState(BAKETSU, GET_ITEM);
        // The message goes to both cells, but only the one whose item is back at GET_ITEM loses
        // its frame; the selected one keeps it.
        f.World.SendToAllWithTag("ItemCell", "UnDispFrameImageFromZoomBoard");
        Assert.False(f.FrameShown(BAKETSU));
        Assert.True(f.FrameShown(TSURARA));
    }

    /// <summary>
    /// At most one item is zoomed: the second tap on HAMMER, which zooms it, also returns MATCH to
    /// GET_ITEM.
    /// </summary>
    [Fact]
    public void ZoomingAnItemSendsAnEarlierZoomedItemBack()
    {
        var f = new BarFixture();
        f.Get(MATCH, HAMMER);
        f.TapCell(MATCH);
        f.TapCell(MATCH);
        f.TapCell(HAMMER);
        f.TapCell(HAMMER);
        Assert.Equal(GET_ITEM, GameFixture.State(MATCH));
        Assert.Equal(ZOOM_ITEM, GameFixture.State(HAMMER));
    }

    [Fact]
    public void UnderTheMoveLockATapDoesNothingAtAll()
    {
        var f = new BarFixture();
        f.Get(MATCH);
        f.UI.Calls.Clear();
        ApplicationController.onMoveLock = true;
        // The save count is taken after the pick-up, which saves as well, so any later rise would
        // come from the locked taps. Two taps are tried because the second would otherwise zoom.
        int saves = f.Prefs.SaveCount;

        f.TapCell(MATCH);
        f.TapCell(MATCH);

        Assert.Equal(GET_ITEM, GameFixture.State(MATCH));
        Assert.False(f.FrameShown(MATCH));
        Assert.Empty(f.Audio.Calls);
        Assert.Empty(f.UI.Calls);
        Assert.Equal(saves, f.Prefs.SaveCount);
    }

    // ---- arrows and layout ----

    [Theory]
    [InlineData(false, 6, false, 600)]
    [InlineData(false, 7, true, 580)]
    [InlineData(true, 8, false, 800)]
    [InlineData(true, 9, true, 800)]
    public void ArrowsShowOnceTheRowOverflows(bool aspect34, int held, bool arrows, float width)
    {
        // The normal view is 600 wide and holds six cells; the seventh brings the arrows and
        // narrows the view to 580 to make room for them. On the 3:4 screen eight cells fit in 800,
        // and the ninth brings the arrows while the width stays the same.
        var f = new BarFixture(aspect34);
        for (int i = 0; i < held; i++) f.Items.GetAgainItem(i);
        Assert.Equal(arrows, f.ArrowsShown);
        Assert.Equal(new Vector2(width, 100), f.ViewSize);

        // A rebuild from the same table agrees.
        f.Items.InitItemProc();
        // The pick-ups reached this layout one at a time and the rebuild reaches it in one go, so
        // a restart must not show a different bar.
        Assert.Equal(arrows, f.ArrowsShown);
        Assert.Equal(new Vector2(width, 100), f.ViewSize);
    }

    [Fact]
    public void ARemovalBelowTheLimitHidesTheArrowsAndWidensTheView()
    {
        var f = new BarFixture();
        f.Hold(0, 1, 2, 3, 4, 5, 6);
        Assert.True(f.ArrowsShown);
        // Seven items become six, which is the most that fits without arrows, so the view goes
        // from 580 back to 600.
        f.Delete(3);
        Assert.False(f.ArrowsShown);
        Assert.Equal(new Vector2(600, 100), f.ViewSize);
    }

    /// <summary>
    /// The arrows mirror each other around the middle. Their 305 and 410 lie just beyond half of
    /// the full view widths, 300 and 400.
    /// </summary>
    [Theory]
    [InlineData(false, 305)]
    [InlineData(true, 410)]
    public void ArrowsStandAtTheEndsOfTheView(bool aspect34, float x)
    {
        var f = new BarFixture(aspect34);
        Assert.Equal(x, f.Items.m_ArrowObj!.Find("Robj")!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.Equal(-x, f.Items.m_ArrowObj!.Find("Lobj")!.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    // ---- cells ----

    [Fact]
    public void ACellTakesTheItemsPictureAndSizeOrTheEmptyPicture()
    {
        var f = new BarFixture();
        var picture = new Texture { Width = 8, Height = 8 };
        // The pictures are set before the items are held, so the cells made by Hold find them. The
        // null entry stands for an item without a picture, which must fall back to the cell's
        // empty one.
        f.Items.m_ItemSprite[HAMMER] = picture;
        f.Items.m_ItemSprite[MATCH] = null;
        f.Hold(HAMMER, MATCH);

        // The expected size comes from the item size sheet, where the row's position is the item
        // number.
        var row = f.World.Content.LoadSheet<Entity_ItemSize.Param>(Entity_ItemSize.Path)[HAMMER];
        var hammer = f.Cell(HAMMER);
        Assert.Same(picture, hammer.m_ItemImage!.Sprite);
        Assert.Equal(new Vector2(row.sizex, row.sizey), hammer.m_ItemImage.RectTransform.SizeDelta);
        Assert.Same(f.Cell(MATCH).m_EmptyImage, f.Cell(MATCH).m_ItemImage!.Sprite);
    }

    [Fact]
    public void ScreenshotModeHidesAndShowsTheCellsOnly()
    {
        var f = new BarFixture();
        f.Hold(MATCH, HAMMER);
        f.Items.UnDispItemCellForScreenShot();
        // Looks at the children directly, because Cells leaves out inactive ones and would give an
        // empty list that passes any check.
        Assert.All(f.Content.Children, c => Assert.False(c.ActiveSelf));
        Assert.True(f.Items.m_GrpItemSlotObj!.ActiveSelf);
        f.Items.DispItemCellForScreenShot();
        Assert.Equal(new[] { MATCH, HAMMER }, f.CellItems());
        Assert.Equal(Slots(MATCH, HAMMER), BarFixture.Table);
    }

    [Fact]
    public void SetActiveItemSlotShowsAndHidesTheWholeBar()
    {
        var f = new BarFixture();
        f.Bar.SendMessage("SetActiveItemSlot", false);
        Assert.False(f.Items.m_GrpItemSlotObj!.ActiveSelf);
        f.Bar.SendMessage("SetActiveItemSlot", true);
        Assert.True(f.Items.m_GrpItemSlotObj!.ActiveSelf);
    }

    [Fact]
    public void ItemImageShowsTheInventoryPictureWhenEnabled()
    {
        var f = new BarFixture();
        var picture = new Texture();
        f.Items.m_ItemSprite[CANDLE] = picture;
        var o = new SceneObject(f.World, "HintPicture");
        // The object stays inactive until its item number is set, because the picture is fetched
        // when the component is enabled.
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        o.AddComponent<ItemImage>().m_ItemNo = CANDLE;
        o.SetActive(true);
        Assert.Same(picture, image.Sprite);
    }
}

/// <summary>The change of a held item into another, asked for by a place-here button.</summary>
public class ChangeItemTests
{
    /// <summary>
    /// Runs once with the old item selected and once merely held, because the new item must take
    /// over whichever state the old one had, along with its frame.
    /// </summary>
    [Theory]
    [InlineData(SELECT_ITEM)]
    [InlineData(GET_ITEM)]
    public void TheNewItemTakesTheOldOnesStateSlotAndCell(int state)
    {
        var f = new BarFixture();
        var bucket = new Texture();
        f.Items.m_ItemSprite[BAKETSU_WATER] = bucket;
        f.Hold(MATCH, BAKETSU, CANDLE);
        // Hold already leaves the item at GET_ITEM, so only the selected case needs a tap.
        if (state == SELECT_ITEM) f.TapCell(BAKETSU);

        f.Bar.SendMessage("ChangeItem", new ChangeItemInfo(BAKETSU, BAKETSU_WATER));
        f.Host.Step();

        Assert.Equal(DELETE_ITEM, GameFixture.State(BAKETSU));
        Assert.Equal(state, GameFixture.State(BAKETSU_WATER));
        // The swap happens in the middle slot: removing and picking up again would have put the
        // new item last, behind CANDLE.
        Assert.Equal(new[] { MATCH, BAKETSU_WATER, CANDLE }, BarFixture.Table.Take(3));
        Assert.Equal(new[] { MATCH, BAKETSU_WATER, CANDLE }, f.CellItems());
        Assert.Same(bucket, f.Cell(BAKETSU_WATER).m_ItemImage!.Sprite);
        Assert.Equal(state == SELECT_ITEM, f.FrameShown(BAKETSU_WATER));

        // Saved at once: a restart sees the new item in the old one's place.
        Assert.Equal(BAKETSU_WATER, f.SavedTable()[1]);
        var saved = f.SavedStates();
        // States are saved as single digits, so the deleted item reads '9' and the new one the
        // digit of its state, '1' when merely held and '2' when selected.
        Assert.Equal('9', saved[BAKETSU]);
        Assert.Equal((char)('0' + state), saved[BAKETSU_WATER]);
    }

    /// <summary>
    /// A request to change an item the player does not have is ignored as a whole: the old item is
    /// not marked deleted, and the new one is not handed out.
    /// </summary>
    [Fact]
    public void AnItemThatIsNotHeldIsNotChanged()
    {
        var f = new BarFixture();
        f.Hold(MATCH);
        f.Bar.SendMessage("ChangeItem", new ChangeItemInfo(BAKETSU, BAKETSU_WATER));
        Assert.Equal(NO_ITEM, GameFixture.State(BAKETSU));
        Assert.Equal(NO_ITEM, GameFixture.State(BAKETSU_WATER));
        Assert.Equal(new[] { MATCH }, f.CellItems());
    }
}
