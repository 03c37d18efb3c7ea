/*
 * Boots the headless game with debug mode forced on and works the debug tools by taps, tagged
 * messages or direct calls, then judges them mainly by what lands in the preference store.
 * OpenSkipBoard brings a rig to the skip board, while some tests write a state with
 * TestSkipBoard.WriteState and never touch the board. Slots, RaisedIn and EventsOfSteps turn the
 * store and the step table into values that compare directly. ApplicationController holds its
 * state in statics which the rig's constructor resets, so a rig must be built before a test writes
 * state, and its checks belong to the rig built last.
 */
using Engine;
using Engine.Debugging;
using Engine.UI;
using Game.Tests.flow;
using static Game.Const.Item;

namespace Game.Tests.debug;

/// <summary>
/// The debug tools on the real game scene: the skip board's states checked in the store itself,
/// the snapshot, the overlay and the debug menu with its log console.
/// </summary>
public class DebugToolsTests
{
    const string Board = GameRig.Canvas + "BoardCanvas/TestSkipBoard";
    const string Overlay = "CanvasUI/DebugUI/DebugUICanvas";

    /// <summary>
    /// A test that passes its own store can read it afterwards without going through the rig; with
    /// null the rig makes an empty one, reachable as g.Prefs.
    /// </summary>
    static GameRig DebugGame(MemoryPreferences? prefs = null) => new GameRig(prefs, debug: true).Boot();

    /// <summary>As from the menu board during play.</summary>
    static void OpenSkipBoard(GameRig g)
    {
        // The title shows Start on an empty store and Continue on one with a saved game, so the
        // tap follows whichever is up; when play is already showing, nothing is tapped.
        if (!g.Shown(GameRig.Canvas + "GameObj")) g.Tap(g.Shown(GameRig.Start) ? GameRig.Start : GameRig.Continue, 2f);
        g.World.SendToTag("UIController", "DispTestSkipBoard");
        g.Host.Step(2);
        Assert.True(g.Shown(Board), "the skip board is open");
    }

    /// <summary>
    /// Index 0 is Item1. The default of -1 keeps a slot that was never written apart from 99, which
    /// marks a slot written as empty.
    /// </summary>
    static int[] Slots(MemoryPreferences p) => Enumerable.Range(1, 20).Select(n => p.GetInt("Item" + n, -1)).ToArray();

    /// <summary>
    /// EventInfo holds one character per event and the position is the event number, so "0110"
    /// gives {1, 2}; a missing key gives the empty set.
    /// </summary>
    static SortedSet<int> RaisedIn(MemoryPreferences p) =>
        new(p.GetString("EventInfo", "").Select((c, i) => (c, i)).Where(x => x.c == '1').Select(x => x.i));

    /// <summary>
    /// Steps count from 1 while SkipSteps.All counts from 0, hence n - 1. The set merges events
    /// that several steps share.
    /// </summary>
    static SortedSet<int> EventsOfSteps(IEnumerable<int> steps) => new(steps.SelectMany(n => SkipSteps.All[n - 1].Events));

    [Fact]
    public void ButtonOneOnAFreshInstallLeavesTheMemoInSlotOneAndTheTitleOffersContinue()
    {
        var g = DebugGame();
        OpenSkipBoard(g);
        g.Tap(Board + "/SkipButton1");
        Assert.Equal(new SortedSet<int> { 1, 2 }, RaisedIn(g.Prefs));
        // All twenty slots are compared, the memo first and then nineteen empties, so a stray item
        // anywhere in the bar fails too.
        Assert.Equal(new[] { MEMO }.Concat(Enumerable.Repeat(99, 19)), Slots(g.Prefs));
        Assert.Equal(Const.SaveGame.DATA_ARI, g.Prefs.GetInt("SaveGameOn"));
        Assert.False(g.Shown(Board));
        Assert.True(g.Shown(GameRig.Continue), "the title offers to continue");
        Assert.Empty(g.UnexpectedErrors);
    }

    [Fact]
    public void EveryButtonWritesItsStepsAndABarThatHoldsEachHeldItemOnce()
    {
        for (int button = 1; button <= SkipSteps.ButtonCount; button++)
        {
            var prefs = new MemoryPreferences();
            // No scene is booted here. The static state is laid out by hand for each button, with
            // a new store, no events raised and twenty empty slots, so that nothing written for
            // one button counts towards the next.
            ApplicationController.ResetClassState();
            Preferences.Use(prefs);
            ApplicationController.eventInfo = new bool[Const.Event.Count];
            for (int k = 0; k < 20; k++) ApplicationController.itemTBL[k] = 99;
            TestSkipBoard.WriteState(button);

            var steps = SkipSteps.StepsOf(button).ToList();
            Assert.Equal(EventsOfSteps(steps), RaisedIn(prefs));
            var states = prefs.GetString("ItemInfo", "");
            var slots = Slots(prefs).Where(s => s != 99).ToList();
            // An item written into two slots makes the distinct count smaller than the slot count.
            Assert.Equal(slots.Distinct().Count(), slots.Count);
            for (int i = 0; i < Const.Item.Count; i++)
            {
                int state = states[i] - '0';
                bool inBar = slots.Contains(i);
                // Comparing the two booleans checks both directions: a held item missing from the
                // bar fails, and so does an item in the bar whose state is not GET_ITEM.
                Assert.True(inBar == (state == Const.ItemInfo.GET_ITEM), $"button {button}: item {i} state {state}, in the bar {inBar}");
            }
            // The CLOSE default lets a store without the key count as a closed curtain; only
            // buttons whose steps include CurtainOpenStep must have written OPEN.
            Assert.Equal(steps.Contains(SkipSteps.CurtainOpenStep) ? Const.CurtainStatus.OPEN : Const.CurtainStatus.CLOSE,
                prefs.GetInt("CurtainStatus", Const.CurtainStatus.CLOSE));
        }
    }

