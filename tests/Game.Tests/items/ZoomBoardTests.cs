/*
 * Plays the zoom boards through a full PlayRig, with taps going in and the board, the bar, the
 * item states and the saved store read back. Continue comes first in each test, because it fills
 * the store before the rig is built and then resumes that game. OpenFromBar then brings a held
 * item onto a board, and from there the tests change it, combine it, turn its pages or close it.
 * PlayButtonsShown tells whether the play screen has been given back.
 */
using Engine;
using static Game.Const.Item;
using static Game.Const.ItemInfo;

namespace Game.Tests.items;

/// <summary>
/// The zoom boards in the game, by taps: an item opened from the bar and examined, turned into
/// another item, combined with the selected one, the mouse's book leafed through, and each board
/// closed with the play screen given back.
/// </summary>
public class ZoomBoardTests
{
    /// <summary>A saved game holding these items in this order, continued from the title.</summary>
    static PlayRig Continue(params int[] held)
    {
        // The store needs three things that agree: the saved-game mark, a state for each item, and
        // the bar's slots.
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
        var states = new char[Const.Item.ArraySize];
        Array.Fill(states, '0');
        // States are stored as one digit character per item, at the item's own number.
        foreach (var i in held) states[i] = (char)('0' + GET_ITEM);
        prefs.SetString(Const.PrefsKey.ItemInfo, new string(states));
        // All 20 slots are written. Continue(HAMMER, MEMO, CANDLE) fills the first three in that
        // order and marks the other 17 empty.
        for (int k = 0; k < 20; k++) prefs.SetInt(Const.PrefsKey.Item[k], k < held.Length ? held[k] : ItemController.EmptySlot);
        // Written out before the rig exists, so the game finds a complete save when it continues.
        prefs.Save();
        var r = new PlayRig(prefs);
        r.TapContinue();
        return r;
    }

    /// <summary>
    /// The first tap selects the cell and the second, on the selected cell, opens the board. The
    /// state check stops a test early if the board did not open from the bar.
    /// </summary>
    static void OpenFromBar(PlayRig r, int item)
    {
        r.TapCell(item);
        r.TapCell(item);
        Assert.Equal(ZOOM_ITEM, PlayRig.State(item));
    }

    /// <summary>
    /// Reads the group's own switch, not whether its parents are active.
    /// </summary>
    static bool PlayButtonsShown(PlayRig r) => r.World.Find("CanvasUI/Panel/GameObj/GameButtonGroup")!.ActiveSelf;

    /// <summary>
    /// The clip stays on the source after it ends, so this shows which effect was set last, not
    /// that it is still playing.
    /// </summary>
    static AudioClip? LastEffect(PlayRig r) => r.World.FindWithTag("AudioMixerController")!.GetComponent<AudioMixerController>()!.m_AudioSource!.Clip;

    /// <summary>
    /// Looks the clip up by field name so that theory data can name a sound as text; the name must
    /// match a public field of AudioMixerController.
    /// </summary>
    static AudioClip? Clip(PlayRig r, string field) =>
        (AudioClip?)typeof(AudioMixerController).GetField(field)!.GetValue(r.World.FindWithTag("AudioMixerController")!.GetComponent<AudioMixerController>());

