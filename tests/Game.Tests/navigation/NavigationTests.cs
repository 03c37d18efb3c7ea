/*
 * Each test plays short moves between tiny screens written as YAML into temporary content, then
 * checks which screen is shown, the camera pose, the move lock and the messages sent. The
 * constructor builds the stage: content first, then a world with a tagged camera, a message
 * recorder and a panel wall. Tests start the wall with GameStartInitProc, press its button
 * handlers or call OnScreenButton, and step the world so that the new screen can arrive. Results
 * are read from the static ApplicationController, which is why it is reset before each test.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.navigation;

/// <summary>Screen changes, the back-screen table, camera moves and go-ons over small authored screens.</summary>
public class NavigationTests : IDisposable
{
    readonly TempContent _content = new();
    readonly World _world;
    readonly PanelWall _wall;
    readonly MessageRecorder _ui;
    readonly SceneObject _camera;

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so this setup runs before
    /// every case and a test may rewrite its content freely.
    /// </summary>
    public NavigationTests()
    {
        ApplicationController.ResetClassState();
        Preferences.Use(new MemoryPreferences());
        // The three rows differ in position and in all their fov values, so a camera check also
        // tells which screen's row was applied. Screen 130 has no row.
        _content.Yaml("Data/RoomCameraPos", """
            rows:
              - { screen: 100, posx: 0, posy: 1, posz: 0, fov: 60, fov919: 70, fov12: 72 }
              - { screen: 110, posx: 5, posy: 1, posz: 0, rotatey: 90, fov: 50, fov919: 55, fov12: 57 }
              - { screen: 120, posx: -5, posy: 1, posz: 0, fov: 40, fov919: 45, fov12: 47 }
            """);
        // The moves form a small graph: 100 leads left to 110 and right to 120, 120 leads left to
        // 110, and 110 leads left to 130. Screen 110 can thus be entered from two callers, which
        // the back-table test needs.
        Screen(100, "m_LeftScreenNo: 110\n      m_RightScreenNo: 120");
        Screen(110, "m_BackScreenNo: 100\n      m_OnBeforeBack: true\n      m_LeftScreenNo: 130");
        Screen(120, "m_BackScreenNo: 100\n      m_LeftScreenNo: 110");
        Screen(130, "m_BackScreenNo: 110");

        _world = new World();
        _world.Content.Library = _content.Library;
        _camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        _camera.AddComponent<Camera>();
        var ui = new SceneObject("UI") { Tag = "UIController" };
        // Screens find their receiver by tag, so messages configured for UIController end up in
        // this recorder's Heard list.
        _ui = ui.AddComponent<MessageRecorder>();
        var wallObj = new SceneObject("PanelWall") { Tag = "PanelWall" };
        _wall = wallObj.AddComponent<PanelWall>();
        _wall.m_PanelWallCanvasParent = Child(wallObj, "Screens");
        _wall.m_LeftButtonObj = Child(wallObj, "Left");
        _wall.m_RightButtonObj = Child(wallObj, "Right");
        _wall.m_BackButtonObj = Child(wallObj, "Back");
    }

    public void Dispose() => _content.Dispose();

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        return o;
    }

    /// <summary>
    /// Callers indent continuation lines by six spaces; the Replace cuts that to four so they line
    /// up with the first field under the component. Extra text goes in at the top level, as for
    /// children. Writing a number again replaces the constructor's template, so do it before that
    /// screen is first shown.
    /// </summary>
    void Screen(int no, string fields, string extra = "") => _content.Yaml($"Screen/Screen{no}",
        $"name: Screen{no}\ncomponents:\n  - type: ScreenController\n    {fields.Replace("\n      ", "\n    ")}\n{extra}\n");

    int Shown => ApplicationController.nowScreenNo;
    /// <summary>
    /// Single throws on no live child or on more than one, so reading this also checks that the old
    /// screen has gone. Destroyed children are skipped.
    /// </summary>
    SceneObject CurrentScreen => _wall.m_PanelWallCanvasParent!.Children.Single(c => !c.IsDestroyed);

    /// <summary>
    /// The tap only begins the move; the new screen arrives during the step, so checks made without
    /// that frame would come too early.
    /// </summary>
    void Go(Action tap) { tap(); _world.Step(1f / 60f); }

    [Fact]
    public void GameStartShowsScreen100AndItsButtonsOnceTheCameraIsThere()
    {
        _wall.GameStartInitProc();
        _world.Step(1f / 60f);
        Assert.Equal(100, Shown);
        Assert.Equal("Screen100", CurrentScreen.Name);
        Assert.False(ApplicationController.onMoveLock);
        Assert.True(_wall.m_LeftButtonObj!.ActiveSelf);
        Assert.True(_wall.m_RightButtonObj!.ActiveSelf);
        Assert.False(_wall.m_BackButtonObj!.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), _camera.LocalPosition);
        Assert.Equal(60f, _camera.GetComponent<Camera>()!.FieldOfView);
        // The whole list is compared, so an extra message, a repeated one or a changed order fails
        // the test.
        Assert.Equal(new[] { "DispLockImage(False)", "DispMenu" }, _ui.Heard);
    }

    [Theory]
    [InlineData(false, false, 60f)]
    [InlineData(true, false, 70f)]
    [InlineData(false, true, 72f)]
    public void FieldOfViewFollowsTheScreenShape(bool tall, bool twoToOne, float fov)
    {
        // The shape flags must be set before the start, because the field of view is picked when
        // the pose is applied. For row 100 the choices are fov 60, fov919 70 and fov12 72.
        ApplicationController.onAspect919 = tall;
        ApplicationController.onAspect12 = twoToOne;
        _wall.GameStartInitProc();
        _world.Step(1f / 60f);
        Assert.Equal(fov, _camera.GetComponent<Camera>()!.FieldOfView);
    }

    [Fact]
    public void BackReturnsToTheCallerRecordedOnTheFirstForwardVisit()
    {
        _wall.GameStartInitProc(); _world.Step(1f / 60f);
        Go(_wall.OnLeftButton);                 // 100 -> 110, which returns to its caller
        Assert.Equal(100, _wall.backScreenTable[110]);
        Go(_wall.OnLeftButton);                 // 110 -> 130
        Go(_wall.OnBackButton);                 // 130 -> 110: Back does not record 130 as the caller
        Assert.Equal(110, Shown);
        // Had Back recorded its origin, the entry would now be 130 and the next Back would bounce
        // between 130 and 110.
        Assert.Equal(100, _wall.backScreenTable[110]);
        Go(_wall.OnBackButton);                 // 110 -> 100 and the entry is used up
        Assert.Equal(100, Shown);
        Assert.False(_wall.backScreenTable.ContainsKey(110));

        Go(_wall.OnRightButton);                // 100 -> 120
        // A new caller can be recorded only because the earlier Back removed the entry for 110.
        // Ending on 120 rather than the template's 100 shows that the table beats m_BackScreenNo.
        Go(_wall.OnLeftButton);                 // 120 -> 110 records 120
        Go(_wall.OnBackButton);
        Assert.Equal(120, Shown);
    }

    [Fact]
    public void MovesAreIgnoredWhileLockedAndOnMissingTargets()
    {
        _wall.GameStartInitProc(); _world.Step(1f / 60f);
        ApplicationController.onMoveLock = true;
        Go(_wall.OnLeftButton);
        Assert.Equal(100, Shown);
        // The lock is released first, so that only the missing target can stop the next move.
        ApplicationController.onMoveLock = false;
        Go(_wall.OnBackButton);                 // screen 100 has no back
        Assert.Equal(100, Shown);
    }

    [Fact]
    public void CameraTweenHoldsTheLockUntilItArrives()
    {
        // Delay and tween add up to 0.7 s. After the first frame and 0.5 s about 0.52 s have
        // passed and the lock holds; another 0.3 s gives about 0.82 s, past the end.
        Screen(110, "m_BackScreenNo: 100\n      m_OnMoveCamera: true\n      m_MoveCameraTime: 0.5\n      m_MoveCameraDelay: 0.2");
        _wall.GameStartInitProc(); _world.Step(1f / 60f);
        Go(_wall.OnLeftButton);
        Assert.True(ApplicationController.onMoveLock);
        Assert.False(_wall.m_BackButtonObj!.ActiveSelf);
        _world.StepSeconds(0.5f);
        Assert.True(ApplicationController.onMoveLock);
        _world.StepSeconds(0.3f);
        Assert.False(ApplicationController.onMoveLock);
        Assert.True(_wall.m_BackButtonObj.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(5, 1, 0), _camera.LocalPosition) < 1e-3f);
        Assert.Equal(90f, _camera.LocalEulerAngles.Y, 1);
        Assert.Equal(50f, _camera.GetComponent<Camera>()!.FieldOfView, 2);
    }

    [Fact]
    public void LeavingDuringTheCameraMoveDropsItsMoveEnd()
    {
        Screen(110, "m_BackScreenNo: 100\n      m_OnMoveCamera: true\n      m_MoveCameraTime: 1\n" +
                    "      m_OnMoveEndSendMessageObj: true\n      m_OnMoveEndSendTag: UIController\n      m_OnMoveEndSendMessage: Ping\n" +
                    "      m_OnDestroySendMessageObj: true\n      m_OnDestroySendTag: UIController\n      m_OnDestroySendMessage: Leaving");
        _wall.GameStartInitProc(); _world.Step(1f / 60f);
        Go(_wall.OnLeftButton);
        _world.StepSeconds(0.5f);
        _wall.OnScreenButton(120);              // scripted moves ignore the lock
        _world.Step(1f / 60f);
        // This runs well past the one second the abandoned tween needed, so a tween still alive
        // would have sent Ping by now.
        _world.StepSeconds(1f);
        Assert.DoesNotContain("Ping", _ui.Heard);
        Assert.Contains("Leaving", _ui.Heard);
        Assert.Equal(120, Shown);
        Assert.Equal(new Vector3(-5, 1, 0), _camera.LocalPosition);   // the next screen's pose, not the stopped tween's
        Assert.Equal(40f, _camera.GetComponent<Camera>()!.FieldOfView);
    }

    [Fact]
    public void ComingFromAnIgnoredScreenJumpsAndTellsThePuzzleUnitsAtOnce()
    {
        // Screen 100 is on the ignore list, so arriving from it skips the tween although
        // m_OnMoveCamera is set. The child unit carries its own recorder under the tag that is
        // told of the move end.
        Screen(110, "m_BackScreenNo: 100\n      m_OnMoveCamera: true\n      m_IgnoreMoveCameraScreen: [100]",
            "children:\n  - name: Unit\n    tag: UnitShikake\n    components:\n      - type: MessageRecorder");
        _wall.GameStartInitProc(); _world.Step(1f / 60f);
        _wall.OnLeftButton();
        _world.Step(1f / 60f);
        var unit = CurrentScreen.Find("Unit")!.GetComponent<MessageRecorder>()!;
        Assert.Equal(new[] { "MoveEnd" }, unit.Heard);
        Assert.Equal(new Vector3(5, 1, 0), _camera.LocalPosition);
        Assert.False(ApplicationController.onMoveLock);
    }

    [Theory]
    [InlineData(new[] { 5 }, new[] { 6 }, true, false, 120)]   // all raised wins
    [InlineData(new[] { 5 }, new[] { 6 }, false, false, 130)]  // first fails, none raised
    [InlineData(new[] { 5 }, new[] { 6 }, false, true, 110)]   // neither: stay
    [InlineData(new int[0], new[] { 6 }, false, false, 120)]   // an empty all-list counts as raised
    public void SwitchesAtMoveEnd(int[] all, int[] none, bool raise5, bool raise6, int expected)
    {
        // In the first row both conditions hold, 5 raised and 6 not, and 120 wins over 130, so the
        // all-list is tested before the none-list.
        if (raise5) ApplicationController.eventInfo[5] = true;
        if (raise6) ApplicationController.eventInfo[6] = true;
        Screen(110, "m_BackScreenNo: 100\n" +
                    $"      m_OnSwitchScreen: true\n      m_OnSwitchEventNo: [{string.Join(",", all)}]\n      m_OnSwitchScreenNo: 120\n" +
                    $"      m_OnSwitchScreenBeforeEvent: true\n      m_OnSwitchBeforeEventNo: [{string.Join(",", none)}]\n      m_OnSwitchBeforeEventScreenNo: 130");
        _wall.GameStartInitProc(); _world.Step(1f / 60f);
        Go(_wall.OnLeftButton);
        // Go's frame is used by the arrival at 110; this one gives the screen opened by the switch
        // a frame of its own.
        _world.Step(1f / 60f);
        Assert.Equal(expected, Shown);
    }

    [Fact]
    public void ArrivalEventsAreRaisedAndSavedInOrder()
    {
        // Kept in a local so that the saves can be counted; it replaces the store the constructor
        // installed.
        var prefs = new MemoryPreferences();
        Preferences.Use(prefs);
        Screen(110, "m_BackScreenNo: 100\n      m_OnSaveEvent: true\n      m_SaveEventNo: 12\n      m_OnSaveEvent2: true\n      m_SaveEventNo2: 13");
        _wall.GameStartInitProc(); _world.Step(1f / 60f);
        Go(_wall.OnLeftButton);
        Assert.True(ApplicationController.eventInfo[12] && ApplicationController.eventInfo[13]);
        Assert.Equal(2, prefs.SaveCount);
        // The saved string holds one character per event at the index of its number, so two
        // characters from 12 cover events 12 and 13.
        Assert.Equal("11", prefs.GetString("EventInfo").Substring(12, 2));
    }

    [Fact]
    public void AScreenReplacedInTheFrameItWasCreatedNeverArrives()
    {
        Screen(110, "m_BackScreenNo: 100\n      m_OnSaveEvent: true\n      m_SaveEventNo: 12\n" +
                    "      m_OnMoveEndSendMessageObj: true\n      m_OnMoveEndSendTag: UIController\n      m_OnMoveEndSendMessage: Ping");
        _wall.GameStartInitProc(); _world.Step(1f / 60f);
        // The start has already sent DispMenu; without clearing, the check for a single one below
        // would fail.
        _ui.Heard.Clear();
        _wall.OnScreenButton(110);              // two moves before the next frame, as a burst of taps gives
        _wall.OnScreenButton(120);
        _world.Step(1f / 60f);
        Assert.Equal(120, Shown);
        Assert.False(ApplicationController.eventInfo[12]);
        Assert.DoesNotContain("Ping", _ui.Heard);
        Assert.Single(_ui.Heard, "DispMenu");
        // Both screens go back to 100, so the left number is what tells them apart: 110 as written
        // here names no left screen.
        Assert.Equal(110, _wall.m_LeftNo);      // screen 120's targets, not 110's
        Assert.Equal(100, _wall.m_BackNo);
        Assert.False(ApplicationController.onMoveLock);
    }

    [Fact]
    public void AMissingScreenIsLoggedAndThePreviousScreenComesBack()
    {
        _wall.GameStartInitProc(); _world.Step(1f / 60f);
        _wall.OnScreenButton(999);
        _world.Step(1f / 60f);
        Assert.Contains(_world.Log.Errors, e => e.Text.Contains("999"));
        Assert.Equal(100, Shown);
        Assert.Equal("Screen100", CurrentScreen.Name);
        Assert.False(ApplicationController.onMoveLock);

        // Screen 110 entered by Back has no caller entry; showing it again after a failed move
        // must not record it as its own caller.
        Go(() => _wall.OnScreenButton(130));
        Go(_wall.OnBackButton);
        Go(() => _wall.OnScreenButton(999));
        Assert.Equal(110, Shown);
        // The failed move leaves the previous screen number at 130, as if it had never been tried.
        Assert.Equal(130, ApplicationController.beforeScreenNo);
        Assert.False(_wall.backScreenTable.ContainsKey(110));
        // With no table entry Back falls back to m_BackScreenNo, 100. An entry naming 110 itself
        // would have kept the player there.
        Go(_wall.OnBackButton);
        Assert.Equal(100, Shown);
    }

    [Theory]
    [InlineData(null)]                          // no pose sheet at all
    [InlineData("rows: [ { screen: 100")]       // a damaged one
    public void AnUnreadablePoseSheetStillShowsTheScreenAndReleasesTheLock(string? sheet)
    {
        var file = Path.Combine(_content.Root, "Data", "RoomCameraPos.yaml");
        // The sheet is removed or damaged before the start, so the first screen already has to
        // cope without a pose.
        if (sheet == null) File.Delete(file); else File.WriteAllText(file, sheet);
        _wall.GameStartInitProc();
        _world.Step(1f / 60f);
        Assert.Equal(100, Shown);
        Assert.False(ApplicationController.onMoveLock);
        Assert.True(_wall.m_LeftButtonObj!.ActiveSelf);
        // 90 is none of row 100's values, so nothing from the sheet reached the camera.
        Assert.Equal(90f, _camera.GetComponent<Camera>()!.FieldOfView);
        Assert.Contains(_world.Log.Errors, e => e.Text.Contains("Data/RoomCameraPos"));
    }

    [Fact]
    public void OnThreeByFourScreensTheSideButtonsMoveOut()
    {
        ApplicationController.onAspect34 = true;
        _wall.GameStartInitProc();
        // No frame is stepped here: the start call itself has to place the buttons.
        Assert.Equal(new Vector3(-310, 0, 0), _wall.m_LeftButtonObj!.LocalPosition);
        Assert.Equal(new Vector3(310, 0, 0), _wall.m_RightButtonObj!.LocalPosition);
    }
}
