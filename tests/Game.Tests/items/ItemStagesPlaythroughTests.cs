using System.Numerics;
using Engine;
using Xunit.Abstractions;
using static Game.Const.Item;
using static Game.Const.ItemInfo;

namespace Game.Tests.items;

/// <summary>
/// The design's story played from a new game by taps on the screens' tap areas, the move buttons
/// and the inventory bar, with the room reacting. After every stage the game is restarted on
/// what the store kept and continued from the title: the room set up from the saved state must
/// be the room the player left. No step is driven: every lock, set piece and screen script is
/// played by its own tap areas.
/// </summary>
public class ItemStagesPlaythroughTests
{
    readonly ITestOutputHelper _out;
    PlayRig R = null!;
    readonly SortedSet<int> _raised = new();

    public ItemStagesPlaythroughTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void TheStoryPlaysFromANewGameToTheOpenDoorAndEveryStageSurvivesARestart()
    {
        R = new PlayRig();
        // Below an added object everything is added too: name the top ones only.
        var added = R.Added.Where(a => !R.Added.Any(b => b != a && a.StartsWith(b + "/", StringComparison.Ordinal))).ToList();
        _out.WriteLine(R.AuthoredRoom ? "The authored room" + (added.Count == 0 ? "." : ", with what it still lacks added: " + string.Join("; ", added))
            : "No authored room yet: the room built for these tests.");
        Assert.True(R.Shown == 0 && R.Prefs.GetInt("SaveGameOn") == 0, "a new store starts at the title");
        R.TapStart();
        NewGameRoom();
        var stages = Stages;
        for (int i = 0; i < stages.Length - 1; i++)
        {
            _out.WriteLine($"--- stage {i + 1}");
            stages[i]();
            NoErrors($"stage {i + 1}");
            RestartAndCompare($"stage {i + 1}");
        }
        _out.WriteLine("--- stage 27");
        Stage27DoorOpens();
        NoErrors("stage 27");
        TheClearIsSaved();
    }

    /// <summary>The skip board's buttons: each step's state, and the story with the fire never lit.</summary>
    public static TheoryData<int> SkipButtons()
    {
        var d = new TheoryData<int>();
        for (int b = 1; b <= SkipSteps.All.Count; b++) d.Add(b);
        d.Add(SkipSteps.MouseNoFireButton);
        return d;
    }

    /// <summary>
    /// No dead end: from the state each skip button writes, the game restarted on that store plays
    /// on by taps to the clear screen, walking home between the tasks as a player would.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkipButtons))]
    public void FromEachSkipStateTheRestOfTheStoryPlaysToTheClear(int button)
    {
        R = new PlayRig();
        R.TapStart();
        TestSkipBoard.WriteState(button);
        R = new PlayRig(R.Prefs.Reopen());
        R.TapContinue();
        NoErrors("continued");
        _raised.UnionWith(Enumerable.Range(0, 100).Where(PlayRig.Ev));
        var stages = Stages;
        int from = button;
        if (button == SkipSteps.MouseNoFireButton)
        {
            // Everything up to the melt done without the fire: it is lit first, then on as usual.
            LightTheFireLate();
            from = SkipSteps.LastStepWithoutFire;
        }
        if (from == stages.Length) Assert.True(PlayRig.Ev(0), "the last step's state is the cleared game");
        for (int i = from; i < stages.Length; i++)
        {
            WalkHome();
            _out.WriteLine($"--- stage {i + 1}");
            stages[i]();
            NoErrors($"stage {i + 1} after skip button {button}");
        }
    }

    /// <summary>
    /// A scripted sequence the player can close the game in: the stage that runs it (from the skip
    /// state before it), the screen it is cut on and how long after that screen comes, and what the
    /// player does after the restart to finish the stage the way the room offers.
    /// </summary>
    sealed record Cut(int Stage, int Screen, float After, Action Resume);

