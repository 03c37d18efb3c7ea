using Engine;
using Engine.UI;
using Game.Tests.flow;

namespace Game.Tests.ui;

/// <summary>Keys and pad buttons on the real game scene: each does what the tap it stands for does.</summary>
public class KeyboardTests
{
    const string Board = GameRig.Canvas + "BoardCanvas/TestSkipBoard";

    static GameRig NewGame()
    {
        var g = new GameRig().Boot();
        g.Tap(GameRig.Start, 2f);
        Assert.Equal(100, ApplicationController.nowScreenNo);
        return g;
    }

    static void Press(GameRig g, string key, float wait = 1.5f)
    {
        g.Host.PressKey(key);
        g.Host.StepSeconds(wait);
    }

    const string Boards = GameRig.Canvas + "BoardCanvas/";
    const string MenuButton = GameRig.Canvas + "GameObj/GameButtonGroup/MenuObj/MenuButtonGroup/MenuButton";

    /// <summary>
    /// What a key or a tap leaves behind: the screen, the boards in front with the page each shows,
    /// and the item in hand.
    /// </summary>
    static string State(GameRig g)
    {
        var boards = new List<string>();
        foreach (var parent in new[] { "BoardCanvas", "GameObj/ItemBoardCanvas" })
            foreach (var b in g.Obj(GameRig.Canvas + parent).Children.Where(b => !b.IsDestroyed && b.ActiveInHierarchy))
            {
                int? page = b.GetComponent<HowToPlayBoard>()?.m_PageNo
                    ?? b.GetComponent<HintBoard>()?.m_HintObj?.GetComponent<HintBase>()?.m_PageNo;
                boards.Add(page is { } p ? $"{b.Name} page {p + 1}" : b.Name);
            }
        var hand = Enumerable.Range(0, Const.Item.ArraySize).Where(ItemRules.InHand);
        return $"screen {ApplicationController.nowScreenNo}; boards [{string.Join(", ", boards)}]; in hand [{string.Join(",", hand)}]";
    }

    /// <summary>A tap by path, or by name ("board:NAME") on the shown object of that name in front.</summary>
    static void TapStep(GameRig g, string step)
    {
        if (!step.StartsWith("board:")) { g.Tap(step, 1.5f); return; }
        var name = step["board:".Length..];
        var o = g.Obj(GameRig.Canvas + "BoardCanvas").Descendants().First(d => d.Name == name && d.ActiveInHierarchy);
        g.Tap(o.Path, 1.5f);
    }

