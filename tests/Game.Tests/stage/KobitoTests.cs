/*
 * Plays the kobito puzzle through a rig that continues the game from a seeded list of raised
 * events, then checks events, figures, positions and sounds. A test seeds BeforeArms or another
 * list, walks or jumps to a screen, taps, and steps the host's clock by hand, so an assertion can
 * land in the middle of an animation. Indexes run from 0 here while object names count from 1:
 * index k has screen 676 + k and event 43 + k. The tests that close the game call Restart and look
 * the controller up again afterwards.
 */
using System.Numerics;
using Engine;
using static Game.Const.Item;
using static Game.Tests.stage.StageRig;

namespace Game.Tests.stage;

/// <summary>The kobito on screens 675-680: their arms set by taps, the smoke, the run to the table and kobito 3's chocolate.</summary>
public class KobitoTests
{
    /// <summary>Where the story stands when the kobito puzzle opens: the hats are right and the chess keyboard has been played.</summary>
    static readonly int[] BeforeArms = Events(1, 41).Concat(new[] { 73, 77, 78, 79 }).ToArray();

    /// <summary>
    /// Looks the controller up in the rig's current world at the time of the call, so after Restart
    /// it gives the new game's controller. A reference taken before Restart is no use for checks
    /// after it.
    /// </summary>
    static KobitoController Kobito(StageRig s) => s.R.World.FindWithTag("KobitoController")!.GetComponent<KobitoController>()!;

