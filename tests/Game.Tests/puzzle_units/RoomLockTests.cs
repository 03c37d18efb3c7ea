using System.Numerics;
using Engine;
using Game.Tests.hints;
using Game.Tests.items;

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

    /// <summary>A saved game at the start of a stage of the design, with a few more events the player raises on the way.</summary>
    static MemoryPreferences AtStage(int stage, params int[] more)
    {
        var start = StoryStarts.Of(stage);
        return Seed(start.Events.Concat(more), start.Gone, start.Held);
    }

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
        var start = StoryStarts.Of(5);                          // the treasure box's stage, the fire not lit yet
        var r = Continue(Seed(start.Events.Where(e => e is not (9 or 79)), start.Gone, start.Held));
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
        var r = Continue(AtStage(27, 75));                      // the aurora's show seen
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
    public void TheCompassLidDialsAndItsPointsOpenByTaps()
    {
        var r = Continue(AtStage(22, 60));                      // the book taken on the way (the seesaw's stage)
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

        // The compass points take the taps where they are drawn: the paw trail tapped on the points themselves.
        var camera = r.World.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        foreach (var point in new[] { "N", "N", "E", "S", "W", "W", "C" })
        {
            var at = camera.WorldToScreenPoint(r.Room.Find($"hoijishaku/hoijishaku_button_{point}")!.Position);
            float x = at.X, y = r.World.Screen.Height - at.Y;
            var hit = r.Host.HitAtScreen(x, y);
            Assert.True(hit?.GetComponent<UnitControlButton>() != null, $"point {point} at ({x:0}, {y:0}) hits {hit?.Path ?? "nothing"}");
            r.Host.TapScreen(x, y);
            r.Host.StepSeconds(0.2f);
        }
        Press(r, "Points", "OKButton");
        Assert.True(PlayRig.Ev(62));
        r.WaitFor(712, 6f);

        // A new game sets the room up again: the dials show their start setting with it.
        r.Controller.SetRoom();
        Assert.Equal(new[] { 0, 0, 0 }, ApplicationController.shikakeDial3Pass);
        foreach (var k in new[] { 1, 2, 3 })
            Assert.Equal(Quaternion.Identity, r.Room.Find($"hoijishaku/hoijishaku_futa/hoijishaku_dial{k}")!.LocalRotation);
    }
}
