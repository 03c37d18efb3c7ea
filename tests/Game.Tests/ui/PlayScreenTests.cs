/*
 * Drives the play screen by sending named messages to the UI controller, tapping the canvas or
 * telling the panel wall to change screen, then checks which objects are shown. A rig belongs to
 * one test, and the constructor takes it through start-up and into a new game before the test body
 * runs. Results are read from three places: visibility through the rig, static fields of
 * ApplicationController, and the journal in Heard.Log that the stubs write to. The last two are
 * static and outlive a test, so each test counts on the new rig to reset them.
 */
using Engine;

namespace Game.Tests.ui;

/// <summary>The play screen's parts as the named messages leave them, on the real UI template.</summary>
public class PlayScreenTests : IDisposable
{
    readonly UIRig _rig = new();

    public PlayScreenTests()
    {
        // The journal is cleared last, after start-up and one second of play, so the tests that
        // compare the whole journal see only what their own messages caused.
        _rig.StartUp();
        _rig.Send("StartNewGame");
        _rig.Host.StepSeconds(1f);
        Heard.Log.Clear();
    }

    public void Dispose() => _rig.Dispose();

    const string MenuGroup = "Panel/GameObj/GameButtonGroup/MenuObj/MenuButtonGroup";
    const string ButtonGroup = "Panel/GameObj/GameButtonGroup";
    const string Padlock = "Panel/GameObj/LockImageObj";
    const string Cinema = "Panel/GameObj/CinemaObj";
    const string Left = "Panel/GameObj/GameButtonGroup/MoveButtonObj/LeftButton";