    [Fact]
    public void ButtonTwoPutsTheMatchInSlotTwoWithSlotOneEmpty()
    {
        var prefs = new MemoryPreferences();
        var g = DebugGame(prefs);
        OpenSkipBoard(g);
        g.Tap(Board + "/SkipButton2");
        // The gap has to survive: the bar keeps slot positions, so the match must not move up into
        // the empty first slot.
        Assert.Equal(99, prefs.GetInt("Item1"));
        Assert.Equal(MATCH, prefs.GetInt("Item2"));
    }

    [Fact]
    public void ButtonTwentyEightIsTheStoryWithTheFireNeverLitAndTheMatchStillInHand()
    {
        var g = DebugGame();
        OpenSkipBoard(g);
        g.Tap(Board + "/SkipButton28");
        var raised = RaisedIn(g.Prefs);
        // Events 9 and 79 are ruled out by number because the comparison below takes its
        // expectation from the step table, and would still pass if one of the listed steps came to
        // raise them.
        Assert.DoesNotContain(9, raised);
        Assert.DoesNotContain(79, raised);
        // Step 4 is the one left out of the run from 1 to 8.
        Assert.Equal(EventsOfSteps(new[] { 1, 2, 3, 5, 6, 7, 8 }), raised);
        // Nothing that needs the fire: the icicle is still frozen in the bucket, the match in the bar.
        Assert.Equal(new[] { MATCH, BAKETSU_TSURARA }, Slots(g.Prefs).Where(s => s != 99));
    }

    [Fact]
    public void LabelsShowOnTheirButtonsAndTheUnlabelledOnesHide()
    {
        var g = DebugGame();
        OpenSkipBoard(g);
        Assert.Equal("数字5桁", g.Obj(Board + "/SkipButton1/Text").GetComponent<Text>()!.Value);
        Assert.Contains("mouse, no fireplace", g.Obj(Board + "/SkipButton28/SubText").GetComponent<Text>()!.Value);
        for (int n = 29; n <= 32; n++) Assert.False(g.Shown(Board + "/SkipButton" + n));
        g.Tap(Board + "/CloseButton");
        Assert.False(g.Shown(Board));
    }

    [Fact]
    public void ASnapshotSurvivesANewGameAndLoadsBackWithTheTitle()
    {
        var prefs = new MemoryPreferences();
        var g = DebugGame(prefs);
        TestSkipBoard.WriteState(5);
        // Set on the live field after WriteState, so the 2 expected in the store at the end must
        // have come through the snapshot and the load.
        ApplicationController.curtainHint = 2;
        DebugSnapshot.Save();
        var saved = prefs.GetString("SaveEventInfo");

        // Snapshot and game live in the same store under different keys: the delete must remove
        // EventInfo and leave SaveEventInfo alone.
        g.World.SendToTag("ApplicationController", "DeleteDataProc");
        Assert.Equal(saved, prefs.GetString("SaveEventInfo"));
        Assert.False(prefs.HasKey("EventInfo"));

        // The load button's component works on a bare object, so the test needs no menu board.
        var loader = new SceneObject(g.World, "Loader").AddComponent<DebugLoadButton>();
        loader.OnLoadButton();
        g.Host.Step(2);
        Assert.Equal(saved, prefs.GetString("EventInfo"));
        Assert.Equal(HAMMER, Slots(prefs).Where(s => s != 99).Last());
        Assert.Equal(2, prefs.GetInt("CurtainHint"));
        Assert.True(g.Shown(GameRig.Canvas + "TitleUIObj"));
    }

    [Fact]
    public void LoadingWithoutASnapshotResetsToAnEmptyGame()
    {
        var prefs = new MemoryPreferences();
        var g = DebugGame(prefs);
        // The store is filled first, so the empty results below prove a reset and not merely a
        // store that nobody wrote to.
        TestSkipBoard.WriteState(10);
        new SceneObject(g.World, "Loader").AddComponent<DebugLoadButton>().OnLoadButton();
        g.Host.Step(2);
        Assert.Empty(RaisedIn(prefs));
        Assert.All(Slots(prefs), s => Assert.Equal(99, s));
        Assert.All(prefs.GetString("ItemInfo"), c => Assert.Equal('0', c));
        Assert.Equal(Const.CurtainStatus.CLOSE, prefs.GetInt("CurtainStatus"));
        // The hint may be any of 0, 1 and 2, so only the range is checked; the default of -1 lies
        // outside it and makes a missing key fail.
        Assert.InRange(prefs.GetInt("CurtainHint", -1), 0, 2);
        Assert.Equal(8, prefs.GetString("KobitoArm").Length);
        Assert.Equal(12, prefs.GetString("SeesawBlockPos").Length);
    }