    /// <summary>
    /// Pairs are the thing to tap and the screen that has to follow.
    /// </summary>
    static void WalkToTheRow(StageRig s) =>
        s.R.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640), ("L", 645), ("L", 650), ("KobitoShelf", 660), ("Kobito", 675));

    /// <summary>Sets both arms of the kobito on the shown screen to its secret poses, left arm first.</summary>
    static void SetArms(StageRig s, int k)
    {
        // A tap moves an arm on by one pose, so the pose index is also the number of taps, but
        // only from pose 0: two taps reach pose 2 from there, while an arm already at 1 would end
        // at 3.
        var (l, r) = KobitoController.SecretArms(k);
        for (int i = 0; i < l; i++) s.TapNow("ShikakeKobito/ArmL");
        for (int i = 0; i < r; i++) s.TapNow("ShikakeKobito/ArmR");
    }

    static bool Shown(StageRig s, string path) => s.Room("KobitoController/" + path).ActiveSelf;

    static void StandsFree(StageRig s, int k, Vector3 at, float turn)
    {
        // A free kobito is the moving figure in place of the still one, so both flags are checked;
        // with both active the same kobito would be seen twice.
        var u = Kobito(s).m_KobitoUgokuObj[k]!;
        Assert.True(u.ActiveSelf && !Kobito(s).m_KobitoObj[k]!.ActiveSelf, $"kobito {k + 1} is free");
        Near(at, u.LocalPosition);
        Turned(new Vector3(0, turn, 0), u);
    }

    static void StandsStill(StageRig s, int k)
    {
        var c = Kobito(s);
        Assert.True(c.m_KobitoObj[k]!.ActiveSelf && !c.m_KobitoUgokuObj[k]!.ActiveSelf, $"kobito {k + 1} stands still");
        // Pose 0 has to be active and the other poses hidden, since a leftover pose would draw a
        // second arm on the same side.
        for (int p = 0; p < KobitoController.Poses; p++)
        {
            Assert.Equal(p == 0, c.m_KobitoArmLObj[k, p]!.ActiveSelf);
            Assert.Equal(p == 0, c.m_KobitoArmRObj[k, p]!.ActiveSelf);
        }
    }

    [Fact]
    public void EachKobitoSetRightVanishesInSmokeAndComesBackThenAllFourRunToTheTable()
    {
        var s = Continue(Seed(BeforeArms, JIGSAW_PUZZLE1, JIGSAW_PUZZLE4));
        var c = Kobito(s);
        WalkToTheRow(s);
        for (int k = 0; k < 4; k++) StandsStill(s, k);

        // The first three kobito lead back to the row at 675; the fourth completes events 43 to 46
        // and leads to 680 instead, so the wait at the end of the loop leaves it out.
        for (int k = 0; k < 4; k++)
        {
            s.R.Walk(($"Kobito{k + 1}", 676 + k));
            // Cleared after the walk so that the list holds just the arm taps. The exact
            // comparison below then proves one sound per tap and nothing else: poses 2 and 3 would
            // give 5 sounds.
            s.Sounds.Clear();
            SetArms(s, k);
            var (l, r) = KobitoController.SecretArms(k);
            Assert.Equal(Enumerable.Repeat("PlayKobitoTeSound", l + r), s.Sounds);
            Assert.True(ApplicationController.eventInfo[43 + k]);
            Assert.True(Shown(s, KobitoController.ArmPath(k, "L", l)) && Shown(s, KobitoController.ArmPath(k, "R", r)));

            // Solved: the cut scene covers the buttons, and the unit no longer answers them.
            Assert.Throws<InvalidOperationException>(() => s.TapNow("ShikakeKobito/ArmL"));
            // The handler is called directly because the button can no longer be tapped. The
            // status staying at l shows that the unit itself refuses the input, whatever covers
            // it.
            s.R.CurrentScreen!.Find("ShikakeKobito")!.GetComponent<ShikakeKobito>()!.OnButtonL();
            Assert.Equal(l, c.m_KobitoArmLStatus[k]);
            s.R.Host.StepSeconds(1f);
            Assert.Contains("PlayKobitoModoruSound", s.Sounds);
            // Single demands exactly one smoke effect, so the previous kobito's smoke must have
            // left the spawned list by now.
            var smoke = s.R.World.Pools.Effect.Spawned.Single(o => s.R.World.Pools.Effect.TemplateOf(o) == "EFF_KobitoSmoke");
            // The smoke takes its X from the figure's own place, while height and depth are the
            // same for all four.
            Near(new Vector3(c.m_KobitoUgokuPosBK[k].X, 6.6f, 5.406f), smoke.Position);
            Assert.True(c.m_KobitoObj[k]!.ActiveSelf);                    // the still figure goes in the smoke
            s.R.Host.StepSeconds(0.5f);
            StandsFree(s, k, c.m_KobitoUgokuPosBK[k], 180);
            if (k < 3) s.R.WaitFor(675, 5f);
        }
        s.R.WaitShown(680, 5f);
        Assert.True(ApplicationController.eventInfo[47]);
        s.R.Host.StepSeconds(3.2f);                                      // kobito 1 is off the shelf, 2 on its way
        Assert.Equal(KobitoLand, c.m_KobitoUgokuObj[0]!.LocalPosition.Y, 3);
        Assert.InRange(c.m_KobitoUgokuObj[1]!.LocalPosition.Z, 4.8f, 5.45f);
        s.R.WaitFor(685, 6f);
        // Index 2 is left out because kobito 3 runs to the chocolate place and not to a button;
        // 6.1334 is the height of a button that is down.
        foreach (var k in new[] { 0, 1, 3 }) StandsFree(s, k, KobitoController.m_ColorButtonPos[k], 90);
        StandsFree(s, 2, KobitoController.m_ChocoPos, 90);
        foreach (var i in new[] { 0, 1, 3 }) Assert.Equal(6.1334f, s.R.Controller.m_YaneuraTableButtonObj[i]!.LocalPosition.Y, 3);
        Assert.Empty(s.R.Errors);
    }

    const float KobitoLand = CharaKobito.LandY;

    [Fact]
    public void AnArmGoesRoundItsFourPosesAndASolvedKobitoStaysLocked()
    {
        var s = Continue(Seed(BeforeArms));
        s.R.MoveTo(676);
        var c = Kobito(s);
        var (l, _) = KobitoController.SecretArms(0);
        // The taps go through poses 1, 2, 3 and back to 0.
        for (int i = 0; i < 4; i++) s.R.Tap("ShikakeKobito/ArmR");        // the right arm round to pose 0 again
        Assert.Equal(0, c.m_KobitoArmRStatus[0]);
        // Pose 0 is the object whose name ends in p4, so the number in the name is not the pose
        // index.
        Assert.True(Shown(s, "kobito1/kobito1_armR_p4"));
        Assert.Equal(1, Enumerable.Range(0, 4).Count(p => c.m_KobitoArmRObj[0, p]!.ActiveSelf));
        // Only the left arm reaches its secret pose. Event 43 needs both arms, so it must stay
        // down and no cut scene may open.
        for (int i = 0; i < l; i++) s.R.Tap("ShikakeKobito/ArmL");
        Assert.False(ApplicationController.eventInfo[43]);               // the right arm hangs down: not yet
        Assert.False(s.R.World.FindWithTag("UIController")!.GetComponent<UIController>()!.m_CinemaObj!.ActiveSelf);
    }

    [Fact]
    public void TheHintShowsTheSecretArmsAndPutsTheCurrentOnesBack()
    {
        var s = Continue(Seed(BeforeArms));
        s.R.MoveTo(677);
        // One tap puts the second kobito's right arm at pose 1, so that putting the arms back can
        // be told apart from resetting them all to 0.
        s.TapNow("ShikakeKobito/ArmR");
        var c = Kobito(s);
        // Builds two digits per kobito, left pose then right, such as 01 for left 0 and right 1.
        // Single throws when an arm shows no pose or more than one, so the text also proves that
        // one pose is visible. Inside this test it hides the class's own Shown.
        string Shown() => string.Join(" ", Enumerable.Range(0, 4).Select(k =>
            $"{Enumerable.Range(0, 4).Single(p => c.m_KobitoArmLObj[k, p]!.ActiveSelf)}{Enumerable.Range(0, 4).Single(p => c.m_KobitoArmRObj[k, p]!.ActiveSelf)}"));
        s.R.World.SendToTag("KobitoController", "HintSetSeikaiArm");
        Assert.Equal(string.Join(" ", Enumerable.Range(0, 4).Select(k => $"{KobitoController.SecretArms(k).L}{KobitoController.SecretArms(k).R}")), Shown());
        s.R.World.SendToTag("KobitoController", "HintModosuArm");
        Assert.Equal("00 01 00 00", Shown());
    }

    [Fact]
    public void ARestartShowsTheKobitoSetRightAsFreeFiguresAndTheOthersWithTheirArmsDown()
    {
        // Events 43 and 45 belong to indexes 0 and 2, which leaves 1 and 3 as the unsolved ones.
        // Screen 677 is index 1, so the unsaved tap below is on a kobito that must come back with
        // its arms down.
        var s = Continue(Seed(BeforeArms.Concat(new[] { 43, 45 })));
        s.R.MoveTo(677);
        s.R.Tap("ShikakeKobito/ArmL");                                   // moved, not saved
        s.Restart();
        var c = Kobito(s);
        StandsFree(s, 0, c.m_KobitoUgokuPosBK[0], 180);
        StandsFree(s, 2, c.m_KobitoUgokuPosBK[2], 180);
        StandsStill(s, 1);
        StandsStill(s, 3);
        Assert.False(c.m_HatObj[0]!.ActiveSelf || c.m_HatObj[2]!.ActiveSelf);
        Assert.True(c.m_HatObj[1]!.ActiveSelf && c.m_HatObj[3]!.ActiveSelf);
        Near(c.m_HatPosBK[1], c.m_HatObj[1]!.LocalPosition);
    }

    [Fact]
    public void BeforeTheHatsAreRightEachHatStandsWhereTheArrangementPutsItAndKobito1sOnlyOnceItIsOn()
    {
        var s = Continue(Seed(Events(1, 32)));
        var c = Kobito(s);
        // Entry j is the hat standing at place j: an order of 2, 0, 3, 1 would put hat 2 at place
        // 0. The loop skips hat 0, which is hidden until DispSetHat.
        var order = ApplicationController.shikakeNarabikae4Pass;
        Assert.False(c.m_HatObj[0]!.ActiveSelf);
        for (int j = 0; j < 4; j++)
            if (order[j] != 0) Near(c.m_HatPosBK[j], c.m_HatObj[order[j]]!.LocalPosition);
        s.R.World.SendToTag("KobitoController", "DispSetHat");
        Assert.True(c.m_HatObj[0]!.ActiveSelf);
        // IndexOf turns the table round, from hat to place; in the order 2, 0, 3, 1 hat 0 stands
        // at place 1.
        Near(c.m_HatPosBK[Array.IndexOf(order, 0)], c.m_HatObj[0]!.LocalPosition);
    }

    [Theory]
    [InlineData(new[] { 43, 44, 45, 46 }, 0f)]     // closed during the last kobito's smoke
    [InlineData(new[] { 43, 44, 45, 46, 47 }, 2f)] // closed during the run
    public void ARunCutShortByClosingTheGameLeavesTheKobitoOnTheTableAndTheStoryGoesOn(int[] raised, float runFor)
    {
        // The first case does not seed 47, so continuing the game has to raise it and put the
        // figures on the table without the run having been watched.
        var s = Continue(Seed(BeforeArms.Concat(raised).Append(48), JIGSAW_PUZZLE1, JIGSAW_PUZZLE4, CHOCO));
        if (runFor > 0) { s.R.MoveTo(680); s.R.Host.StepSeconds(runFor); }
        s.Restart();
        Assert.True(ApplicationController.eventInfo[47]);
        foreach (var k in new[] { 0, 1, 3 }) StandsFree(s, k, KobitoController.m_ColorButtonPos[k], 90);
        StandsFree(s, 2, KobitoController.m_ChocoPos, 90);
        foreach (var i in new[] { 0, 1, 3 }) Assert.Equal(6.1334f, s.R.Controller.m_YaneuraTableButtonObj[i]!.LocalPosition.Y, 3);

        // On to the table, where kobito 3 waits for the chocolate.
        s.R.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640), ("R", 605), ("AtticTable", 685));
        s.R.Tap("Kobito3");                                              // nothing in hand: nothing
        Assert.False(ApplicationController.eventInfo[49]);
        s.R.Select(CHOCO);
        s.TapNow("Kobito3");
        // The event must be up one step after the tap, before the animation has played, or a game
        // closed during the jump would lose it.
        s.R.Host.Step();
        Assert.True(ApplicationController.eventInfo[49]);
        var k3 = Kobito(s).m_KobitoUgokuObj[2]!;
        Assert.True(k3.Find("kobito_choco")!.ActiveSelf);                // the chocolate in its hands
        s.R.Host.StepSeconds(CharaKobito3.ShimauTime + 0.1f);
        Assert.False(k3.Find("kobito_choco")!.ActiveSelf);               // put away, and the jump
        Assert.Contains("PlayKobitoJumpSound", s.Sounds);
        s.R.Host.StepSeconds(1.2f);                                      // the figure lands at 1 s, the button is down at 1.25 s
        Assert.Contains("PlayButtonTapSound", s.Sounds);
        Near(KobitoController.m_ColorButtonPos[2], k3.LocalPosition);
        Assert.Equal(6.1334f, s.R.Controller.m_YaneuraTableButtonObj[2]!.LocalPosition.Y, 3);
        s.R.WaitFor(620, 6f);                                            // the red button rises out of the table
        Assert.Empty(s.R.Errors);
    }

    /// <summary>
    /// Taps after which the game moves on by itself a few seconds later: kobito 3's chocolate (the
    /// put-away and the jump, then 617) and the red button (the press, then the wall at 622). Until
    /// then Back, the bar and the menu are gone, so the player watches and is not pulled back.
    /// </summary>
    public static TheoryData<string, int, int, int> MovesOnByItself => new()
    {
        { "chocolate", 49, 685, 617 },
        { "red button", 50, 620, 622 },
    };

    [Theory]
    [MemberData(nameof(MovesOnByItself))]
    public void ATapTheGameMovesOnFromKeepsThePlayerWatching(string what, int raises, int screen, int next)
    {
        // The red button comes after the chocolate, so its case seeds 49 as done; the chocolate
        // case must not, as 49 is what its own tap has to raise.
        var events = BeforeArms.Concat(new[] { 43, 44, 45, 46, 47, 48 }).Concat(raises == 50 ? new[] { 49 } : new int[0]);
        var s = Continue(raises == 49 ? Seed(events, CHOCO) : Seed(events));
        s.R.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640), ("R", 605), ("AtticTable", screen));
        if (raises == 49) s.R.Select(CHOCO);
        s.TapNow(raises == 49 ? "Kobito3" : "RedButton");
        s.R.Host.Step();
        Assert.True(ApplicationController.eventInfo[raises], what);
        // Both ways back are tried. The button on the screen can't be tapped, and the message sent
        // straight to PanelWall must have no effect, which the screen check after the wait proves.
        Assert.Throws<InvalidOperationException>(() => s.R.Host.Tap(Game.Tests.items.PlayRig.MovePath + "/BackButton"));
        s.R.World.SendToTag("PanelWall", "OnBackButton");                  // the key or pad's back
        if (raises == 49)
        {
            var kobito3 = Kobito(s).m_KobitoUgokuObj[2]!;
            // Waiting for the landing itself, and not for a fixed time, shows that the view holds
            // until the jump is finished.
            s.R.Host.StepUntil(() => Vector3.Distance(kobito3.LocalPosition, CharaKobito3.ButtonPos) < 0.001f, 4f, "kobito 3 on its button");
        }
        else s.R.Host.StepSeconds(1.2f);
        Assert.Equal(screen, s.R.Shown);
        s.R.WaitShown(next, 2f);
        Assert.Empty(s.R.Errors);
    }

    [Fact]
    public void AJumpCutShortByClosingTheGameLeavesKobito3OnItsButtonAndTheRedButtonOut()
    {
        var s = Continue(Seed(BeforeArms.Concat(new[] { 43, 44, 45, 46, 47, 48 }), CHOCO));
        s.R.Walk(("L", 400), ("Ladder", 500), ("Ladder", 640), ("R", 605), ("AtticTable", 685));
        s.R.Select(CHOCO);
        s.TapNow("Kobito3");
        // The put-away is over and the jump of 1 s is half done, so set-up has to place the figure
        // from the saved event alone.
        s.R.Host.StepSeconds(CharaKobito3.ShimauTime + 0.5f);             // in the air
        s.Restart();
        StandsFree(s, 2, KobitoController.m_ColorButtonPos[2], 90);
        Assert.False(Kobito(s).m_KobitoUgokuObj[2]!.Find("kobito_choco")!.ActiveSelf);
        // Index 2 is included here, unlike after the run, since kobito 3 now counts as landed on
        // its button.
        for (int i = 0; i < 4; i++) Assert.Equal(6.1334f, s.R.Controller.m_YaneuraTableButtonObj[i]!.LocalPosition.Y, 3);
        Assert.True(s.R.Controller.m_OpenWallButtonDaiObj!.ActiveSelf);
    }
}
