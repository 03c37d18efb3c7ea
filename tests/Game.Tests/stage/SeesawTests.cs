using System.Numerics;
using Engine;
using static Game.Const.Item;
using static Game.Tests.stage.StageRig;

namespace Game.Tests.stage;

/// <summary>The seesaw on screen 770: blocks lifted and put down by taps, the tilt, the balance and the saved arrangement.</summary>
public class SeesawTests
{
    /// <summary>The story when the wooden part has come out of the fireplace and the book is in hand.</summary>
    static readonly int[] BeforeSeesaw = Events(1, 52).Concat(new[] { 60, 73, 77, 78, 79 }).ToArray();

    static StageRig AtTheSeesaw(string? arrangement = null, int[]? events = null, params int[] held)
    {
        var prefs = Seed(events ?? BeforeSeesaw, held.Length > 0 ? held : new[] { JIGSAW_PUZZLE1, JIGSAW_PUZZLE4, BOOK_NEZUMI, PARTS_KI });
        if (arrangement != null) { prefs.SetString(Const.PrefsKey.SeesawBlockPos, arrangement); prefs.Save(); }
        var s = Continue(prefs);
        s.R.Walk(("R", 200), ("Compartment", 600), ("Seesaw", 770));
        return s;
    }

    static SeesawController Seesaw(StageRig s) => s.R.World.FindWithTag("SeesawController")!.GetComponent<SeesawController>()!;

    static string Arrangement => ApplicationController.SetSaveStringSeesawBlockPos();

    static float Tilt(StageRig s) => MathF.Round(Euler.DeltaAngle(0, Seesaw(s).m_SeesawObj!.LocalEulerAngles.Z), 1);

    /// <summary>Taps a lift or put-down button and lets the block move.</summary>
    static void Tap(StageRig s, string button, float wait = SeesawController.MoveTime + 0.05f)
    {
        s.TapNow("ShikakeSeesaw/" + button);
        s.R.Host.StepSeconds(wait);
    }

    static void BlocksStandOnTheirPlaces(StageRig s)
    {
        var c = Seesaw(s);
        for (int i = 0; i < SeesawController.Places; i++)
        {
            int b = ApplicationController.seesawBlockPos[i];
            if (b == 0) continue;
            var block = c.m_MoveBlockObj[b - 1]!;
            Near(c.m_GuideObj[i]!.Position, block.Position);
            Assert.Equal(i < 8 ? c.m_SeesawObj : c.Object, block.Parent);
        }
    }

    [Fact]
    public void TheWoodenPartBecomesAThirdBlockAndTwoBlocksOnTheRightBalanceTheBeam()
    {
        var s = AtTheSeesaw();
        var c = Seesaw(s);
        Assert.Equal(-10f, Tilt(s));                                       // 10 against 5: tilted left
        Assert.False(c.m_MoveBlockObj[2]!.ActiveSelf);
        Assert.True(s.R.CurrentScreen!.Find("ShikakeSeesaw/MotiageruButtonObj")!.ActiveSelf);

        s.R.Select(PARTS_KI);
        Tap(s, "MotiageruButtonObj/Mae1", 0.1f);                          // any lift button sets the part
        Assert.True(ApplicationController.eventInfo[53]);
        Assert.Equal(Const.ItemInfo.DELETE_ITEM, ApplicationController.itemInfo[PARTS_KI]);
        Assert.True(c.m_MoveBlockObj[2]!.ActiveSelf);
        Near(SeesawController.m_PickUpPos, c.m_MoveBlockObj[2]!.Position);
        Assert.Equal("200000001034", Arrangement);
        Assert.Equal("200000001034", s.R.Prefs.Reopen().GetString(Const.PrefsKey.SeesawBlockPos));

        Tap(s, "OrosuButtonObj/Right");                                   // 10 against 6: still left
        Assert.Equal("200030001004", Arrangement);
        Assert.Equal(-10f, Tilt(s));
        Tap(s, "MotiageruButtonObj/Mae4");
        Near(SeesawController.m_PickUpPos, c.m_MoveBlockObj[3]!.Position);
        s.Sounds.Clear();
        Tap(s, "OrosuButtonObj/Right", 0.4f);                             // 10 against 10
        Assert.Equal(new[] { "PlaySetItemSound" }, s.Sounds);
        Assert.True(ApplicationController.eventInfo[55]);
        Assert.Equal("200034001000", s.R.Prefs.Reopen().GetString(Const.PrefsKey.SeesawBlockPos));
        s.R.Host.StepSeconds(SeesawController.TiltTime);
        Assert.Equal(0f, Tilt(s));
        Assert.False(s.R.CurrentScreen!.Find("ShikakeSeesaw/MotiageruButtonObj")!.ActiveSelf);   // no more buttons
        s.R.WaitFor(771, 3f);                                             // the drawer in the base opens with the cheese
        Assert.True(s.R.Furniture<HikidashiController>("Hikidashi2").m_OnOpen);
        Assert.Equal(Const.ItemInfo.GET_ITEM, ApplicationController.itemInfo[BOOK_NEZUMI]);   // the fire is not out yet: the book stays
        Assert.Empty(s.R.Errors);
    }

