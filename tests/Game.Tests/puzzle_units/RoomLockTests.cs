using System.Numerics;
using Engine;
using Game.Tests.items;
using static Game.Const.Item;

namespace Game.Tests.puzzle_units;

/// <summary>
/// The room's locks in the real game: a saved game in the state in which the player first meets
/// the lock, continued from the title, walked to by taps, solved by taps on the lock's controls.
/// </summary>
public class RoomLockTests
{
    /// <summary>A saved game written through the game's own save procedures.</summary>
    internal static MemoryPreferences Seed(IEnumerable<int> events, int[] gone, int[] held)
    {
        ApplicationController.ResetClassState();
        var prefs = new MemoryPreferences();
        Preferences.Use(prefs);
        prefs.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
        foreach (var e in events) ApplicationController.SaveEventInfoProc(e);
        Array.Fill(ApplicationController.itemInfo, Const.ItemInfo.NO_ITEM);
        foreach (var i in gone) ApplicationController.itemInfo[i] = Const.ItemInfo.DELETE_ITEM;
        foreach (var i in held) ApplicationController.itemInfo[i] = Const.ItemInfo.GET_ITEM;
        ApplicationController.SaveItemInfoProc();
        for (int k = 0; k < ApplicationController.itemTBL.Length; k++)
        {
            ApplicationController.itemTBL[k] = k < held.Length ? held[k] : 99;
            ApplicationController.SaveItemTBLProc(k);
        }
        prefs.Save();
        return prefs;
    }

    static IEnumerable<int> Range(int from, int to) => Enumerable.Range(from, to - from + 1);

    /// <summary>Events of the stages before the compass: 1–41, 43–58, the book (60) and the twins.</summary>
    static readonly int[] BeforeCompass = Range(1, 41).Concat(Range(43, 58)).Concat(new[] { 60, 73, 77, 78, 79 }).ToArray();
    static readonly int[] GoneBeforeCompass = { MEMO, OPEN_MEMO, MADO_KEY, HAMMER, BAKETSU, TSURARA, BAKETSU_TSURARA, BAKETSU_WATER, KOBAKO, KOBAKO_OPEN, CANDLE, MATCH, KOBITO_BOSHI, CHESS_KOMA, CHOCO, PARTS_KI, CHEESE };
    static readonly int[] HeldBeforeCompass = { JIGSAW_PUZZLE1, JIGSAW_PUZZLE4, BOOK_NEZUMI, JIGSAW_PUZZLE2 };

    static PlayRig Continue(MemoryPreferences prefs)
    {
        var rig = new PlayRig(prefs);
        rig.TapContinue();
        return rig;
    }

    static void Press(PlayRig r, string unit, params string[] buttons)
    {
        foreach (var b in buttons) r.Tap($"{unit}/GrpButtonObj/{b}");
    }

    [Fact]
    public void TheTreasureBoxClockOpensAtEightTwentyOnceTheMouseSleeps()
    {
        var r = Continue(Seed(Range(1, 8), new[] { MEMO, OPEN_MEMO }, new[] { MATCH }));   // the fire not lit yet
        r.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640), ("L", 645), ("TreasureBox", 655));
        var eightTwenty = Enumerable.Repeat("Button1", 8).Concat(Enumerable.Repeat("Button2", 4)).ToArray();
        Press(r, "Clock", eightTwenty);
        Press(r, "Clock", "OKButton");                       // the cushion is hidden until 79: refused
        Assert.False(PlayRig.Ev(10));
        ApplicationController.SaveEventInfoProc(79);
        Press(r, "Clock", "OKButton");                       // the hands kept their setting
        Assert.True(PlayRig.Ev(10));
        r.WaitFor(657, 7f);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// The door studs' second entry (reached by the aurora's show when it ends elsewhere, so moved to
    /// here as that code does): the same lock, refused in a wrong order, opening the door in the right one.
    /// </summary>
    [Fact]
    public void TheDoorStudsOfTheSecondEntryOpenTheDoorInTheAurorasOrder()
    {
        var r = Continue(Seed(Range(1, 41).Concat(Range(43, 75)).Concat(new[] { 77, 78, 79 }), Enumerable.Range(0, 24).ToArray(), Array.Empty<int>()));
        r.MoveTo(759);
        Press(r, "Studs", "Button1", "Button2", "Button3", "Button3", "Button1", "OKButton");
        Assert.False(PlayRig.Ev(76));
        Assert.All(r.World.Find(PlayRig.ScreensPath + "/Screen759/Studs/GuideObj")!.Children,
            m => Assert.Equal(0.6f, m.LocalScale.X, 3));                // the refusal emptied the record
        Press(r, "Studs", "Button1", "Button2", "Button3", "Button1", "Button3", "OKButton");
        Assert.True(PlayRig.Ev(76));
        r.Host.StepUntil(() => PlayRig.Ev(0), 6f, "the door opens and the game is cleared");
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void TheCompassLidDialsOpenByTaps()
    {
        var r = Continue(Seed(BeforeCompass, GoneBeforeCompass, HeldBeforeCompass));
        r.Walk(("R", 200), ("Compartment", 600));
        r.Tap("Compass");
        Assert.True(r.Shown == 700, string.Join("\n", r.Errors));
        Assert.True(r.World.Find(PlayRig.ScreensPath + "/Screen700/Dial/GrpButtonObj")!.ActiveInHierarchy);
        Press(r, "Dial", "OKButton");                                    // the start setting is wrong
        Assert.False(PlayRig.Ev(59));
        // NE: one step; S: four; W: six
        Press(r, "Dial", "Button1", "Button2", "Button2", "Button2", "Button2");
        Press(r, "Dial", Enumerable.Repeat("Button3", 6).ToArray());
        Assert.Equal(new[] { 1, 4, 6 }, ApplicationController.shikakeDial3Pass);
        Press(r, "Dial", "OKButton");
        Assert.True(PlayRig.Ev(59));
        r.WaitFor(710, 6f);
        Assert.Empty(r.Errors);

        // A new game sets the room up again: the dials show their start setting with it.
        r.Controller.SetRoom();
        Assert.Equal(new[] { 0, 0, 0 }, ApplicationController.shikakeDial3Pass);
        foreach (var k in new[] { 1, 2, 3 })
            Assert.Equal(Quaternion.Identity, r.Room.Find($"hoijishaku/hoijishaku_futa/hoijishaku_dial{k}")!.LocalRotation);
    }
}