    [Fact]
    public void TheMenuBoardsSnapshotButtonsSaveAndLoadTheGameByTaps()
    {
        var prefs = new MemoryPreferences();
        var g = DebugGame(prefs);
        OpenSkipBoard(g);
        g.Tap(Board + "/SkipButton3");
        var third = prefs.GetString("EventInfo");
        const string Menu = GameRig.Canvas + "BoardCanvas/MenuBoard";
        const string Group = Menu + "/Panel/GrpDebugButton";
        // The skip button went back to the title, so play has to be continued before the menu
        // button can be reached.
        g.Tap(GameRig.Continue, 2f);
        g.Tap(GameRig.Canvas + "GameObj/GameButtonGroup/MenuObj/MenuButtonGroup/MenuButton", 0.5f);
        g.Tap(Group + "/DebugSaveButton", 0.3f);
        Assert.Equal(third, prefs.GetString("SaveEventInfo"));

        // Further on, then back to the snapshot.
        TestSkipBoard.WriteState(9);
        // Saving left the menu open, so this tap finds the load button without opening the menu
        // again.
        g.Tap(Group + "/DebugLoadButton", 0.5f);
        Assert.Equal(third, prefs.GetString("EventInfo"));
        Assert.False(g.Shown(Menu), "the menu closed");
        Assert.True(g.Shown(GameRig.Canvas + "TitleUIObj"));
    }

    [Fact]
    public void TheOverlayShowsTheFrameRateAndScreenOnlyInDebugMode()
    {
        // Debug mode is a static that each rig's constructor sets, so this plain rig is checked
        // before the debug one is built.
        Assert.False(new GameRig().Boot().Shown(Overlay), "no overlay for players");

        var g = DebugGame();
        Assert.True(g.Shown(Overlay));
        g.Tap(GameRig.Start, 2f);
        g.Host.StepSeconds(1f);
        // Parsed with the invariant culture so that the result does not depend on the machine's
        // decimal separator.
        var fps = double.Parse(g.Obj(Overlay + "/DebugFPSText").GetComponent<Text>()!.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(fps, 55, 65);   // the host steps at 60 frames a second
        Assert.Equal("100", g.Obj(Overlay + "/DebugScreenText").GetComponent<Text>()!.Value);

        g.World.SendToTag("ApplicationController", "SetActiveDebugObj", false);
        Assert.False(g.Shown(Overlay));
        g.World.SendToTag("ApplicationController", "SetActiveDebugObj", true);
        Assert.True(g.Shown(Overlay));
    }

    [Fact]
    public void TheDebugMenuLeadsToALogConsoleThatShowsNewLinesAndClears()
    {
        var g = DebugGame();
        g.Tap(Overlay + "/DebugMenuButton", 0.2f);
        Assert.True(g.World.DebugMenu.IsOpen);
        // The same path is tapped twice, but each page fills Link0 with its own first link: the
        // first tap leads to the debug page, the second to the log console.
        g.Tap("DebugMenu/Panel/Link0", 0.2f);
        Assert.IsType<DebugPage>(g.World.DebugMenu.CurrentPage);
        Assert.Equal("Debug Page", g.World.DebugMenu.CurrentPage.Title);
        g.Tap("DebugMenu/Panel/Link0", 0.2f);
        Assert.IsType<LogConsolePage>(g.World.DebugMenu.CurrentPage);

        g.World.Log.Error("a line for the console");
        g.Host.Step(2);
        var view = g.World.Find("DebugMenu")!.GetComponent<DebugMenuView>()!;
        // Only the ends of the line are compared, the "E " that marks an error and the message, so
        // whatever stands between them is free to change.
        Assert.Contains(view.ShownLines, l => l.StartsWith("E ") && l.EndsWith("a line for the console"));

        g.Tap("DebugMenu/Panel/ClearButton", 0.2f);
        Assert.Empty(g.World.DebugMenu.Console.Lines);
        // The console loses its lines, while any rows the view still has must be blank rather than
        // show old text.
        Assert.All(view.ShownLines, l => Assert.Equal("", l));

        // The console is two links below the first page, so it takes two steps back to reach it.
        g.Tap("DebugMenu/Panel/Top/BackButton", 0.2f);
        g.Tap("DebugMenu/Panel/Top/BackButton", 0.2f);
        Assert.Same(g.World.DebugMenu.InitialPage, g.World.DebugMenu.CurrentPage);
        g.Tap("DebugMenu/Panel/Top/CloseButton", 0.2f);
        Assert.False(g.World.DebugMenu.IsOpen);
        Assert.False(g.Shown("DebugMenu/Panel"));
    }
}
