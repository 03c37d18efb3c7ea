/*
 * Creates the game's boards in answer to named messages, such as those sent by the menu and title
 * buttons. The Disp methods choose a template and a parent and hand both to CreateBoard, which
 * returns null on failure. Some first clear or check for boards already open: hint and answer
 * boards are found by tag, zoom boards are swept by PrepareZoomBoard, and the load-ads board is
 * held in m_LoadAdsBoardObj.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>Board creation: every board is built from its template on a named message.</summary>
public sealed partial class UIController
{
    public void DispMenuBoard() => CreateBoard(m_MenuBoardPath, canvasParent, "DispMenuBoard");
    public void DispHowToPlayBoard() => CreateBoard(m_HowToPlayBoardPath, canvasParent, "DispHowToPlayBoard");
    public void DispLanguageBoard() => CreateBoard(m_LanguageBoardPath, canvasParent, "DispLanguageBoard");
    public void DispSpecialThanksBoard() => CreateBoard(m_SpecialThanksBoardPath, canvasParent, "DispSpecialThanksBoard");
    public void DispSoundBoard() => CreateBoard(m_SoundBoardPath, canvasParent, "DispSoundBoard");
    public void DispNewGameKakuninBoard() => CreateBoard(m_NewGameKakuninBoardPath, canvasParent, "DispNewGameKakuninBoard");
    public void DispWatchAdsBoard() => CreateBoard(m_WatchAdsBoardPath, canvasParent, "DispWatchAdsBoard");
    public void DispWatchAdsAnswerBoard() => CreateBoard(m_WatchAdsAnswerBoardPath, canvasParent, "DispWatchAdsAnswerBoard");
    public void DispTestSkipBoard() => CreateBoard(m_TestSkipBoardPath, canvasParent, "DispTestSkipBoard");

    public void DispHintBoard()
    {
        // A repeated request is dropped while a hint board exists, so hint boards don't stack.
        if (World.FindWithTag("HintBoard") != null) return;
        CreateBoard(m_HintBoardPath, canvasParent, "DispHintBoard");
    }

    public void DispAnswerBoard()
    {
        if (World.FindWithTag("AnswerBoard") != null) return;
        // The open hint board is told to close before the answer board is built; with no hint
        // board this does nothing.
        World.FindWithTag("HintBoard")?.SendMessage("CloseProc");
        CreateBoard(m_AnswerBoardPath, canvasParent, "DispAnswerBoard");
    }

    public void DispZoomItemBoard(ZoomItemInfo info)
    {
        // Clear before creating: run afterwards, the sweep would also destroy the new board if it
        // carries the ZoomItemBoard tag. If creation then fails, no zoom board is left open.
        PrepareZoomBoard();
        // This one item opens the book board, which is sent no item details; other items use the
        // common board and receive info through DispItem.
        if (info.itemNo == Const.Item.BOOK_NEZUMI)
        {
            CreateBoard(m_ZoomItemBookBoardPath, itemCanvasParent, "DispZoomItemBoard");
            return;
        }
        // A failed creation returns null, and the DispItem message is then skipped.
        CreateBoard(m_ZoomItemBoardPath, itemCanvasParent, "DispZoomItemBoard")?.SendMessage("DispItem", info);
    }

    public void DispZoomMemoBoard()
    {
        PrepareZoomBoard();
        CreateBoard(m_ZoomMemoBoardPath, itemCanvasParent, "DispZoomMemoBoard");
    }

    public void DispZoomBookBoard()
    {
        PrepareZoomBoard();
        CreateBoard(m_ZoomBookBoardPath, itemCanvasParent, "DispZoomBookBoard");
    }

    /// <summary>A zoom board replaces the open one, never stacks on it, and starts without the 3D item view.</summary>
    void PrepareZoomBoard()
    {
        World.FindWithTag("RoomController")?.Find("ItemCameraGrp")?.SetActive(false);
        // Every one: a board destroyed earlier this frame is still there until the frame ends.
        foreach (var board in World.FindAllWithTag("ZoomItemBoard")) SceneObject.Destroy(board);
    }

    // ---- load-ads board ----

    public void DispLoadAdsAdsBoardFailToLoad(int videoType) => DispLoadAdsBoard("DispMessageFailToLoad", videoType);
    public void DispLoadAdsAdsBoardAdLoading(int videoType) => DispLoadAdsBoard("DispMessageAdLoading", videoType);
    public void DispLoadAdsAdsBoardNotConnect(int videoType) => DispLoadAdsBoard("DispMessageNotConnect", videoType);

    void DispLoadAdsBoard(string message, int videoType)
    {
        // The field can still refer to a board that has since been destroyed, hence the second
        // test. A live one is removed so that a new notice replaces it.
        if (m_LoadAdsBoardObj != null && !m_LoadAdsBoardObj.IsDestroyed) SceneObject.Destroy(m_LoadAdsBoardObj);
        m_LoadAdsBoardObj = CreateBoard(m_LoadAdsBoardPath, canvasParent, message);
        // The same string serves twice: as the label in CreateBoard's error log and as the message
        // that tells the new board what to show. Renaming one means renaming the receiving method
        // too.
        m_LoadAdsBoardObj?.SendMessage(message, videoType);
    }

    // ---- debug overlay ----

    public void DispDebugUI()
    {
        var canvas = World.FindWithTag("CanvasUI");
        // A missing canvas is handled inside CreateBoard, which logs it and returns null; the
        // lookups below then do nothing.
        var overlay = CreateBoard(m_DebugUIPath, canvas, "DispDebugUI");
        var rt = overlay?.Find("DebugUICanvas")?.GetOrAddRectTransform();
        rt?.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
    }

    /// <summary>
    /// Builds a board under its parent at (0, 0, 0). A template that isn't there yet is reported
    /// and the request dropped, so the game goes on without that board.
    /// </summary>
    SceneObject? CreateBoard(string path, SceneObject? parent, string message)
    {
        // Checked before the template is touched. The message argument only labels the log entry
        // here; it isn't sent to the board.
        if (parent == null)
        {
            Log.Error($"{message}: the board parent is not set; board '{path}' not created");
            return null;
        }
        SceneObject board;
        try
        {
            board = World.Content.Instantiate(path, parent, false);
        }
        catch (ContentException e)
        {
            // Only ContentException is turned into a log entry and null; other exceptions reach
            // the caller.
            Log.Error($"{message}: board template '{path}' couldn't be created: {e.Message}");
            return null;
        }
        // Overrides any position stored in the template, so a board's offset belongs on its
        // children.
        board.LocalPosition = Vector3.Zero;
        return board;
    }
}