    Dictionary<string, Cut> Cuts => new()
    {
        ["the present box falling open"] = new(3, 511, 0.3f, () =>
        {
            R.Walk(("L", 400));
            R.Tap("PresentBox");                         // opened already: on to the cake
            R.WaitFor(520, 3f);
            Cake();
        }),
        ["the cake's climb"] = new(3, 525, 1f, () => { R.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640)); }),
        ["the treasure box unlocking"] = new(5, 656, 0.5f, () =>
        {
            R.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640), ("L", 645));
            R.Tap("TreasureBox");                        // unlocked, not yet open: the unlock again
            R.WaitFor(657, 7f);
            TreasureBoxLid();
        }),
        ["the icicle melting, just begun"] = new(9, 120, 0f, Melt),
        ["the icicle melting, melted"] = new(9, 120, 1.5f, Melt),
        ["the small box opening"] = new(11, 445, 1f, () =>
        {
            R.Walk(("L", 400), ("OrnamentShelf", 440), ("Pig", 442));
            R.Tap("Pig");
            SmallBoxUnderThePig();
        }),
        ["the picture opening"] = new(12, 212, 0.5f, () =>
        {
            R.Walk(("R", 200));
            R.Tap("Picture");                            // unlocked, not yet open: it opens again
            PictureCandle();
        }),
        ["the fan dropping piece 4"] = new(16, 341, 0.5f, () =>
        {
            R.Walk(("FloorPiece", 490));
            PieceFour();
        }),
        ["the kobito running to the table"] = new(17, 680, 1f, () =>
        {
            R.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640), ("R", 605), ("AtticTable", 685));
        }),
        ["the wall opening"] = new(18, 622, 1f, () => { }),
        ["the brick sliding out"] = new(19, 141, 0.3f, () =>
        {
            // Saved on arrival: after the restart the brick lies pulled on the shelf and the hole is open.
            R.Walk(("Fireplace", 110), ("Bricks", 140));
            var brick = R.Controller.m_DanroRengaToreruObj!;
            Assert.Equal(-3.949f, brick.LocalPosition.Z, 3);
            Assert.Equal(1.587f, brick.LocalPosition.Y, 3);
            R.Walk(("BrickHole", 142));
            R.Tap("WoodenBlock");
            R.CloseZoomBoard();
        }),
        ["the cat lifting"] = new(23, 448, 0.2f, () =>
        {
            // The cat's lock stays open: the cat leads past its letters to the piece under it.
            R.Walk(("L", 400), ("OrnamentShelf", 440), ("Cat", 448));
            R.Host.StepSeconds(0.5f);
            Assert.Equal(2.1f, R.Controller.m_TamagoOkimonoNekoObj!.LocalPosition.Y, 3);
            R.Tap("Piece5");
            R.CloseZoomBoard();
        }),
        ["the seesaw's drawer"] = new(20, 771, 0.2f, () =>
        {
            R.Walk(("R", 200), ("Compartment", 600), ("Seesaw", 771));
            SeesawCheese();
        }),
        ["the compass body opening"] = new(22, 712, 0.3f, () =>
        {
            R.Walk(("R", 200), ("Compartment", 600), ("Compass", 712));
            CompassPiece();
        }),
        ["the aurora's one-time show"] = new(26, 756, 2f, () => { }),
    };

    // What is left of a cut stage, tapped as in the stage itself.

    void Cake()
    {
        R.Tap("Girl");
        foreach (var (tier, turns) in new[] { (1, 3), (2, 2), (3, 1) })
            for (int i = 0; i < turns; i++)
            {
                R.Tap($"ShikakeCake/Tier{tier}");
                R.Host.StepSeconds(0.6f);
            }
        R.WaitShown(525, 22f);
        R.WaitFor(500, 6f);
        R.Walk(("Ladder", 640));
    }

    void TreasureBoxLid()
    {
        R.Tap("Lid");
        R.WaitFor(658, 4f);
        R.Tap("Hammer");
        R.CloseZoomBoard();
    }

    void Melt()
    {
        R.Walk(("Fireplace", 110));
        if (!PlayRig.Ev(78))
        {
            R.Walk(("HearthBucket", 120));               // the melt again
            R.WaitFor(110, 8f);
        }
        TakeTheWater();
    }

    void TakeTheWater()
    {
        R.Tap("FireOpening");
        R.CloseZoomBoard();
    }

    void SmallBoxUnderThePig()
    {
        R.Select(KOBAKO);
        R.Tap("Pig", 0f);
        R.WaitShown(445, 2f);
        R.WaitFor(442, 6f);
        R.TapZoomedItem();
        R.CloseZoomBoard();
        R.Walk(("B", 440));
    }

    void PictureCandle()
    {
        R.WaitFor(215, 4f);
        R.Tap("Candle");
        R.CloseZoomBoard();
    }

    void PieceFour()
    {
        R.Tap("Piece4");
        R.CloseZoomBoard();
    }

    void SeesawCheese()
    {
        R.Host.StepSeconds(1f);                          // the drawer slides open
        R.Tap("Cheese");
        R.CloseZoomBoard();
    }

    void CompassPiece()
    {
        R.Tap("Piece3");
        R.CloseZoomBoard();
    }

    public static TheoryData<string> CutNames() => new(new ItemStagesPlaythroughTests(null!).Cuts.Keys);

    /// <summary>
    /// Closed in the middle of a scripted sequence, the game restarts where the room can go on:
    /// the player finishes the stage to the same events and items as without the cut, and plays
    /// on to the clear.
    /// </summary>
    [Theory]
    [MemberData(nameof(CutNames))]
    public void AGameClosedInAScriptedSequencePlaysOnToTheClear(string name)
    {
        var cut = Cuts[name];
        R = new PlayRig();
        R.TapStart();
        TestSkipBoard.WriteState(cut.Stage - 1);
        R = new PlayRig(R.Prefs.Reopen());
        R.TapContinue();
        _raised.UnionWith(Enumerable.Range(0, 100).Where(PlayRig.Ev));
        var before = new SortedSet<int>(_raised);
        var watch = R.Room.AddComponent<CutWatch>();
        (watch.Screen, watch.After, watch.Prefs) = (cut.Screen, cut.After, R.Prefs);
        Stages[cut.Stage - 1]();
        Assert.True(watch.Kept != null, $"stage {cut.Stage} never stayed {cut.After} s on {cut.Screen}");
        var uncut = Capture();

        R = new PlayRig(watch.Kept);
        R.TapContinue();
        NoErrors($"restart in {name}");
        _out.WriteLine($"cut on {cut.Screen}: events {string.Join(",", Enumerable.Range(0, 100).Where(PlayRig.Ev).Except(before))} raised; after the stage {string.Join(",", uncut.Events.Split(',').Select(int.Parse).Except(before))}");
        _raised.Clear();
        _raised.UnionWith(before);
        cut.Resume();
        WalkHome();
        var resumed = Capture();
        Assert.Equal(uncut.Events, resumed.Events);
        Assert.Equal(uncut.Items, resumed.Items);
        Assert.Equal(uncut.Slots, resumed.Slots);
        _raised.Clear();
        _raised.UnionWith(Enumerable.Range(0, 100).Where(PlayRig.Ev));
        var stages = Stages;
        for (int i = cut.Stage; i < stages.Length; i++)
        {
            WalkHome();
            stages[i]();
            NoErrors($"stage {i + 1} after the cut in {name}");
        }
    }

    /// <summary>The seed the full tour's game is started with, so its curtain print and kobito arms are known.</summary>
    public const int TourSeed = 17;

    public static string FullTourFile => Path.Combine(Path.GetDirectoryName(GameInfo.ContentRoot())!, "scripts", "tour-full.txt");

    /// <summary>
    /// The whole story in one run from a new game, at the window's size and frame time, with the
    /// bar and every screen tapped as in the window: its taps are the full tour. The committed tour
    /// must be what this run writes (SNOWBOUND_WRITE_TOUR=1 writes it).
    /// </summary>
    [Fact]
    public void TheFullTourIsTheStoryPlayedInOneRunByTapsOnly()
    {
        var seeded = ApplicationController.Rng;
        ApplicationController.Rng = new Random(TourSeed);
        try
        {
            R = new PlayRig(null, 540, 960, 1f / 60f);
            var tour = new TourWriter(R, FullTourHeader);
            R.TapStart();
            NewGameRoom();
            tour.Shot("full-00-screen100.png");
            var stages = Stages;
            for (int i = 0; i < stages.Length; i++)
            {
                if (i > 0) WalkHome();
                tour.Comment($"--- {stages[i].Method.Name}");
                stages[i]();
                NoErrors($"stage {i + 1}");
                if (i == stages.Length - 1) R.Host.StepSeconds(2f);   // the clear screen fully faded in
                tour.Shot($"full-{i + 1:00}-{stages[i].Method.Name["Stage".Length..].TrimStart("0123456789".ToCharArray()).ToLowerInvariant()}.png");
            }
            R.Host.Tap(PlayRig.CanvasPath + "/Panel/ClearObj/ClearButtonObj/TitleButton");   // only there on the clear screen
            R.Host.StepSeconds(1.5f);
            tour.Shot("full-28-after-the-clear.png");
            NoErrors("back at the title");
            _out.WriteLine($"{tour.Taps} taps, {R.World.Time.Time:0} s of game time after the title");
            var text = tour.Finish("quit\n");
            if (Environment.GetEnvironmentVariable("SNOWBOUND_WRITE_TOUR") == "1") File.WriteAllText(FullTourFile, text);
            Assert.True(File.Exists(FullTourFile) && File.ReadAllText(FullTourFile) == text,
                "scripts/tour-full.txt is not what the playthrough taps now: run this test with SNOWBOUND_WRITE_TOUR=1 to write it");
        }
        finally { ApplicationController.Rng = seeded; }
    }

    const string FullTourHeader =
        "# The whole game from a new game to the clear screen, by taps only, at 540 x 960 and 60 frames a\n" +
        "# second of game time (the seed fixes the curtain print and the kobito's arms):\n" +
        "#   xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project src/Game.Desktop -- --script scripts/tour-full.txt \\\n" +
        "#     --size 540x960 --dt 0.0166667 --fps 0 --seed 17 --prefs /tmp/full.db\n" +
        "# Written by the headless playthrough (ItemStagesPlaythroughTests, SNOWBOUND_WRITE_TOUR=1): edit the stages, not this.\n" +
        "# Start on an empty store: on a saved game the title's first button is Continue.\n" +
        "wait 1.3\n" +
        "at 5.5 screenshot full-00-title.png\n" +
        "wait 0.1\n";

    Action[] Stages => new Action[]
    {
        Stage1Memo, Stage2SideboardDrawer, Stage3PresentCakeAndLadder, Stage4Fire, Stage5TreasureBox,
        Stage6WindowSeat, Stage7WindowAndIcicle, Stage8Bucket, Stage9Melt, Stage10FireOut, Stage11SmallBox,
        Stage12Picture, Stage13Candle, Stage14Hat, Stage15HatsAndShelfDrawer, Stage16Chess, Stage17Kobito,
        Stage18Wall, Stage19Brick, Stage20Seesaw, Stage21Mouse, Stage22Compass, Stage23Cat, Stage24Jigsaw,
        Stage25DoorKnob, Stage26Pegs, Stage27DoorOpens,
    };

    /// <summary>Back to the north wall by taps: round the attic to its ladder, back until a wall, then round.</summary>
    void WalkHome()
    {
        if (R.ZoomBoard != null) R.CloseZoomBoard();
        int[] walls = { 100, 200, 300, 400 };
        for (int n = 0; n < 12 && !walls.Contains(R.Shown); n++)
        {
            var tap = R.Shown switch { 640 => "LadderHatch", 645 => "R", 605 or 650 => "L", _ => "B" };
            Assert.True(tap != "B" || R.World.Find(PlayRig.MovePath + "/BackButton") is { ActiveInHierarchy: true }, $"no back button on {R.Shown}");
            R.Tap(tap);
        }
        Assert.True(walls.Contains(R.Shown), $"no way back to a wall from {R.Shown}");
        if (R.Shown == 200) R.Tap("L");
        while (R.Shown != 100) R.Tap("R");
    }

    void LightTheFireLate()
    {
        WalkHome();
        R.Walk(("Fireplace", 110), ("FireOpening", 115));
        R.Select(MATCH);
        R.Tap("Firewood");
        Raised(9, 79);
        Assert.Contains(RoomController.EffDanroFire, LoopEffects());
        Assert.True(ApplicationController.onSleepNezumi);
    }

    // ================================================================== the stages

    void NewGameRoom()
    {
        Raised(1);
        Assert.Equal(Array.Empty<int>(), R.CellItems());
        Assert.All(ApplicationController.itemTBL, s => Assert.Equal(ItemController.EmptySlot, s));
        Assert.Equal(5f, R.Controller.m_HashigoObj!.LocalPosition.Y, 3);        // the ladder is up
        Assert.True(R.Controller.m_DanroMakiObj!.ActiveSelf && !R.Controller.m_DanroMakiMoetaObj!.ActiveSelf);
        Assert.False(R.Controller.m_SetItemBaketsuObj!.ActiveSelf);
        Assert.True(R.Controller.m_TakarabakoShikakeObj!.ActiveSelf);
        Assert.True(R.Controller.m_WallHirakiLUnDispObj!.ActiveSelf && R.Controller.m_YaneuraTableFutaObj!.ActiveSelf);
        foreach (var tag in new[] { "Hikidashi1", "Hikidashi2", "Hikidashi3" }) Assert.False(R.Furniture<HikidashiController>(tag).m_OnOpen);
        foreach (var tag in new[] { "Hiraki1", "Hiraki2" }) Assert.False(R.Furniture<HirakiController>(tag).m_OnOpen);
        // Items lie in the room from the start, except those that appear later: the book, the box, piece 4.
        var later = new[] { R.Controller.m_GetItemNezumiBookObj, R.Controller.m_GetItemKobakoObj, R.Controller.m_GetItemPuzzule4Obj };
        for (int i = 0; i < Const.Item.Count; i++)
            if (R.Controller.m_GetItemObj[i] is { } o) Assert.True(o.ActiveSelf != later.Contains(o), $"item {i}'s room object at a new game");
    }

    void Stage1Memo()
    {
        R.Walk(("L", 400), ("SnowBucket", 410));
        R.Walk(("Bucket", 415));                         // the bucket tips up
        R.Tap("Memo");
        Assert.Equal(MEMO, R.ZoomedItem);
        R.CloseZoomBoard();
        R.Tap("Memo");                                   // found already: nothing
        Assert.Null(R.ZoomBoard);
        Raised(2);
        Holding(MEMO);
        Assert.False(R.ItemObject(MEMO).ActiveSelf);
    }

    void Stage2SideboardDrawer()
    {
        R.TapCell(MEMO);
        R.TapCell(MEMO);
        Assert.Equal(ZOOM_ITEM, PlayRig.State(MEMO));
        R.ZoomBoardChanges(MEMO, OPEN_MEMO, 3);         // the memo unfolds on the board
        R.CloseZoomBoard();
        Holding(OPEN_MEMO);
        Assert.Equal(OPEN_MEMO, ApplicationController.itemTBL[0]);

        R.Walk(("L", 400), ("SideboardDrawer", 412));
        Unit("SujiLock", Times(("Button1", 4), ("Button2", 1), ("Button3", 3), ("Button4", 5), ("Button5", 2)));
        R.WaitFor(413, 3f);
        var drawer = R.Furniture<HikidashiController>("Hikidashi1");
        R.Host.StepSeconds(1f);
        Assert.True(drawer.m_OnOpen);
        Near(drawer.m_OpenPos, drawer.Object.LocalPosition);
        R.Walk(("BirthdayCard", 414), ("B", 413));
        R.Tap("Matches");
        R.CloseZoomBoard();
        Raised(3, 4, 5);
        Gone(MEMO, OPEN_MEMO);
        Holding(MATCH);
        Assert.Equal(MATCH, ApplicationController.itemTBL[0]);   // the memo's gap closed
        Assert.False(R.ItemObject(MATCH).ActiveSelf);
    }

    void Stage3PresentCakeAndLadder()
    {
        R.Walk(("L", 400), ("PresentBox", 510));
        Unit("RibbonLock", Times(("Button1", 1), ("Button2", 3), ("Button3", 2)));   // red, gold, green
        R.WaitFor(520, 5f);                              // the box falls open on the cake
        Assert.All(R.Controller.m_PresentBoxObj!.Children, p => Assert.False(p.ActiveSelf));

        var cake = R.World.FindWithTag("CakeController")!.GetComponent<CakeController>()!;
        R.Tap("Girl");
        Assert.True(cake.m_GirlHukidashiObj!.ActiveSelf);   // her bubble shows the hearts in a line
        foreach (var (tier, turns) in new[] { (1, 3), (2, 2), (3, 1) })
            for (int i = 0; i < turns; i++)
            {
                R.Tap($"ShikakeCake/Tier{tier}");
                R.Host.StepSeconds(0.6f);
            }
        R.WaitShown(521, 2f);
        Assert.False(cake.m_GirlHukidashiObj.ActiveSelf);
        R.WaitShown(525, 20f);                          // the boy climbs to the top, the high five
        R.WaitFor(500, 6f);                              // the ladder comes down, then on to 500
        Near(R.Controller.m_HashigoPosBK, R.Controller.m_HashigoObj!.LocalPosition);
        Assert.Contains(RoomController.EffSnowTuyoi, LoopEffects());
        R.Walk(("Ladder", 640));
        Raised(6, 7, 8);
        Holding(MATCH);
    }

    void Stage4Fire()
    {
        R.Walk(("Fireplace", 110));
        R.Walk(("FireOpening", 115));
        R.Select(MATCH);
        R.Tap("Firewood");
        Assert.Equal(115, R.Shown);                      // no bucket set down yet: no melt to watch
        Raised(9, 79);
        Assert.Contains(RoomController.EffDanroFire, LoopEffects());
        Assert.True(ApplicationController.onSleepNezumi);   // the warm mouse falls asleep
        Assert.True(R.ItemObject(BOOK_NEZUMI).ActiveSelf);   // the sleeping mouse's book on the floor
        Assert.Equal(SELECT_ITEM, PlayRig.State(MATCH));      // the candles are not lit yet: the match stays
        Holding(MATCH);
    }

    void Stage5TreasureBox()
    {
        R.Walk(("Mouse", 130), ("Cushion", 133), ("B", 130), ("B", 100), ("L", 400), ("Ladder", 500),
            ("Ladder", 640), ("L", 645), ("TreasureBox", 655));
        Unit("Clock", Enumerable.Repeat("Button1", 8).Concat(Enumerable.Repeat("Button2", 4)).ToArray());   // 8:20
        R.WaitFor(657, 7f);
        var c = R.Controller;
        Assert.Equal(5.705f, c.m_TakarabakoShikakeObj!.LocalPosition.Y, 3);
        Angles(new(0, 0, 40), c.m_TakarabakoLockObj!);
        R.Tap("Lid");
        R.WaitFor(658, 4f);
        Assert.False(c.m_TakarabakoShikakeObj.ActiveSelf);
        Angles(new(0, 0, 55), c.m_TakarabakoFutaObj!);
        R.Tap("Hammer");
        R.CloseZoomBoard();
        Raised(10, 11, 12);
        Holding(MATCH, HAMMER);
        Assert.False(R.ItemObject(HAMMER).ActiveSelf);
    }

    void Stage6WindowSeat()
    {
        R.Walk(("L", 400), ("L", 300), ("CurtainedWindow", 151), ("CurtainPrint", 153), ("B", 151), ("B", 300), ("WindowSeat", 320));
        const string panes = "ShikakeCurtainZukei/GrpButtonObj/";
        R.Tap(panes + "OKButton");                       // all blank: refused
        Assert.Equal(320, R.Shown);
        var shapes = ShikakeCurtainZukei.Answers[ApplicationController.curtainHint];
        for (int k = 0; k < 4; k++)
            for (int n = 0; n < shapes[k]; n++) R.Tap(panes + "Pane" + (k + 1), 0f);
        R.Tap(panes + "OKButton", 0f);
        R.WaitFor(321, 3f);
        R.Host.StepSeconds(1f);
        var lid = R.Furniture<HirakiController>("Hiraki2");
        Assert.True(lid.m_OnOpen);
        Angles(lid.m_OpenAngle1, lid.m_Hiraki1Obj!);
        R.Tap("WindowKey");
        R.CloseZoomBoard();
        Raised(13, 14, 15);
        Holding(MATCH, HAMMER, MADO_KEY);
    }

    void Stage7WindowAndIcicle()
    {
        R.Walk(("L", 400), ("L", 300), ("CurtainedWindow", 151));
        R.Tap("CurtainsAndWindow");                      // closed: they open
        R.Host.StepSeconds(1f);
        Assert.Equal(151, R.Shown);
        Assert.Equal(Const.CurtainStatus.OPEN, ApplicationController.curtainStatus);
        Assert.Equal(Const.CurtainStatus.OPEN, R.Prefs.Reopen().GetInt(Const.PrefsKey.CurtainStatus));
        R.Walk(("CurtainsAndWindow", 152));

        R.Tap("LatchKeyhole");                           // no key in hand: locked
        Assert.Equal(152, R.Shown);
        Assert.False(PlayRig.Ev(16));
        R.Select(MADO_KEY);
        R.Tap("LatchKeyhole", 0f);
        R.WaitShown(154, 2f);
        Assert.True(R.Controller.m_AnimeItemMadoKeyObj!.ActiveSelf);
        R.WaitFor(155, 5f);                              // the key turns, then the casement opens
        Assert.False(R.Controller.m_AnimeItemMadoKeyObj.ActiveSelf);
        R.Host.StepSeconds(1f);
        var casement = R.Furniture<HirakiController>("Hiraki1");
        Assert.True(casement.m_OnOpen);
        Angles(casement.m_OpenAngle1, casement.m_Hiraki1Obj!);

        R.Tap("Icicle");                                 // the hammer held but not in hand: refused
        Assert.Equal(NO_ITEM, PlayRig.State(TSURARA));
        R.Select(HAMMER);
        R.Tap("Icicle");
        R.CloseZoomBoard();
        Raised(16, 17);
        Gone(MADO_KEY, HAMMER);
        Holding(MATCH, TSURARA);
        Assert.Equal(new[] { MATCH, 99, TSURARA }, PlayRig.Slots.Take(3));  // the hammer went after the pick-up
        Assert.False(R.Controller.m_TsuraraObj!.ActiveSelf);
        Assert.True(R.Controller.m_TsuraraTottaObj!.ActiveSelf);
    }

    void Stage8Bucket()
    {
        R.Walk(("L", 400), ("SnowBucket", 410));
        R.Tap("Bucket");                                 // the memo is found: the bucket is taken
        Assert.Equal(410, R.Shown);
        R.CloseZoomBoard();
        Assert.False(R.ItemObject(BAKETSU).ActiveSelf);
        Holding(MATCH, TSURARA, BAKETSU);

        R.TapCell(BAKETSU);
        R.TapCell(BAKETSU);                              // the bucket on the zoom board
        R.TapCell(TSURARA);                              // the icicle in hand beside it
        R.ZoomBoardCombines(BAKETSU, TSURARA, BAKETSU_TSURARA, 19);
        R.CloseZoomBoard();
        Raised(18, 19);
        Gone(BAKETSU, TSURARA);
        Holding(MATCH, BAKETSU_TSURARA);
    }

    void Stage9Melt()
    {
        R.Walk(("Fireplace", 110));
        R.Select(BAKETSU_TSURARA);
        R.Tap("FireOpening", 0f);                        // by the burning fire: on to the melt
        Assert.True(R.Controller.m_SetItemBaketsuObj!.ActiveSelf && R.Controller.m_SetItemTsuraraObj!.ActiveSelf);
        R.WaitShown(120, 2f);
        R.WaitFor(110, 8f);                              // the melt, then back to the fireplace
        Assert.False(R.Controller.m_SetItemTsuraraObj!.ActiveSelf);
        Assert.True(R.Controller.m_BaketsuWaterObj!.ActiveSelf);
        Near(R.Controller.m_BaketsuWaterPosBK, R.Controller.m_BaketsuWaterObj.LocalPosition);
        R.Tap("FireOpening");                            // the water is taken
        Assert.Equal(110, R.Shown);
        R.CloseZoomBoard();
        Assert.False(R.Controller.m_SetItemBaketsuObj!.ActiveSelf || R.Controller.m_BaketsuWaterObj.ActiveSelf);
        Raised(20, 78, 21);
        Gone(BAKETSU_TSURARA);
        Holding(MATCH, BAKETSU_WATER);
    }

    void Stage10FireOut()
    {
        R.Walk(("Fireplace", 110));
        R.Walk(("FireOpening", 115));
        R.Select(BAKETSU_WATER);
        R.Tap("Firewood");
        Assert.DoesNotContain(RoomController.EffDanroFire, LoopEffects());
        Assert.True(R.ItemObject(KOBAKO).ActiveSelf && R.Controller.m_DanroMakiMoetaObj!.ActiveSelf);
        Assert.False(R.Controller.m_DanroMakiObj!.ActiveSelf);
        Assert.Equal(GET_ITEM, PlayRig.State(MATCH));    // the match is kept for the candles
        R.Tap("Firewood");
        R.CloseZoomBoard();
        Assert.False(R.ItemObject(KOBAKO).ActiveSelf);
        Raised(22, 23);
        Gone(BAKETSU_WATER);
        Holding(MATCH, KOBAKO);
    }

    void Stage11SmallBox()
    {
        R.Walk(("L", 400), ("OrnamentShelf", 440), ("Pig", 442));
        var pig = R.Controller.m_TamagoOkimonoButaObj!;
        R.Tap("Pig");
        R.Host.StepSeconds(0.5f);
        Assert.Equal(2.1f, pig.LocalPosition.Y, 3);
        R.Select(KOBAKO);
        R.Tap("Pig", 0f);
        R.WaitShown(445, 2f);
        R.WaitFor(442, 6f);                              // the box sinks, turns and opens
        Assert.False(R.Controller.m_AnimeKobakoObj!.ActiveSelf);
        Assert.Equal(KOBAKO_OPEN, R.ZoomedItem);
        R.ZoomBoardChanges(KOBAKO_OPEN, JIGSAW_PUZZLE1, 25); // piece 1 out of the small box
        R.CloseZoomBoard();
        R.Walk(("B", 440));                              // the shelf puts the pig down
        Near(R.Controller.m_TamagoOkimonoButaPosBK, pig.LocalPosition);
        Raised(24, 25);
        Gone(KOBAKO, KOBAKO_OPEN);
        Holding(MATCH, JIGSAW_PUZZLE1);
    }

    void Stage12Picture()
    {
        R.Walk(("WallClock", 160), ("B", 100), ("L", 400), ("OrnamentShelf", 440), ("Bird", 441));
        R.Host.StepSeconds(0.5f);
        Assert.Equal(2.1f, R.Controller.m_TamagoOkimonoToriObj!.LocalPosition.Y, 3);
        R.Walk(("B", 440));
        Near(R.Controller.m_TamagoOkimonoToriPosBK, R.Controller.m_TamagoOkimonoToriObj.LocalPosition);
        R.Walk(("B", 400), ("R", 100), ("R", 200), ("Picture", 211));
        Unit("RomanLock", Times(("Button1", 10), ("Button2", 8), ("Button3", 6), ("Button4", 3)));   // XI, IX, VII, IV
        R.WaitFor(215, 4f);
        Assert.Equal(2.856f, R.Controller.m_HintPictureObj!.LocalPosition.Y, 3);
        R.Tap("Candle");
        R.CloseZoomBoard();
        Raised(26, 77, 27, 28, 29);
        Holding(MATCH, JIGSAW_PUZZLE1, CANDLE);
    }

    void Stage13Candle()
    {
        R.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640), ("L", 645), ("L", 650));
        Assert.True(R.Controller.m_KurayamiCameraGrp!.ActiveSelf);    // dark until the candle burns
        R.Walk(("KobitoShelf", 660), ("CandleStand", 661));
        R.Select(CANDLE);
        R.Tap("CandleStand");
        Assert.True(R.Controller.m_SetItemCandleObj!.ActiveSelf);
        R.Select(MATCH);
        R.Tap("CandleStand");
        Assert.True(R.Controller.m_SetItemCandleMoetaObj!.ActiveSelf && !R.Controller.m_SetItemCandleObj.ActiveSelf);
        Assert.Equal(5, LoopEffects().Count(e => e == RoomController.EffCandleFlame));
        R.Walk(("B", 660));
        Assert.False(R.Controller.m_KurayamiCameraGrp.ActiveSelf);
        Raised(30, 31);
        Gone(CANDLE, MATCH);                             // fire and candles lit: the match is used up
        Holding(JIGSAW_PUZZLE1);
    }

    void Stage14Hat()
    {
        R.Walk(("Mouse", 130));
        R.Tap("Mouse");                                  // asleep or not, the first tap takes the hat
        R.CloseZoomBoard();
        Raised(32);
        Holding(JIGSAW_PUZZLE1, KOBITO_BOSHI);
    }

    void Stage15HatsAndShelfDrawer()
    {
        R.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640), ("L", 645), ("L", 650), ("KobitoShelf", 660), ("Kobito", 670));
        R.Tap("BareHead");                               // nothing in hand
        Assert.False(PlayRig.Ev(33));
        R.Select(KOBITO_BOSHI);
        R.Tap("BareHead");
        R.WaitFor(671, 3f);
        Assert.True(R.Room.Find("KobitoController/kobito1_hat")!.ActiveSelf);   // the hat is on kobito 1
        R.Walk(("B", 660), ("Relief", 672), ("B", 660), ("Kobito", 671));
        // blue, red, yellow, green: swap places 1 and 2, 2 and 4, 3 and 4
        Unit("HatLock", 0.8f, "Button1", "Button2", "Button2", "Button4", "Button3", "Button4");
        R.WaitFor(674, 3f);
        R.Host.StepSeconds(1f);
        var drawer = R.Furniture<HikidashiController>("Hikidashi3");
        Assert.True(drawer.m_OnOpen);
        Near(drawer.m_OpenPos, drawer.Object.LocalPosition);
        R.Tap("Knight");
        R.CloseZoomBoard();
        Raised(33, 34, 35, 36);
        Gone(KOBITO_BOSHI);
        Holding(JIGSAW_PUZZLE1, CHESS_KOMA);
    }

    void Stage16Chess()
    {
        R.Walk(("L", 400), ("L", 300), ("ChessTable", 330));
        R.Select(CHESS_KOMA);
        R.Tap("KnightSquare", 0f);
        R.WaitShown(331, 3f);
        R.WaitFor(340, 8f);                              // the knight settles, the board lights
        var c = R.Controller;
        Assert.True(c.m_SetItemChessKomaObj!.ActiveSelf && c.m_ChessBoardKeyboardObj!.ActiveSelf && c.m_ChessBoardKeyboardBGObj!.ActiveSelf);
        Near(c.m_SetItemChessKomaPosBK, c.m_SetItemChessKomaObj.LocalPosition);
        R.Walk(("Plate", 332), ("B", 340));
        const string keys = "ShikakeChessBoard/GrpButtonObj/Key";
        foreach (var key in new[] { "F", "O", "R", "E", "S", "T", "Asta", "OK" })
        {
            R.Tap(keys + key, 0f);
            R.Host.StepSeconds(0.15f);                   // each key lights for a moment
        }
        R.WaitShown(341, 2f);
        R.WaitFor(490, 6f);                              // the fan turns and piece 4 drops
        Assert.True(c.m_FanControllerObj!.GetComponent<FanController>()!.m_OnKaiten);
        Assert.False(c.m_AnimeItemPuzzule4Obj!.ActiveSelf);
        Assert.True(R.ItemObject(JIGSAW_PUZZLE4).ActiveSelf);
        R.Tap("Piece4");
        R.CloseZoomBoard();
        Assert.True(c.m_MoetaCandleObj!.ActiveSelf && !c.m_SetItemCandleMoetaObj!.ActiveSelf);
        Raised(37, 38, 39, 40, 41, 73);
        Gone(CHESS_KOMA);
        Holding(JIGSAW_PUZZLE1, JIGSAW_PUZZLE4);
    }

    void Stage17Kobito()
    {
        R.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640), ("L", 645), ("L", 650), ("KobitoShelf", 660), ("Kobito", 675));
        for (int k = 0; k < 4; k++)
        {
            R.Walk(($"Kobito{k + 1}", 676 + k));
            var (left, right) = KobitoController.SecretArms(k);
            for (int i = 0; i < left; i++) R.Host.Tap($"{PlayRig.ScreensPath}/Screen{676 + k}/ShikakeKobito/ArmL");
            for (int i = 0; i < right; i++) R.Host.Tap($"{PlayRig.ScreensPath}/Screen{676 + k}/ShikakeKobito/ArmR");
            if (k < 3) R.WaitFor(675, 7f);                // the kobito vanishes in smoke and comes back free
        }
        R.WaitShown(680, 7f);
        R.WaitFor(685, 7f);                              // all four run to the attic table
        var buttons = R.Controller.m_YaneuraTableButtonObj;
        foreach (var i in new[] { 0, 1, 3 }) Assert.Equal(6.1334f, buttons[i]!.LocalPosition.Y, 3);
        Raised(43, 44, 45, 46, 47);
        Holding(JIGSAW_PUZZLE1, JIGSAW_PUZZLE4);
    }

    void Stage18Wall()
    {
        R.Walk(("L", 400), ("OrnamentShelf", 440), ("Rabbit", 443));
        var rabbit = R.Controller.m_TamagoOkimonoUsagiObj!;
        R.Tap("Rabbit");                                 // the chocolate, the rabbit stays
        R.CloseZoomBoard();
        Assert.True(PlayRig.Ev(48));
        Near(R.Controller.m_TamagoOkimonoUsagiPosBK, rabbit.LocalPosition);
        R.Host.StepSeconds(0.6f);
        R.Tap("Rabbit");                                 // now it lifts
        R.Host.StepSeconds(0.5f);
        Assert.Equal(2.1f, rabbit.LocalPosition.Y, 3);
        R.Walk(("B", 440));
        Near(R.Controller.m_TamagoOkimonoUsagiPosBK, rabbit.LocalPosition);

        R.Walk(("B", 400), ("Ladder", 500), ("Ladder", 640), ("R", 605), ("AtticTable", 685));
        R.Select(CHOCO);
        R.Tap("Kobito3");
        R.WaitShown(617, 5f);                            // kobito 3 puts the chocolate away and jumps onto button 3
        Assert.Equal(6.1334f, R.Controller.m_YaneuraTableButtonObj[2]!.LocalPosition.Y, 3);
        R.WaitFor(620, 5f);                              // the red button rises
        var c = R.Controller;
        Assert.True(c.m_OpenWallButtonDaiObj!.ActiveSelf && !c.m_YaneuraTableFutaObj!.ActiveSelf);
        Near(c.m_OpenWallButtonDaiPosBK, c.m_OpenWallButtonDaiObj.LocalPosition);
        R.Tap("RedButton", 0f);
        R.WaitShown(622, 3f);
        R.WaitFor(600, 9f);                              // the wall slides apart
        Assert.Equal(-5.7f, c.m_WallHirakiLObj!.LocalPosition.Z, 3);
        Assert.Equal(5.7f, c.m_WallHirakiRObj!.LocalPosition.Z, 3);
        Assert.False(c.m_WallHirakiLUnDispObj!.ActiveSelf || c.m_WallHirakiRUnDispObj!.ActiveSelf);
        Assert.Contains(RoomController.EffSnowStorm, LoopEffects());
        Raised(48, 49, 50);
        Gone(CHOCO);
        Holding(JIGSAW_PUZZLE1, JIGSAW_PUZZLE4);
    }

    void Stage19Brick()
    {
        R.Walk(("R", 200), ("Compartment", 600), ("ChalkDrawing", 601), ("B", 600), ("B", 200), ("L", 100),
            ("Fireplace", 110), ("Bricks", 140));
        R.Tap("LooseBrick");
        R.WaitFor(142, 6f);                              // the brick slides out and drops
        var brick = R.Controller.m_DanroRengaToreruObj!;
        Assert.Equal(-3.949f, brick.LocalPosition.Z, 3);
        Assert.Equal(1.587f, brick.LocalPosition.Y, 3);
        R.Tap("WoodenBlock");
        R.CloseZoomBoard();
        Raised(51, 52);
        Holding(JIGSAW_PUZZLE1, JIGSAW_PUZZLE4, PARTS_KI);
    }

    void Stage20Seesaw()
    {
        R.Walk(("Mouse", 130));
        R.Tap("Book");
        R.CloseZoomBoard();
        Assert.False(R.ItemObject(BOOK_NEZUMI).ActiveSelf);
        R.Walk(("B", 100), ("R", 200), ("Compartment", 600), ("Seesaw", 770));
        R.Select(PARTS_KI);
        // The wooden part becomes the house block; with the moon block it balances the bear side.
        foreach (var (button, after) in new[] { ("Mae3", 0.1f), ("Right", 0.4f), ("Mae4", 0.4f), ("Right", 0.4f) })
        {
            var group = button.StartsWith("Mae") ? "MotiageruButtonObj" : "OrosuButtonObj";
            R.Host.Tap($"{PlayRig.ScreensPath}/Screen770/ShikakeSeesaw/{group}/{button}");
            R.Host.StepSeconds(after);
        }
        R.WaitFor(771, 4f);                              // the beam levels, on to the drawer
        R.Host.StepSeconds(1f);
        var drawer = R.Furniture<HikidashiController>("Hikidashi2");
        Assert.True(drawer.m_OnOpen);
        Near(drawer.m_OpenPos, drawer.Object.LocalPosition);
        R.Tap("Cheese");
        R.CloseZoomBoard();
        Raised(60, 53, 55, 54, 56);
        Gone(PARTS_KI);
        Holding(JIGSAW_PUZZLE1, JIGSAW_PUZZLE4, BOOK_NEZUMI, CHEESE);
    }

    void Stage21Mouse()
    {
        R.Walk(("Mouse", 130));
        R.Select(CHEESE);
        Assert.True(ApplicationController.onSleepNezumi);
        R.Tap("Mouse");                                  // asleep: it wakes, the cheese stays in hand
        Assert.False(ApplicationController.onSleepNezumi);
        Assert.Equal(SELECT_ITEM, PlayRig.State(CHEESE));
        R.Tap("Mouse", 0f);
        R.WaitShown(131, 2f);
        R.WaitFor(130, 8f);                              // it eats and holds out piece 2
        var mouse = R.Controller.m_CharaNezumiObj!.GetComponent<CharaNezumi>()!;
        Assert.True(mouse.m_PuzzleObj!.ActiveSelf && !mouse.m_CheeseObj!.ActiveSelf);
        R.Tap("Mouse");
        Assert.False(mouse.m_PuzzleObj.ActiveSelf);
        R.CloseZoomBoard();
        Raised(57, 58);
        Gone(CHEESE);
        Holding(JIGSAW_PUZZLE1, JIGSAW_PUZZLE4, BOOK_NEZUMI, JIGSAW_PUZZLE2);
    }

    void Stage22Compass()
    {
        R.Walk(("R", 200), ("Compartment", 600), ("Compass", 700));
        Unit("Dial", "Button1", "Button2", "Button2", "Button2", "Button2",
            "Button3", "Button3", "Button3", "Button3", "Button3", "Button3");        // NE, S, W
        R.WaitFor(710, 7f);
        Angles(new(0, 0, 110), R.Controller.m_HoijishakuFutaObj!);
        Unit("Points", "Button1", "Button1", "Button2", "Button3", "Button4", "Button4", "Button5");   // N, N, E, S, W, W, centre
        R.WaitFor(712, 5f);
        Angles(new(0, 90, 0), R.Controller.m_HoijishakuObj!);
        R.Tap("Piece3");
        R.CloseZoomBoard();
        Raised(59, 61, 62, 63);
        Gone(BOOK_NEZUMI);
        Holding(JIGSAW_PUZZLE1, JIGSAW_PUZZLE4, JIGSAW_PUZZLE2, JIGSAW_PUZZLE3);
    }

    void Stage23Cat()
    {
        R.Walk(("L", 400), ("OrnamentShelf", 440), ("Cat", 447));
        Unit("MojiLock", Times(("DownButton1", 13), ("DownButton2", 4), ("UpButton3", 4), ("UpButton4", 8)));   // N E W S
        R.WaitFor(448, 3f);
        R.Host.StepSeconds(0.5f);
        var cat = R.Controller.m_TamagoOkimonoNekoObj!;
        Assert.Equal(2.1f, cat.LocalPosition.Y, 3);
        R.Tap("Piece5");
        R.CloseZoomBoard();
        R.Walk(("B", 440));
        Near(R.Controller.m_TamagoOkimonoNekoPosBK, cat.LocalPosition);
        Raised(64);
        Holding(JIGSAW_PUZZLE1, JIGSAW_PUZZLE4, JIGSAW_PUZZLE2, JIGSAW_PUZZLE3, JIGSAW_PUZZLE5);
    }

    void Stage24Jigsaw()
    {
        R.Walk(("L", 400), ("JigsawBoard", 450));
        int[] pieces = { JIGSAW_PUZZLE1, JIGSAW_PUZZLE2, JIGSAW_PUZZLE3, JIGSAW_PUZZLE4, JIGSAW_PUZZLE5 };
        for (int k = 0; k < 5; k++)
        {
            int piece = pieces[k], ev = 65 + k;
            R.Select(piece);
            R.Tap("Board", k < 4 ? 3f : 0f);
            Assert.True(R.Controller.setItemInfo.Single(s => s.eventNo == ev).setItemObj!.ActiveSelf);
        }
        R.WaitShown(451, 2f);                            // the picture complete
        R.WaitFor(452, 5f);
        Assert.Equal(1.434f, R.Controller.m_PuzzleOkibaHikidashiObj!.LocalPosition.Y, 3);
        R.Tap("LastKey");
        R.CloseZoomBoard();
        Raised(65, 66, 67, 68, 69, 70, 71);
        Gone(pieces);
        Holding(LAST_KEY);
    }

    void Stage25DoorKnob()
    {
        R.Walk(("L", 400), ("L", 300), ("FrontDoor", 420));
        R.Tap("KnobKeyhole");                            // no key in hand: locked
        Assert.False(PlayRig.Ev(72));
        R.Select(LAST_KEY);
        R.Tap("KnobKeyhole", 0f);
        R.WaitShown(421, 2f);
        Assert.True(R.Controller.m_AnimeLastKeyObj!.ActiveSelf);
        R.WaitFor(425, 8f);                              // the key turns, the cover drops
        Assert.Equal(-0.2926f, R.Controller.m_DoorSlideCoverObj!.LocalPosition.Y, 3);
        Raised(72);
        Gone(LAST_KEY);
        Holding();
    }

    void Stage26Pegs()
    {
        R.Walk(("PegBoard", 781));
        Unit("PegLock", 0.3f, Times(("Button2", 3), ("Button3", 1), ("Button4", 2), ("Button5", 4)));
        R.WaitShown(756, 12f);
        R.Host.StepSeconds(1.5f);
        Assert.True(R.World.Pools.General.Spawned.Any(o => o.GetComponent<HintAuroraController>() is { m_OnHint: true, m_OnRepeat: false }),
            "the one-time aurora hint did not start");
        // Five flashes 4 s apart and a 9 s pause, then on to the door studs.
        R.WaitShown(757, 30f);
        R.Settle();
        Assert.Equal(1f, R.Controller.m_SkyMaterial!.GetFloat("_Exposure"), 2);
        Raised(74, 75);
        Holding();
    }

    void Stage27DoorOpens()
    {
        R.Walk(("L", 400), ("L", 300));
        if (PlayRig.Ev(75)) R.Walk(("FrontDoor", 757));
        else
        {
            // The aurora's order not seen yet: the door shows it first.
            R.Walk(("FrontDoor", 756));
            R.WaitFor(757, 40f);
            Raised(75);
        }
        Unit("Studs", "Button1", "Button2", "Button3", "Button1", "Button3");   // green, red, blue, green, blue
        R.Host.StepUntil(() => PlayRig.Ev(0), 6f, "the door opens and the game is cleared");
        Angles(new(0, 110, 0), R.Controller.m_DoorObj!);
        Assert.True(R.Controller.m_FlashRoomObj!.ActiveSelf);
        R.Host.StepSeconds(4f);
        Assert.True(R.World.Find(PlayRig.CanvasPath + "/Panel/ClearObj")!.ActiveInHierarchy);
        Raised(76, 0);
    }

    void TheClearIsSaved()
    {
        Assert.True(R.Prefs.Reopen().GetString(Const.PrefsKey.EventInfo).Length > 0);
        var restarted = new PlayRig(R.Prefs.Reopen());
        Assert.True(PlayRig.Ev(0) && PlayRig.Ev(76), "the clear is saved");
        Assert.Empty(restarted.Errors);
    }

    // ================================================================== restart

    /// <summary>Keeps the store as it is once a screen has been shown for a while: the game closed there.</summary>
    sealed class CutWatch : Component
    {
        [NotSerialized] public int Screen;
        [NotSerialized] public float After;
        [NotSerialized] public MemoryPreferences? Prefs, Kept;
        float _on = -1;

        protected internal override void Update()
        {
            if (Kept != null) return;
            if (_on < 0 && ApplicationController.nowScreenNo == Screen) _on = 0;
            else if (_on >= 0 && (_on += World.Time.DeltaTime) >= After) Kept = Prefs!.Reopen();
        }
    }

    sealed record Kept(string Events, string Items, string Slots, int Curtain, string Cells, List<string> Room);

    Kept Capture() => new(
        string.Join(",", Enumerable.Range(0, 100).Where(PlayRig.Ev)),
        string.Join(",", ApplicationController.itemInfo.Select(s => s is SELECT_ITEM or ZOOM_ITEM ? GET_ITEM : s)),
        string.Join(",", ApplicationController.itemTBL),
        ApplicationController.curtainStatus,
        string.Join(",", R.CellItems()),
        R.RoomSnapshot());

    /// <summary>Leaves the game (walked back to the north wall first), restarts on what the store kept and continues from the title.</summary>
    void RestartAndCompare(string when)
    {
        WalkHome();
        R.Host.StepSeconds(1f);
        var before = Capture();
        R = new PlayRig(R.Prefs.Reopen());
        R.TapContinue();
        R.Host.StepSeconds(1f);
        var after = Capture();
        Assert.Equal(before.Events, after.Events);
        Assert.Equal(before.Items, after.Items);
        Assert.Equal(before.Slots, after.Slots);
        Assert.Equal(before.Curtain, after.Curtain);
        Assert.Equal(before.Cells, after.Cells);
        Assert.DoesNotContain(SELECT_ITEM, ApplicationController.itemInfo);
        // Puzzle settings are not saved: their parts start over after a restart.
        var diff = before.Room.Zip(after.Room).Where(p => p.First != p.Second && !MovedByAUnit(p.First)).Select(p => $"left: {p.First}\n  now: {p.Second}").ToList();
        Assert.True(before.Room.Count == after.Room.Count && diff.Count == 0, $"after {when} the restored room differs:\n" + string.Join("\n", diff.Take(12)));
        NoErrors($"restart after {when}");
    }

    /// <summary>The child paths of every puzzle unit's room parts, read from the screen templates.</summary>
    static readonly Lazy<List<string>> UnitParts = new(() =>
    {
        var world = new World();
        world.Content.Library = PlayContent.Library;
        var holder = new SceneObject(world, "Holder");
        holder.SetActive(false);
        var parts = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(PlayContent.Root, "Screen"), "Screen*.yaml"))
        {
            var screen = world.Content.Instantiate("Screen/" + Path.GetFileNameWithoutExtension(file), holder);
            foreach (var unit in screen.GetComponentsInChildren<UnitShikake>(includeInactive: true))
                foreach (var f in unit.GetType().GetFields().Where(f => f.Name.EndsWith("Pass")))
                    parts.AddRange(f.GetValue(unit) switch { string one => new[] { one }, string[] many => many, _ => Array.Empty<string>() });
        }
        return parts.Where(p => p.Length > 0).Distinct().ToList();
    });

    static bool MovedByAUnit(string snapshotLine) => UnitParts.Value.Any(p => snapshotLine.Contains("/" + p + " ", StringComparison.Ordinal));

    // ================================================================== checks

    /// <summary>Taps a puzzle unit's controls on the current screen, then its OK.</summary>
    void Unit(string unit, params string[] controls) => Unit(unit, 0f, controls);

    /// <summary>The same with time for each control's move to end before the next tap.</summary>
    void Unit(string unit, float between, params string[] controls)
    {
        foreach (var c in controls)
        {
            R.Tap($"{unit}/GrpButtonObj/{c}", 0f);
            R.Host.StepSeconds(MathF.Max(between, 0.25f));   // a press ignores taps until its button is back
        }
        var eventNo = R.World.Find($"{PlayRig.ScreensPath}/Screen{R.Shown}/{unit}")!.GetComponent<UnitShikake>()!.m_EventNo;
        Assert.False(PlayRig.Ev(eventNo), $"{unit} opened before its OK");
        R.Tap($"{unit}/GrpButtonObj/OKButton", 0.5f);
    }

    /// <summary>Each control tapped the given number of times, in turn.</summary>
    static string[] Times(params (string Control, int Times)[] runs) => runs.SelectMany(r => Enumerable.Repeat(r.Control, r.Times)).ToArray();

    /// <summary>These events are now raised too, and no others than those raised so far.</summary>
    void Raised(params int[] events)
    {
        _raised.UnionWith(events);
        Assert.Equal(string.Join(",", _raised), string.Join(",", Enumerable.Range(0, 100).Where(PlayRig.Ev)));
    }

    /// <summary>Exactly these items are held, in this order in the bar and the slot table, and their states say so.</summary>
    void Holding(params int[] items)
    {
        Assert.Equal(items, R.CellItems());
        Assert.Equal(items, PlayRig.Held);
        Assert.All(items, i => Assert.Contains(PlayRig.State(i), new[] { GET_ITEM, SELECT_ITEM }));
        for (int i = 0; i < Const.Item.Count; i++)
            if (!items.Contains(i)) Assert.DoesNotContain(PlayRig.State(i), new[] { GET_ITEM, SELECT_ITEM, ZOOM_ITEM });
        var saved = R.Prefs.Reopen();
        Assert.Equal(ApplicationController.itemTBL, Enumerable.Range(1, 20).Select(k => saved.GetInt("Item" + k, -1)));
    }

    static void Gone(params int[] items) => Assert.All(items, i => Assert.Equal(DELETE_ITEM, PlayRig.State(i)));

    List<string> LoopEffects() => R.World.Pools.Effect.Spawned.Where(o => o.Tag == RoomController.LoopEffectTag)
        .Select(o => R.World.Pools.Effect.TemplateOf(o)!).ToList();

    void NoErrors(string when)
    {
        var errors = R.Errors;
        Assert.True(errors.Count == 0, $"{when}: " + string.Join("\n", errors));
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    static void Angles(Vector3 expected, SceneObject o)
    {
        var q = Euler.ToQuaternion(expected.X, expected.Y, expected.Z);
        Assert.True(MathF.Abs(Quaternion.Dot(q, o.LocalRotation)) > 0.9999f, $"{o.Name} at {o.LocalEulerAngles}, not {expected}");
    }
}