    /// <summary>
    /// Each row gives the item before, the item after, the event the change raises, and the field
    /// of the sound it plays.
    /// </summary>
    public static TheoryData<int, int, int, string> Changes => new()
    {
        { MEMO, OPEN_MEMO, 3, "m_OpenMemoSound" },
        { KOBAKO_OPEN, JIGSAW_PUZZLE1, 25, "m_GetItemSound" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TappingTheShownItemTurnsItIntoAnotherInItsPlaceInTheBar(int before, int after, int eventNo, string sound)
    {
        // The item sits between two others, so a change that moved it to the end of the bar would
        // show.
        var r = Continue(HAMMER, before, CANDLE);
        OpenFromBar(r, before);
        var board = r.ZoomBoard!.GetComponent<ZoomItemBoard>()!;
        Assert.False(PlayButtonsShown(r));
        Assert.Same(r.Items.GetItemImage(before), board.m_ItemImage!.Sprite);
        var size = board.m_ItemImage.RectTransform.SizeDelta;
        // The picture's width comes from the size sheet's row for the item that was opened.
        Assert.Equal(Entity_ItemSize.Row(r.World, before)!.zoomsizex, size.X);

        r.TapZoomedItem();
        Assert.Equal(after, board.m_ItemNo);
        Assert.Same(r.Items.GetItemImage(after), board.m_ItemImage.Sprite);
        Assert.Equal(size, board.m_ItemImage.RectTransform.SizeDelta);   // the picture keeps its size
        Assert.Same(Clip(r, sound), LastEffect(r));
        Assert.Equal(new[] { HAMMER, after, CANDLE }, r.CellItems());
        Assert.Same(r.Items.GetItemImage(after), r.Cells()[1].m_ItemImage!.Sprite);
        // The new item takes over the zoomed state because it is now the one on the board, while
        // the old one is marked deleted.
        Assert.Equal((DELETE_ITEM, ZOOM_ITEM), (PlayRig.State(before), PlayRig.State(after)));
        // Reopen sees only flushed writes, so this proves that the change is saved while the board
        // is still open.
        var saved = r.Prefs.Reopen();
        Assert.Equal(after, saved.GetInt("Item2"));
        // Events are saved as one character each, at the event's number: for MEMO, character 3
        // must be '1'.
        Assert.Equal('1', saved.GetString(Const.PrefsKey.EventInfo)[eventNo]);

        // Comparing the whole string shows that the second tap raises no event at all, not just
        // that this one is unchanged.
        var events = saved.GetString(Const.PrefsKey.EventInfo);
        r.TapZoomedItem();                                  // the new item matches no rule
        Assert.Equal(after, board.m_ItemNo);
        Assert.Equal(events, r.Prefs.Reopen().GetString(Const.PrefsKey.EventInfo));

        r.CloseZoomBoard();
        Assert.Equal(GET_ITEM, PlayRig.State(after));
        Assert.True(PlayButtonsShown(r));
        Assert.All(r.Cells(), c => Assert.False(c.m_FrameImageObj!.ActiveSelf));
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// Both orders are run because the result must not depend on which item is zoomed and which is
    /// selected.
    /// </summary>
    public static TheoryData<int, int> Pairs => new() { { BAKETSU, TSURARA }, { TSURARA, BAKETSU } };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TheShownItemAndTheSelectedOneCombineOnANewBoard(int zoomed, int selected)
    {
        var r = Continue(MATCH, TSURARA, BAKETSU);
        OpenFromBar(r, zoomed);
        r.TapCell(selected);                                // the bar stays in reach of the board
        r.ZoomBoardCombines(zoomed, selected, BAKETSU_TSURARA, 19);
        // Both parts leave the bar and the combined item takes a single cell after MATCH.
        Assert.Equal(new[] { MATCH, BAKETSU_TSURARA }, r.CellItems());
        Assert.Equal((DELETE_ITEM, DELETE_ITEM), (PlayRig.State(BAKETSU), PlayRig.State(TSURARA)));
        Assert.False(PlayButtonsShown(r));
        r.CloseZoomBoard();
        Assert.True(PlayButtonsShown(r));
        Assert.Equal(GET_ITEM, PlayRig.State(BAKETSU_TSURARA));
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void WithNothingSelectedTheBucketStaysItself()
    {
        var r = Continue(TSURARA, BAKETSU);
        OpenFromBar(r, BAKETSU);
        var board = r.ZoomBoard;
        r.TapZoomedItem();
        // The same board object must remain, in contrast to a real combination, which puts its
        // result on a new board.
        Assert.Same(board, r.ZoomBoard);
        Assert.Equal(BAKETSU, r.ZoomedItem);
        Assert.Equal(new[] { TSURARA, BAKETSU }, r.CellItems());
        Assert.False(PlayRig.Ev(19));
    }

    [Fact]
    public void AJustPickedUpItemClosesBackIntoTheBarAndTheCloseActsOnce()
    {
        var r = Continue(HAMMER);
        // Sent straight to the inventory, with no pick-up button involved. A picked-up item is
        // shown while its state is GET_ITEM, unlike one opened from the bar, which is ZOOM_ITEM.
        r.World.SendToTag("ItemController", "GetItem", CANDLE);
        r.Host.Step();
        Assert.Equal(CANDLE, r.ZoomedItem);
        Assert.Equal(GET_ITEM, PlayRig.State(CANDLE));
        Assert.False(PlayButtonsShown(r));
        // The path is kept because it is needed for two taps.
        var close = r.ZoomBoard!.Path + "/CloseButton";
        r.Host.Tap(close);
        r.Host.TapScreen(r.Host.TapPoint(close).X, r.Host.TapPoint(close).Y);  // a second tap during the punch
        r.Host.StepSeconds(0.3f);
        Assert.Null(r.ZoomBoard);
        Assert.True(PlayButtonsShown(r));
        Assert.Equal(new[] { HAMMER, CANDLE }, r.CellItems());
        Assert.Equal(GET_ITEM, PlayRig.State(CANDLE));
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void TheBookTurnsItsPagesAndClosesOnlyBetweenTurns()
    {
        var r = Continue(BOOK_NEZUMI);
        // The book model stands in the room, apart from the board in the UI, so both have to be
        // checked when the board opens and closes.
        var group = r.Room.Find("ItemCameraGrp")!;
        var book = group.Find(ZoomItemBookBoard.BookPath)!;
        OpenFromBar(r, BOOK_NEZUMI);
        r.Host.Step();
        Assert.Equal(BOOK_NEZUMI, r.ZoomedItem);
        Assert.True(group.ActiveSelf && book.ActiveSelf);
        // The other model in the group must stay off, or it would show together with the book.
        Assert.False(group.Find("itemObj/item_kaityu_tokei")!.ActiveSelf);
        var animator = book.GetComponent<Animator>()!;
        var path = r.ZoomBoard!.Path;

        // One full cycle, one accepted tap per face: open, first page, back to the open spread,
        // closed.
        var faces = new[] { "openBookStatus", "openP1Status", "openBookStatus", "closeBookStatus" };
        foreach (var face in faces)
        {
            r.Host.Tap(path + "/BookButton");
            // Two frames let the animator enter the new state while the turn is still running.
            r.Host.Step(2);
            Assert.Equal(face, animator.GetCurrentStateName());
            r.Host.Tap(path + "/BookButton");                  // within the turn: ignored
            r.Host.Tap(path + "/CloseButton");                 // and no closing either
            r.Host.Step(2);
            Assert.Equal(face, animator.GetCurrentStateName());
            Assert.NotNull(r.ZoomBoard);
            // The full turn time must pass before the next round, or its first tap would be
            // ignored like the extra one above.
            r.Host.StepSeconds(ZoomItemBookBoard.PageTurnSeconds);
        }

        r.Host.Tap(path + "/BookButton");                      // open it, then close on the spread
        r.Host.StepSeconds(ZoomItemBookBoard.PageTurnSeconds + 0.1f);
        r.CloseZoomBoard();
        Assert.False(group.ActiveSelf);
        Assert.True(PlayButtonsShown(r));
        Assert.Equal(GET_ITEM, PlayRig.State(BOOK_NEZUMI));

        OpenFromBar(r, BOOK_NEZUMI);                            // shown again: closed, from the first page
        r.Host.Step(2);
        Assert.Equal("closeBookStatus", animator.GetCurrentStateName());
        // The board is fetched again because closing removed the first one, while the animator
        // belongs to the book in the room and is still valid.
        Assert.Equal(0, r.ZoomBoard!.GetComponent<ZoomItemBookBoard>()!.m_PageSatus);
        Assert.Empty(r.Errors);
    }

    [Theory]
    [InlineData("DispZoomMemoBoard", "m_OpenMemoSound")]
    [InlineData("DispZoomBookBoard", "m_BookTurnPageSound")]
    public void MemoAndBookPageBoardsShowOverThePlayScreenAndClose(string message, string sound)
    {
        var r = Continue(HAMMER);
        OpenFromBar(r, HAMMER);
        // An item board is opened first so that the message has something to replace.
        r.World.SendToTag("UIController", message);           // replaces the item board
        r.Host.Step();
        // Destroyed boards are filtered out, so exactly one live board must remain after the
        // replacement.
        Assert.Single(r.World.FindAllWithTag(ZoomItemBoard.BoardTag), b => !b.IsDestroyed);
        Assert.Same(Clip(r, sound), LastEffect(r));
        Assert.False(PlayButtonsShown(r));
        r.CloseZoomBoard();
        Assert.True(PlayButtonsShown(r));
        Assert.Empty(r.Errors);
    }
}