    /// <summary>
    /// A board to open first (a UI controller message, or none), keys (and pad buttons), and the taps
    /// they stand for: both must leave the game in the same state, and an empty list of taps means
    /// the keys must change nothing.
    /// </summary>
    public static TheoryData<string, string[], string[]> Inputs => new()
    {
        { "", new[] { "RightArrow" }, new[] { GameRig.Right } },
        { "", new[] { "D" }, new[] { GameRig.Right } },
        { "", new[] { "LeftArrow" }, new[] { GameRig.Left } },
        { "", new[] { "A", "A" }, new[] { GameRig.Left, GameRig.Left } },
        { "", new[] { "RightArrow", "LeftArrow" }, new[] { GameRig.Right, GameRig.Left } },
        { "", new[] { "Escape" }, new[] { MenuButton } },
        { "", new[] { "PadStart" }, new[] { MenuButton } },
        { "", new[] { "Escape", "Escape" }, new[] { MenuButton, "board:CloseButton" } },
        // A board in front: the arrows turn its pages and never move the screen behind it.
        { "DispHowToPlayBoard", new[] { "RightArrow" }, new[] { "board:RightButton" } },
        { "DispHowToPlayBoard", new[] { "D", "D" }, new[] { "board:RightButton", "board:RightButton" } },
        { "DispHowToPlayBoard", new[] { "LeftArrow" }, new[] { "board:LeftButton" } },
        { "DispHintBoard", new[] { "RightArrow" }, new[] { "board:HintRightButton" } },
        { "DispHintBoard", new[] { "RightArrow", "RightArrow" }, new[] { "board:HintRightButton" } },  // past its last page
        { "DispHintBoard", new[] { "RightArrow", "LeftArrow" }, new[] { "board:HintRightButton", "board:HintLeftButton" } },
        { "DispHintBoard", new[] { "LeftArrow" }, new string[0] },           // the first page has no left arrow
        { "DispMenuBoard", new[] { "RightArrow", "A" }, new string[0] },
        { "DispHowToPlayBoard", new[] { "Escape" }, new[] { "board:CloseButton" } },
        { "DispHowToPlayBoard", new[] { "Backspace" }, new[] { "board:CloseButton" } },
        { "DispHintBoard", new[] { "PadB" }, new[] { "board:HintCloseButton" } },
        { "DispHintBoard", new[] { "PadStart" }, new[] { "board:HintCloseButton" } },
        { "DispMenuBoard", new[] { "DownArrow" }, new[] { "board:CloseButton" } },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void KeysAndPadButtonsDoWhatTheirTapsDo(string board, string[] keys, string[] taps)
    {
        GameRig Opened()
        {
            var g = NewGame();
            if (board != "") { g.World.SendToTag("UIController", board); g.Host.StepSeconds(0.5f); }
            return g;
        }

        var byTap = Opened();
        foreach (var t in taps) TapStep(byTap, t);
        var expected = State(byTap);

        var byKey = Opened();
        foreach (var k in keys) Press(byKey, k);
        Assert.Equal(expected, State(byKey));
        Assert.Empty(byKey.UnexpectedErrors);
    }

    /// <summary>Every board the game opens, by its UI controller messages and argument .</summary>
    public static TheoryData<string, object?> EveryBoard => new()
    {
        { "DispMenuBoard", null }, { "DispHowToPlayBoard", null }, { "DispLanguageBoard", null },
        { "DispSpecialThanksBoard", null }, { "DispSoundBoard", null }, { "DispNewGameKakuninBoard", null },
        { "DispWatchAdsBoard", null }, { "DispWatchAdsAnswerBoard", null }, { "DispTestSkipBoard", null },
        { "DispHintBoard", null }, { "DispAnswerBoard", null }, { "DispZoomMemoBoard", null }, { "DispZoomBookBoard", null },
        { "DispZoomItemBoard", new ZoomItemInfo(Const.Item.MATCH, Const.ZoomItemType.ZOOM_ITEM) },
        { "DispZoomItemBoard", new ZoomItemInfo(Const.Item.BOOK_NEZUMI, Const.ZoomItemType.ZOOM_ITEM) },
        { "DispLoadAdsAdsBoardNotConnect", 1 },
    };

    [Theory]
    [MemberData(nameof(EveryBoard))]
    public void EscapeBackspaceDownAndPadBCloseEveryBoard(string message, object? argument)
    {
        var g = NewGame();
        ApplicationController.hintNo = 4;              // the answer board shows the answer of the last hint seen
        foreach (var key in new[] { "Escape", "Backspace", "DownArrow", "PadB" })
        {
            if (argument == null) g.World.SendToTag("UIController", message);
            else g.World.SendToTag("UIController", message, argument);
            g.Host.StepSeconds(0.5f);
            Assert.NotEqual("screen 100; boards []; in hand []", State(g));
            Press(g, key, 0.8f);
            Assert.True(State(g) == "screen 100; boards []; in hand []", $"{key}: {State(g)}");
        }
        Assert.Empty(g.UnexpectedErrors);
    }

    [Theory]
    [InlineData("DownArrow")]
    [InlineData("Backspace")]
    [InlineData("PadB")]
    public void BackKeysLeaveACloseUp(string key)
    {
        var g = NewGame();
        g.Tap(g.CurrentScreen!.Path + "/Fireplace", 1.5f);
        Assert.Equal(110, ApplicationController.nowScreenNo);
        Press(g, key);
        Assert.Equal(100, ApplicationController.nowScreenNo);
    }

    [Fact]
    public void EnterStartsFromTheTitleButAltEnterIsLeftToTheWindow()
    {
        var g = new GameRig().Boot();
        g.World.Input.KeyDown("LeftAlt");
        Press(g, "Return", 2f);
        g.World.Input.KeyUp("LeftAlt");
        g.Host.Step();
        Assert.Equal((true, false, false), g.Roots());
        Press(g, "Return", 2f);
        Assert.Equal(100, ApplicationController.nowScreenNo);
        Assert.Equal((false, true, false), g.Roots());
    }

    [Fact]
    public void KeysDoNothingWhileTheScreenMoves()
    {
        var g = NewGame();
        g.Host.PressKey("RightArrow");
        g.Host.Step(3);          // mid-move: the lock is set
        g.Host.PressKey("RightArrow");
        g.Host.StepSeconds(2f);
        Assert.Equal(200, ApplicationController.nowScreenNo);
    }

    [Fact]
    public void TabWalksTheTargetsInReadingOrderAndSpacePressesTheFocusedOne()
    {
        var g = NewGame();
        var focus = g.World.UI.Focus;
        var seen = new List<TapTarget>();
        int count = g.World.UI.TapTargets().Count;
        for (int i = 0; i < count; i++)
        {
            g.Host.PressKey("Tab");
            seen.Add(focus.Current()!.Value);
        }
        Assert.Equal(count, seen.Select(t => t.Object).Distinct().Count());
        Assert.Equal(g.Obj(GameRig.Canvas + "GameObj/GameButtonGroup/MenuObj/MenuButtonGroup/MenuButton"), seen[0].Object);
        for (int i = 1; i < seen.Count; i++)
            Assert.True(seen[i].Center.Y >= seen[i - 1].Center.Y - g.World.Screen.Height / 40f, $"{seen[i].Object.Name} is above {seen[i - 1].Object.Name}");
        // Shift+Tab goes back one.
        g.World.Input.KeyDown("LeftShift");
        g.Host.PressKey("Tab");
        g.World.Input.KeyUp("LeftShift");
        Assert.Equal(seen[^2].Object, focus.Focused);

        while (focus.Focused != g.Obj(GameRig.Right)) g.Host.PressKey("Tab");
        Press(g, "Space");
        Assert.Equal(200, ApplicationController.nowScreenNo);
    }

    [Fact]
    public void ThePadMovesTheFocusByDirectionAndPressesWithA()
    {
        var g = NewGame();
        var focus = g.World.UI.Focus;
        focus.Select(g.World.UI.TapTargets().Single(t => t.Object == g.Obj(GameRig.Left)));
        g.Host.PressKey("PadRight");
        Assert.NotEqual(g.Obj(GameRig.Left), focus.Focused);
        for (int i = 0; i < 6 && focus.Focused != g.Obj(GameRig.Right); i++) g.Host.PressKey("PadRight");
        Assert.Equal(g.Obj(GameRig.Right), focus.Focused);
        Press(g, "PadA");
        Assert.Equal(200, ApplicationController.nowScreenNo);
    }

    [Fact]
    public void TheRevealShowsExactlyTheEnabledTapAreasOfTheScreen()
    {
        var g = NewGame();
        var screen = g.CurrentScreen!;
        g.World.Input.KeyDown("H");
        g.Host.Step();
        Assert.True(g.World.UI.Focus.RevealTargets);
        var shown = g.World.UI.TapTargets().Select(t => t.Object).Where(o => o.IsChildOf(screen)).ToHashSet();
        var enabled = screen.Descendants().Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() != null
            && o.GetComponent<Image>() is { RaycastTarget: true }).ToHashSet();
        Assert.NotEmpty(enabled);
        Assert.Equal(enabled.OrderBy(o => o.Name), shown.OrderBy(o => o.Name));
        g.World.Input.KeyUp("H");
        g.Host.Step();
        Assert.False(g.World.UI.Focus.RevealTargets);
    }