    [Theory]
    // arrangement, button lifted, block expected in hand (0: nothing to lift)
    [InlineData("201000000034", "Left", 1)]       // places 1 and 3 of the left arm taken: the one at 3
    [InlineData("200000001034", "Right", 0)]      // an empty arm
    [InlineData("200000001004", "Mae3", 0)]       // an empty floor place
    [InlineData("200000001034", "Mae4", 4)]
    public void ALiftButtonTakesTheOuterBlockOfItsPlaceOrDoesNothing(string arrangement, string button, int held)
    {
        var s = AtTheSeesaw(arrangement, BeforeSeesaw.Append(53).ToArray(), JIGSAW_PUZZLE1);
        s.Sounds.Clear();
        Tap(s, "MotiageruButtonObj/" + button);
        Assert.Equal(held, Seesaw(s).m_MotiagetaBlockNo);
        Assert.Equal(held != 0, s.R.CurrentScreen!.Find("ShikakeSeesaw/OrosuButtonObj")!.ActiveSelf);
        Assert.Equal(held != 0 ? 1 : 0, s.Sounds.Count);
        Assert.Equal(arrangement, Arrangement);                           // held, but recorded where it was
    }

    [Theory]
    // from, lifted by, put down by, arrangement after
    [InlineData("200000001004", "Left", "Left", "200000001004")]     // back on its own place
    [InlineData("200000001004", "Left", "Right", "000020001004")]    // the first free place on the right
    [InlineData("030040001000", "Right", "Mae", "030000001004")]     // block 4 goes to floor place 4, wherever it came from
    [InlineData("000000001004", "Mae1", "Left", "100000000004")]
    public void APutDownTakesTheBlocksOwnPlaceOrTheFirstFreeOne(string from, string lift, string put, string after)
    {
        var s = AtTheSeesaw(from, BeforeSeesaw.Append(53).ToArray(), JIGSAW_PUZZLE1);
        Tap(s, "MotiageruButtonObj/" + lift);
        Tap(s, "OrosuButtonObj/" + put);
        Assert.Equal(after, Arrangement);
        BlocksStandOnTheirPlaces(s);
    }

