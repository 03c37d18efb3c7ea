/*
 * Sends the UI the messages that open boards and checks what gets built, where, and what the new
 * board is told. Ordinary boards and item zoom boards hang under two different parents. Stub
 * boards carry their kind and write the calls they receive to the shared Heard.Log, which the
 * tests compare with exact text. Replacing a board destroys the old one, so tests step a frame
 * before counting what is left.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.ui;

/// <summary>Boards are built from templates under the right parent; the rules for hint, answer and zoom boards.</summary>
public class BoardTests : IDisposable
{
    readonly UIRig _rig = new();

    /// <summary>
    /// xUnit builds a new instance, and so a new rig, for each test, but Heard.Log is static. It is
    /// cleared last, after the game has loaded, so that only the test's own messages are in it.
    /// </summary>
    public BoardTests()
    {
        _rig.StartUp();
        _rig.Send("StartLoadGame");
        _rig.Host.Step();
        Heard.Log.Clear();
    }

    public void Dispose() => _rig.Dispose();

    SceneObject Boards => _rig.Obj("Panel/BoardCanvas");
    SceneObject ZoomBoards => _rig.Obj("Panel/GameObj/ItemBoardCanvas");

    /// <summary>
    /// Skips destroyed boards, so one that has just been replaced is not counted. Every live child
    /// needs a BoardStub, or the lookup fails.
    /// </summary>
    static IEnumerable<string> Kinds(SceneObject parent) =>
        parent.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<BoardStub>()!.m_Kind);

    [Fact]
    public void BoardIsBuiltUnderItsParentAtTheOrigin()
    {
        _rig.Send("DispMenuBoard");
        var board = Assert.Single(Boards.Children);
        Assert.Equal("MenuBoard", board.GetComponent<BoardStub>()!.m_Kind);
        Near.Equal(Vector3.Zero, board.LocalPosition);
    }

    /// <summary>
    /// None of these templates exists in the rig's content. The one error must name both the
    /// message and the template path, and no half-built board may remain.
    /// </summary>
    [Theory]
    [InlineData("DispHowToPlayBoard", "Board/HowToPlayBoard")]
    [InlineData("DispLanguageBoard", "Board/LanguageBoard")]
    [InlineData("DispSpecialThanksBoard", "Board/SpecialThanksBoard")]
    [InlineData("DispSoundBoard", "Board/SoundBoard")]
    [InlineData("DispNewGameKakuninBoard", "Board/NewGameKakuninBoard")]
    [InlineData("DispWatchAdsBoard", "Board/WatchAdsBoard")]
    [InlineData("DispWatchAdsAnswerBoard", "Board/WatchAdsAnswerBoard")]
    [InlineData("DispTestSkipBoard", "Board/TestSkipBoard")]
    [InlineData("DispZoomBookBoard", "Board/ZoomBookBoard")]
    [InlineData("DispDebugUI", "Debug/DebugUI")]
    public void AMissingTemplateIsReportedAndTheGameGoesOn(string message, string path)
    {
        _rig.Send(message);
        var error = Assert.Single(_rig.Errors);
        Assert.Contains(message, error);
        Assert.Contains(path, error);
        _rig.Host.Step();
        Assert.True(_rig.Shown("Panel/GameObj"));
        Assert.Empty(Boards.Children);
    }

    /// <summary>
    /// No frame is stepped, so the rule has to hold as soon as the second message has been handled.
    /// </summary>
    [Fact]
    public void OnlyOneHintBoardAtATime()
    {
        _rig.Send("DispHintBoard");
        _rig.Send("DispHintBoard");
        Assert.Equal(new[] { "HintBoard" }, Kinds(Boards));
    }

    [Fact]
    public void AnswerBoardClosesAnOpenHintBoardAndIsNeverDoubled()
    {
        _rig.Send("DispHintBoard");
        _rig.Send("DispAnswerBoard");
        // Checked before the step: the hint board is asked to close while the answer message is
        // being handled.
        Assert.Equal(new[] { "HintBoard.CloseProc" }, Heard.Log);
        _rig.Host.Step();
        Assert.Equal(new[] { "AnswerBoard" }, Kinds(Boards));
        _rig.Send("DispAnswerBoard");
        _rig.Host.Step();
        Assert.Equal(new[] { "AnswerBoard" }, Kinds(Boards));
    }

    [Fact]
    public void ItemZoomBoardIsToldTheItemAndReplacedByTheNextZoomBoard()
    {
        var itemCameras = _rig.Room.Find("ItemCameraGrp")!;
        // Switched on first, so that the board turning the cameras off can be seen.
        itemCameras.SetActive(true);
        _rig.Send("DispZoomItemBoard", new ZoomItemInfo(Const.Item.HAMMER, Const.ZoomItemType.GET_ITEM));
        Assert.False(itemCameras.ActiveSelf);
        Assert.Equal(new[] { "ZoomItemBoard.DispItem(5,0)" }, Heard.Log);

        // Two boards are requested within one frame; only the later one survives, and the last log
        // entry carries the candle's number, 18, with zoom type 1.
        _rig.Send("DispZoomItemBoard", new ZoomItemInfo(Const.Item.MATCH, Const.ZoomItemType.ZOOM_ITEM));
        _rig.Send("DispZoomItemBoard", new ZoomItemInfo(Const.Item.CANDLE, Const.ZoomItemType.ZOOM_ITEM));
        _rig.Host.Step();
        Assert.Single(Kinds(ZoomBoards));
        Assert.Equal("ZoomItemBoard.DispItem(18,1)", Heard.Log[^1]);

        _rig.Send("DispZoomMemoBoard");
        _rig.Host.Step();
        Assert.Equal(new[] { "ZoomMemoBoard" }, Kinds(ZoomBoards));
    }

    /// <summary>
    /// The book uses the same message as other items but gets its own kind of board, and no
    /// DispItem call is logged for it.
    /// </summary>
    [Fact]
    public void TheMouseBookOpensTheBookBoardWhichIsToldNothing()
    {
        _rig.Send("DispZoomItemBoard", new ZoomItemInfo(Const.Item.BOOK_NEZUMI, Const.ZoomItemType.GET_ITEM));
        Assert.Equal(new[] { "ZoomItemBookBoard" }, Kinds(ZoomBoards));
        Assert.Empty(Heard.Log);
    }

    /// <summary>
    /// The first board is opened for ANSWER and the second for HINT, so the logged 1 must come from
    /// the second message. The middle row repeats the same message, which still replaces the board.
    /// </summary>
    [Theory]
    [InlineData("DispLoadAdsAdsBoardFailToLoad", "DispMessageFailToLoad")]
    [InlineData("DispLoadAdsAdsBoardAdLoading", "DispMessageAdLoading")]
    [InlineData("DispLoadAdsAdsBoardNotConnect", "DispMessageNotConnect")]
    public void LoadAdsBoardReplacesTheOneShownAndGetsItsMessage(string message, string told)
    {
        _rig.Send("DispLoadAdsAdsBoardAdLoading", Const.RewardedVideoType.ANSWER);
        var first = _rig.UI.m_LoadAdsBoardObj;
        _rig.Send(message, Const.RewardedVideoType.HINT);
        _rig.Host.Step();
        Assert.True(first!.IsDestroyed);
        Assert.Same(Assert.Single(Boards.Children), _rig.UI.m_LoadAdsBoardObj);
        Assert.Equal($"LoadAdsBoard.{told}(1)", Heard.Log[^1]);
    }

    [Fact]
    public void DebugOverlayIsStretchedOverTheWholeCanvas()
    {
        // The template is deliberately offset and sized, so the zeros checked below can only come
        // from the stretching. Anchors from 0 to 1 with no size difference fill the parent.
        _rig.Content.Yaml("Debug/DebugUI", """
            components:
              - type: RectTransform
            children:
              - name: DebugUICanvas
                components:
                  - type: RectTransform
                    AnchoredPosition: [40, 40]
                    SizeDelta: [200, 100]
            """);
        _rig.Send("DispDebugUI");
        var overlay = Assert.Single(_rig.Canvas.Children, c => c.Name == "DebugUI");
        var rt = overlay.Find("DebugUICanvas")!.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta, rt.AnchoredPosition));
    }
}