    /// <summary>
    /// An item picked up leaves its tap area behind (a tap there does nothing): the focus ring and
    /// the reveal pass the empty spot by, and a tap on it still changes nothing.
    /// </summary>
    [Fact]
    public void APickedUpItemsEmptySpotIsNoLongerATarget()
    {
        var prefs = puzzle_units.RoomLockTests.Seed(new[] { 1, 2, 3, 4 }, new[] { Const.Item.MEMO, Const.Item.OPEN_MEMO }, new int[0]);
        var r = new items.PlayRig(prefs);
        r.TapContinue();
        r.MoveTo(413);
        var matches = r.World.Find(items.PlayRig.ScreensPath + "/Screen413/Matches")!;
        bool Target() => r.World.UI.TapTargets().Any(t => t.Object == matches);
        Assert.True(Target());
        r.World.UI.Focus.Select(r.World.UI.TapTargets().Single(t => t.Object == matches));
        r.Host.PressKey("Space");
        r.Host.StepSeconds(0.5f);
        Assert.Equal(Const.ItemInfo.GET_ITEM, ApplicationController.itemInfo[Const.Item.MATCH]);
        r.Host.PressKey("Escape");                       // the zoom board that shows the item found
        r.Host.StepSeconds(0.6f);
        Assert.False(Target());
        Assert.Null(r.World.UI.Focus.Current());
        var held = (int[])ApplicationController.itemInfo.Clone();
        r.Host.Tap(matches.Path);
        r.Host.StepSeconds(0.5f);
        Assert.Equal(held, ApplicationController.itemInfo);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// With a pad alone the focus moves only by direction: from any control of a screen or board
    /// every other must be reachable, or a pad player is stuck short of it.
    /// </summary>
    [Theory]
    [InlineData(100, "")]
    [InlineData(400, "")]
    [InlineData(410, "")]
    [InlineData(412, "")]
    [InlineData(413, "")]
    [InlineData(100, "DispMenuBoard")]
    [InlineData(100, "DispHowToPlayBoard")]
    [InlineData(100, "DispHintBoard")]
    [InlineData(100, "DispSoundBoard")]
    [InlineData(100, "DispLanguageBoard")]
    public void TheDpadReachesEveryControlOfAScreenOrBoard(int screen, string board)
    {
        var prefs = puzzle_units.RoomLockTests.Seed(new[] { 1, 2, 3 }, new[] { Const.Item.MEMO }, new[] { Const.Item.OPEN_MEMO });
        var r = new items.PlayRig(prefs);
        r.TapContinue();
        r.MoveTo(screen);
        if (board != "") { r.World.SendToTag("UIController", board); r.Host.StepSeconds(0.5f); }
        var focus = r.World.UI.Focus;
        var all = r.World.UI.TapTargets();
        var directions = new[] { new System.Numerics.Vector2(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
        // Where one press of each direction leads from each control.
        var next = all.ToDictionary(t => t.Object, t => directions.Select(d =>
        {
            focus.Select(t);
            return focus.Move(d)!.Value.Object;
        }).ToList());
        foreach (var start in all)
        {
            var seen = new HashSet<SceneObject> { start.Object };
            var todo = new Queue<SceneObject>(seen);
            while (todo.Count > 0)
                foreach (var to in next[todo.Dequeue()])
                    if (seen.Add(to)) todo.Enqueue(to);
            var missed = all.Select(t => t.Object).Where(o => !seen.Contains(o)).Select(o => o.Path).ToList();
            Assert.True(missed.Count == 0, $"from {start.Object.Path} the d-pad never reaches: {string.Join(", ", missed)}");
        }
    }

    /// <summary>On a letter lock H is a letter to type, not the reveal; on a digit lock and elsewhere it reveals.</summary>
    [Fact]
    public void HRevealsExceptOnALetterLockWhereItIsTyped()
    {
        int stage = Enumerable.Range(1, hints.StoryStarts.Count).First(n => hints.StoryStarts.Of(n).Screens.Contains(447));
        var r = new items.PlayRig(hints.StoryStarts.Seed(hints.StoryStarts.Of(stage)));
        r.TapContinue();
        bool RevealWhileHHeld()
        {
            r.World.Input.KeyDown("H");
            r.Host.Step();
            bool shown = r.World.UI.Focus.RevealTargets;
            r.World.Input.KeyUp("H");
            r.Host.StepSeconds(0.5f);
            return shown;
        }
        Assert.True(RevealWhileHHeld());
        r.MoveTo(447);
        Assert.False(RevealWhileHHeld());
        var unit = r.World.FindWithTag("PanelWall")!.Descendants().Select(o => o.GetComponent<UnitShikakeTextWheels>()).First(u => u != null && u.Object.ActiveInHierarchy)!;
        Assert.Equal(0, unit.PressesToShow(0, "H"));      // typed into the first wheel instead
        r.MoveTo(412);
        Assert.True(RevealWhileHHeld());
    }

    [Fact]
    public void DigitsSelectTheCellsAsTheBarShowsThemAndTheSameDigitLetsGo()
    {
        var prefs = new MemoryPreferences();
        var first = new GameRig(prefs).Boot();
        TestSkipBoard.WriteState(8);                     // the match and the bucket of icicle in the bar
        var g = new GameRig(prefs).Boot();
        g.Tap(GameRig.Continue, 2f);
        // The slot table has a gap where the icicle was; the second cell shown is the third slot.
        var shown = ApplicationController.itemTBL.Where(i => i != ItemController.EmptySlot).ToList();
        Assert.Equal(ItemController.EmptySlot, ApplicationController.itemTBL[1]);
        int inSlot2 = shown[1];
        Press(g, "2", 0.5f);
        Assert.Equal(Const.ItemInfo.SELECT_ITEM, ApplicationController.itemInfo[inSlot2]);
        Press(g, "2", 0.5f);
        Assert.NotEqual(Const.ItemInfo.SELECT_ITEM, ApplicationController.itemInfo[inSlot2]);
        Press(g, "PadRB", 0.5f);
        Assert.Equal(Const.ItemInfo.SELECT_ITEM, ApplicationController.itemInfo[ApplicationController.itemTBL[0]]);
        Press(g, "9", 0.5f);                             // an empty slot: nothing changes
        Assert.Equal(Const.ItemInfo.SELECT_ITEM, ApplicationController.itemInfo[ApplicationController.itemTBL[0]]);
        // Under a board the bar takes no taps, and no digits either.
        g.World.SendToTag("UIController", "DispTestSkipBoard");
        g.Host.StepSeconds(0.5f);
        Press(g, "2", 0.5f);
        Assert.NotEqual(Const.ItemInfo.SELECT_ITEM, ApplicationController.itemInfo[inSlot2]);
        Assert.Equal(Const.ItemInfo.SELECT_ITEM, ApplicationController.itemInfo[ApplicationController.itemTBL[0]]);
        GC.KeepAlive(first);
    }

    [Fact]
    public void EscapeClosesTheBoardInFront()
    {
        var g = NewGame();
        g.World.SendToTag("UIController", "DispTestSkipBoard");
        g.Host.StepSeconds(0.2f);
        Assert.True(g.Shown(Board));
        Press(g, "Escape", 0.6f);
        Assert.False(g.Shown(Board));
        Assert.Equal(100, ApplicationController.nowScreenNo);
    }

    [Fact]
    public void TheMusicPausesInTheBackgroundOnlyWhenThePlayerChoseSo()
    {
        var g = NewGame();
        var music = g.World.FindWithTag("GameController")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        g.World.Screen.HasFocus = false;
        g.Host.Step(2);
        Assert.True(music.IsPlaying, "not chosen: the music plays on");

        g.World.Screen.HasFocus = true;
        Preferences.SetInt(FocusMusicButton.PrefsKey, 1);
        g.Host.Step();
        g.World.Screen.HasFocus = false;
        g.Host.Step(2);
        Assert.True(music.IsPaused);
        g.World.Screen.HasFocus = true;
        g.Host.Step(2);
        Assert.True(music.IsPlaying);
    }
}

/// <summary>Typed digits and letters on a code lock's screen: each key presses its wheel's button until the wheel shows it.</summary>
public class TypedLockEntryTests
{
    [Fact]
    public void TheDrawerLockTakesTheCodeTypedAndEnterPressesOK()
    {
        var prefs = puzzle_units.RoomLockTests.Seed(new[] { 1, 2, 3 }, new[] { Const.Item.MEMO }, new[] { Const.Item.OPEN_MEMO });
        var r = new items.PlayRig(prefs);
        r.TapContinue();
        r.Walk(("L", 400), ("SideboardDrawer", 412));
        void Key(string k) { r.Host.PressKey(k); r.Host.StepSeconds(0.4f); }
        foreach (var k in new[] { "4", "1", "3", "5", "3" }) Key(k);
        Assert.Equal(new[] { 4, 1, 3, 5, 3 }, ApplicationController.shikakeSuji5Pass);
        // Tab to the last wheel's button and type over it.
        var last = r.World.UI.TapTargets().Single(t => t.Object.GetComponent<UnitControlButton>() is { m_Op: "OnButton5" });
        r.World.UI.Focus.Select(last);
        Key("2");
        Assert.Equal(new[] { 4, 1, 3, 5, 2 }, ApplicationController.shikakeSuji5Pass);
        // The ring went on to the OK, as a cursor does after the last place: Enter presses it.
        Assert.True(r.World.UI.Focus.Focused?.GetComponent<UnitControlButton>() is { m_Op: "OnOKButton" });
        Key("Return");
        Assert.True(items.PlayRig.Ev(4));
        Assert.Empty(r.Errors);
    }

    /// <summary>A quick typist's keys, one a frame, while the wheels are still being stepped: none is lost, and Enter comes last.</summary>
    [Fact]
    public void ACodeTypedQuicklyIsTakenKeyByKeyAndEnterAfterIt()
    {
        var prefs = puzzle_units.RoomLockTests.Seed(new[] { 1, 2, 3 }, new[] { Const.Item.MEMO }, new[] { Const.Item.OPEN_MEMO });
        var r = new items.PlayRig(prefs);
        r.TapContinue();
        r.Walk(("L", 400), ("SideboardDrawer", 412));
        foreach (var k in new[] { "4", "1", "3", "5", "2", "Return" }) r.Host.PressKey(k);
        r.Host.StepSeconds(3f);
        Assert.True(items.PlayRig.Ev(4), "code " + string.Join("", ApplicationController.shikakeSuji5Pass));
        Assert.Empty(r.Errors);
    }

    /// <summary>A slow frame can hold several presses, the same key twice too: all are typed, in order.</summary>
    [Fact]
    public void KeysPressedInOneFrameAreAllTypedInTheirOrder()
    {
        var prefs = puzzle_units.RoomLockTests.Seed(new[] { 1, 2, 3 }, new[] { Const.Item.MEMO }, new[] { Const.Item.OPEN_MEMO });
        var r = new items.PlayRig(prefs);
        r.TapContinue();
        r.Walk(("L", 400), ("SideboardDrawer", 412));
        void Frame(params string[] keys)
        {
            foreach (var k in keys) { r.World.Input.KeyDown(k); r.World.Input.KeyUp(k); }
            r.Host.StepSeconds(3f);
        }
        Frame("4", "1", "3", "5", "3");
        Assert.Equal(new[] { 4, 1, 3, 5, 3 }, ApplicationController.shikakeSuji5Pass);
        Frame("4", "1", "3", "5", "2", "Return");
        Assert.True(items.PlayRig.Ev(4), "code " + string.Join("", ApplicationController.shikakeSuji5Pass));
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void TheRingMovesOnAsTheCodeIsTypedSoTheWholeCodeAndEnterOpenTheLock()
    {
        var prefs = puzzle_units.RoomLockTests.Seed(new[] { 1, 2, 3 }, new[] { Const.Item.MEMO }, new[] { Const.Item.OPEN_MEMO });
        var r = new items.PlayRig(prefs);
        r.TapContinue();
        r.Walk(("L", 400), ("SideboardDrawer", 412));
        void Key(string k) { r.Host.PressKey(k); r.Host.StepSeconds(0.4f); }
        r.World.UI.Focus.Select(r.World.UI.TapTargets().Single(t => t.Object.GetComponent<UnitControlButton>() is { m_Op: "OnButton1" }));
        foreach (var k in new[] { "4", "1", "3", "5", "2", "Return" }) Key(k);
        Assert.True(items.PlayRig.Ev(4));
        Assert.Empty(r.Errors);
    }
}