    [Fact]
    public void TheBeamTiltsTowardsTheHeavierSideAndARestartRebuildsTheTiltFromTheSavedArrangement()
    {
        var s = AtTheSeesaw("200000001034", BeforeSeesaw.Append(53).ToArray(), JIGSAW_PUZZLE1);
        Tap(s, "MotiageruButtonObj/Mae1");
        Tap(s, "OrosuButtonObj/Right");                                   // 10 against 9
        Assert.Equal(-10f, Tilt(s));
        Tap(s, "MotiageruButtonObj/Mae4");
        Tap(s, "OrosuButtonObj/Right", 0.4f);                             // 10 against 13: over to the right
        Assert.InRange(Tilt(s), -9.9f, 9.9f);
        s.R.Host.StepSeconds(SeesawController.TiltTime);
        Assert.Equal(10f, Tilt(s));
        Assert.Equal(SeesawController.KATAMUKI_MIGI, Seesaw(s).m_KatamukiStatus);
        BlocksStandOnTheirPlaces(s);

        Tap(s, "MotiageruButtonObj/Right");                               // the outer block of the right arm: 4
        Tap(s, "OrosuButtonObj/Mae", 0.5f);                               // 10 against 9, the beam on its way back
        Assert.InRange(Tilt(s), -9.9f, 9.9f);
        s.Restart();
        Assert.Equal("200010000034", Arrangement);
        Assert.Equal(-10f, Tilt(s));
        BlocksStandOnTheirPlaces(s);

        // The answer view shows the solved arrangement; set-up then brings the player's back exactly.
        var before = s.R.RoomSnapshot();
        s.R.World.SendToTag("SeesawController", "DispHintKaito");
        Assert.Equal(0f, Tilt(s));
        s.R.World.SendToTag("SeesawController", "InitSeesaw");
        Assert.Equal(before, s.R.RoomSnapshot());
        Assert.Equal("200010000034", Arrangement);
    }

    [Fact]
    public void AGameClosedWithTheNewBlockInHandHasItOnItsFloorPlace()
    {
        var s = AtTheSeesaw();
        s.R.Select(PARTS_KI);
        Tap(s, "MotiageruButtonObj/Right", 0.1f);
        s.Restart();
        var c = Seesaw(s);
        Assert.True(ApplicationController.eventInfo[53] && c.m_MoveBlockObj[2]!.ActiveSelf);
        Assert.Equal(Const.ItemInfo.DELETE_ITEM, ApplicationController.itemInfo[PARTS_KI]);
        Assert.Equal("200000001034", Arrangement);
        BlocksStandOnTheirPlaces(s);
        Assert.Equal(-10f, Tilt(s));
    }

    [Fact]
    public void LeavingWithABlockInHandPutsItBackWhereItIsRecorded()
    {
        var s = AtTheSeesaw("200000001004", BeforeSeesaw.Append(53).ToArray(), JIGSAW_PUZZLE1);
        Tap(s, "MotiageruButtonObj/Left", 0.1f);                          // still rising
        s.R.Tap("B");
        Assert.Equal(600, s.R.Shown);
        Assert.Equal(0, Seesaw(s).m_MotiagetaBlockNo);
        s.R.Host.StepSeconds(0.5f);
        BlocksStandOnTheirPlaces(s);
        s.R.Walk(("Seesaw", 770));
        Assert.True(s.R.CurrentScreen!.Find("ShikakeSeesaw/MotiageruButtonObj")!.ActiveSelf);
        Assert.False(s.R.CurrentScreen!.Find("ShikakeSeesaw/OrosuButtonObj")!.ActiveSelf);
    }

    [Fact]
    public void ABalanceCutShortByClosingTheGameLeavesTheLevelSeesawAndTheDrawerToOpen()
    {
        var s = AtTheSeesaw("200030001004", BeforeSeesaw.Concat(new[] { 22, 53, 62 }).ToArray(), JIGSAW_PUZZLE1, BOOK_NEZUMI);
        Tap(s, "MotiageruButtonObj/Mae4");
        Tap(s, "OrosuButtonObj/Right", 0.5f);                             // balanced; the beam still levelling
        Assert.Equal(Const.ItemInfo.DELETE_ITEM, ApplicationController.itemInfo[BOOK_NEZUMI]);   // fire out, compass open: the book is done with
        s.Restart();
        Assert.True(ApplicationController.eventInfo[55]);
        Assert.Equal(0f, Tilt(s));
        BlocksStandOnTheirPlaces(s);
        s.R.Walk(("R", 200), ("Compartment", 600));
        s.R.Tap("Seesaw");
        Assert.Equal(771, s.R.Shown);                                     // the seesaw screen goes on to the open drawer
        s.R.Host.StepSeconds(1f);
        s.R.Tap("Cheese");
        Assert.True(ApplicationController.eventInfo[56]);
        Assert.Empty(s.R.Errors);
    }
}
