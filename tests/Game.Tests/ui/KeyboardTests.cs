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

    /// <summary>A route by key, and the same route by taps: both must end on the same screen.</summary>
    public static TheoryData<string[], string[], int> Routes => new()
    {
        { new[] { "RightArrow" }, new[] { GameRig.Right }, 200 },
        { new[] { "D" }, new[] { GameRig.Right }, 200 },
        { new[] { "LeftArrow" }, new[] { GameRig.Left }, 400 },
        { new[] { "A", "A" }, new[] { GameRig.Left, GameRig.Left }, 300 },
        { new[] { "RightArrow", "LeftArrow" }, new[] { GameRig.Right, GameRig.Left }, 100 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void ArrowKeysMoveAsTheMoveButtonsDo(string[] keys, string[] taps, int expected)
    {
        var byTap = NewGame();
        foreach (var t in taps) byTap.Tap(t, 1.5f);
        Assert.Equal(expected, ApplicationController.nowScreenNo);

        var byKey = NewGame();
        foreach (var k in keys) Press(byKey, k);
        Assert.Equal(expected, ApplicationController.nowScreenNo);
        Assert.Empty(byKey.UnexpectedErrors);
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
        r.World.UI.Focus.Clear();
        Key("Return");
        Assert.True(items.PlayRig.Ev(4));
        Assert.Empty(r.Errors);
    }
}