    [Fact]
    public void PlayStartsWithMenuShownPadlockAndCinemaHiddenOnScreen100()
    {
        Assert.True(_rig.Shown(MenuGroup));
        Assert.False(_rig.Shown(Padlock));
        Assert.False(_rig.Shown(Cinema));
        Assert.Equal(100, ApplicationController.nowScreenNo);
        Assert.True(_rig.Shown(Left)); // the panel wall was handed the move buttons and shows those with a target
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void MoveButtonTapReachesThePanelWall()
    {
        _rig.Host.Tap(Path(Left));
        _rig.Host.StepSeconds(1f);
        // The rig's sheet for screen 100 sets m_LeftScreenNo to 110, which is where this number
        // comes from.
        Assert.Equal(110, ApplicationController.nowScreenNo);
    }

    /// <summary>
    /// Tap wants a path that begins at the canvas object, while the rig's Obj and Shown begin below
    /// it, so the shared constants need this prefix for taps only.
    /// </summary>
    static string Path(string inCanvas) => "CanvasUI/" + inCanvas;

    [Fact]
    public void CinemaHidesMenuMovesAndSlotUntilTheNextOrdinaryScreen()
    {
        _rig.Send("StartCinema");
        Assert.False(_rig.Shown(MenuGroup));
        Assert.True(_rig.Shown(Cinema));
        Assert.False(_rig.Shown(Left));
        Assert.True(ApplicationController.onMoveLock);
        Assert.Contains("ItemController.SetActiveItemSlot(False)", Heard.Log);

        // The cinema overlay takes the taps meant for the room.
        Assert.Equal(_rig.Obj(Cinema), _rig.Host.HitAt(0, 0));

        _rig.Send("DispMenu");
        Assert.True(_rig.Shown(MenuGroup));
        Assert.False(_rig.Shown(Cinema));
        Assert.Contains("ItemController.SetActiveItemSlot(True)", Heard.Log);
        Assert.True(ApplicationController.onMoveLock); // the screen releases it, not DispMenu
        Assert.False(_rig.Shown(Left));
    }

    [Fact]
    public void EndCinemaAlsoBringsTheMoveButtonsBackAndReleasesTheLock()
    {
        _rig.Send("StartCinema");
        // Sent with no screen change in between, so the returned arrow and the released lock come
        // from this message and not from a screen.
        _rig.Send("EndCinema");
        Assert.True(_rig.Shown(MenuGroup));
        Assert.False(_rig.Shown(Cinema));
        Assert.True(_rig.Shown(Left));
        Assert.False(ApplicationController.onMoveLock);
    }

    [Fact]
    public void ACinemaScreenStartsCinemaAndTheNextOrdinaryScreenEndsIt()
    {
        // Screen 110's test sheet sets m_OnCinema and screen 100's does not, so going to 110 and
        // back covers both the start and the end without sending StartCinema or EndCinema by hand.
        World.Current.SendToTag("PanelWall", "OnScreenButton", 110);
        _rig.Host.Step(2);
        Assert.True(_rig.Shown(Cinema));
        World.Current.SendToTag("PanelWall", "OnScreenButton", 100);
        _rig.Host.Step(2);
        Assert.False(_rig.Shown(Cinema));
        Assert.True(_rig.Shown(MenuGroup));
    }

    [Theory]
    [InlineData("UnlockLockImage", "LockImageObj.UnlockKey")]
    [InlineData("UnlockLockImageNoSound", "LockImageObj.UnlockKeyNoSound")]
    public void UnlockShowsTheHiddenPadlockOpen(string message, string heard)
    {
        Assert.False(_rig.Shown(Padlock));
        _rig.Send(message);
        Assert.True(_rig.Shown(Padlock));
        // Compares the whole journal, so the padlock must be told once, and a stray sound or
        // second unlock heard by a stub would fail the test.
        Assert.Equal(new[] { heard }, Heard.Log);
    }

    [Fact]
    public void DispLockImageShowsClosedOrHides()
    {
        _rig.Send("DispLockImage", true);
        Assert.True(_rig.Shown(Padlock));
        Assert.Equal(new[] { "LockImageObj.LockKey" }, Heard.Log);
        _rig.Send("DispLockImage", false);
        Assert.False(_rig.Shown(Padlock));
        // The count is still one because hiding sends nothing further to the padlock; the single
        // entry is the LockKey from showing it.
        Assert.Single(Heard.Log);
    }

    [Fact]
    public void AScreenChangeHidesThePadlock()
    {
        _rig.Send("DispLockImage", true);
        World.Current.SendToTag("PanelWall", "OnScreenButton", 110);
        // No host step comes between the screen change and this check, so the padlock must already
        // be hidden when SendToTag returns.
        Assert.False(_rig.Shown(Padlock));
    }

    [Fact]
    public void ZoomBoardHidesPlayButtonsAndPuzzleUnitsAndBringsThemBack()
    {
        // The first child of ScreenParent is the current screen, here Screen100, whose sheet has a
        // Unit tagged UnitShikake and an untagged Decor to tell apart.
        var screen = _rig.Wall.Find("ScreenParent")!.GetChild(0);
        _rig.Send("UnDispMenuButtonForZoomBoard");
        Assert.False(_rig.Shown(ButtonGroup));
        Assert.False(screen.Find("Unit")!.ActiveSelf);
        Assert.True(screen.Find("Decor")!.ActiveSelf); // only puzzle units go
        Assert.True(_rig.Shown("Panel/GameObj/ItemObj")); // the bar stays for combining items

        // Switches the menu group off by itself while its parent is hidden. The return message
        // must then undo both, because Shown is true only when the object and its ancestors are
        // on.
        _rig.Send("UnDispMenuButton");
        _rig.Send("DispMenuButtonForZoomBoard");
        Assert.True(_rig.Shown(ButtonGroup));
        Assert.True(screen.Find("Unit")!.ActiveSelf);
        Assert.True(_rig.Shown(MenuGroup));
    }

    [Fact]
    public void HintPagesHideThePlayRootAndTheScreenTemplate()
    {
        // The screen hangs under the panel wall and not under the canvas, so it is held by
        // reference and read with ActiveSelf instead of through Shown.
        var screen = _rig.Wall.Find("ScreenParent")!.GetChild(0);
        _rig.Send("DispHintUI");
        Assert.False(_rig.Shown("Panel/GameObj"));
        Assert.False(screen.ActiveSelf);
        _rig.Send("UnDispHintUI");
        Assert.True(_rig.Shown("Panel/GameObj"));
        Assert.True(screen.ActiveSelf);
    }

    [Fact]
    public void MenuButtonGroupFollowsItsTwoMessages()
    {
        _rig.Send("UnDispMenuButton");
        Assert.False(_rig.Shown(MenuGroup));
        _rig.Send("DispMenuButton");
        Assert.True(_rig.Shown(MenuGroup));
        _rig.Send("UnDispGamePlay");
        Assert.False(_rig.Shown("Panel/GameObj"));
    }
}
