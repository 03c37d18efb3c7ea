using System.Numerics;
using Engine;
using static Game.Tests.stage.StageRig;

namespace Game.Tests.stage;

/// <summary>The cake on screen 520, played by taps on its tiers from the moment the present box has opened.</summary>
public class CakeTests
{
    /// <summary>The game after the present box: events 1-6, the matches in hand, the player in front of the cake.</summary>
    static StageRig AtTheCake()
    {
        var s = Continue(Seed(Events(1, 6), Const.Item.MATCH));
        s.R.MoveTo(520);
        return s;
    }

    static CakeController Cake(StageRig s) => s.R.World.FindWithTag("CakeController")!.GetComponent<CakeController>()!;

    static float[] TierAngles(StageRig s) => new[] { "cake_1danme", "cake_2danme", "cake_3danme" }
        .Select(t => AngleY(s.Room("CakeController/" + t))).ToArray();

    static void TapTier(StageRig s, int tier, int times)
    {
        for (int i = 0; i < times; i++)
        {
            s.R.Tap($"ShikakeCake/Tier{tier}");
            s.R.Host.StepSeconds(CakeController.TurnTime + 0.1f);
        }
    }

    [Fact]
    public void LiningUpTheTiersSolvesTheCakeAndTheBoyClimbsToTheTopWhileTheViewFollowsHim()
    {
        var s = AtTheCake();
        var cake = Cake(s);
        Assert.Equal(new[] { 90f, 240f, 180f }, TierAngles(s));       // index 1 of each tier
        Assert.True(cake.m_BoyObj!.ActiveSelf && cake.m_GirlObj!.ActiveSelf && cake.m_OnTeFuru);
        Near(cake.m_BoyPosBK, cake.m_BoyObj.LocalPosition);

        TapTier(s, 1, 3);
        TapTier(s, 2, 2);
        Assert.False(PlayRigEv(7));
        Assert.Equal(new[] { 0f, 0f, 180f }, TierAngles(s));
        Assert.Equal(5, s.Sounds.Count(x => x == "PlaySetItemSound"));
        TapTier(s, 3, 1);                                              // the last tier home solves it at once
        Assert.True(PlayRigEv(7));
        Assert.Equal(new[] { 0f, 0f, 0f }, TierAngles(s));

        s.R.WaitShown(521, 2f);
        Assert.False(cake.m_OnTeFuru);                                 // the climb stops her waving
        s.R.Host.StepSeconds(2f);                                      // running to the cake, then up the first tier
        Assert.InRange(cake.m_BoyObj.LocalPosition.Y, 1.567f, 1.7565f);
        s.R.WaitShown(522, 14f);                                       // three tiers climbed
        Assert.Equal(2.093f, cake.m_BoyObj.LocalPosition.Y, 3);
        s.R.WaitShown(525, 5f);                                        // the high five, the heavy snow
        Assert.True(PlayRigEv(8));
        s.R.WaitFor(500, 6f);                                          // the ladder comes down
        Near(CakeController.SolvedBoyPos, cake.m_BoyObj.LocalPosition);
        Turned(new Vector3(0, CakeController.SolvedBoyAngle, 0), cake.m_BoyObj);
        Assert.Equal(3, cake.m_BoyObj.GetComponent<CharaCakeBoy>()!.m_ClimbCount);
        Assert.Empty(s.R.Errors);

        // Solved: the cake screen shows the solved cake, whose buttons no longer answer.
        s.R.MoveTo(520);
        Assert.Equal(526, s.R.Shown);
    }

    [Fact]
    public void TapsOnATurningTierAreIgnoredButTwoTiersMayTurnTogether()
    {
        var s = AtTheCake();
        var cake = Cake(s);
        s.R.Tap("ShikakeCake/Tier1");
        s.R.Tap("ShikakeCake/Tier1");                                  // still turning: ignored
        s.R.Tap("ShikakeCake/Tier2");                                  // another tier: turns with it
        s.R.Host.StepSeconds(0.6f);
        Assert.Equal((2, 2, 1), (cake.m_Cake1danmeIdx, cake.m_Cake2danmeIdx, cake.m_Cake3danmeIdx));
        Assert.Equal(new[] { 180f, 120f, 180f }, TierAngles(s));

        TapTier(s, 1, 4);                                              // four turns: back where it was
        Assert.Equal(180f, TierAngles(s)[0]);
        TapTier(s, 3, 2);                                              // tier 3 goes between 180 and 360 only
        Assert.Equal(180f, TierAngles(s)[2]);
        Assert.False(PlayRigEv(7));
    }

    [Fact]
    public void TheGirlWavesEveryTenSecondsWhileShesWaiting()
    {
        var s = AtTheCake();
        var cake = Cake(s);
        s.R.Host.StepSeconds(21f);
        Assert.Equal(2, cake.m_TeFuruCount);
        s.R.Tap("Girl");
        Assert.True(cake.m_GirlHukidashiObj!.ActiveSelf);
        s.R.Tap("B");
        Assert.False(cake.m_GirlHukidashiObj.ActiveSelf);                // leaving the screen hides the bubble
    }

    [Fact]
    public void ARestartBeforeSolvingTurnsTheTiersBackToTheirStart()
    {
        var s = AtTheCake();
        TapTier(s, 1, 2);
        s.Restart();
        Assert.Equal(new[] { 90f, 240f, 180f }, TierAngles(s));
        var cake = Cake(s);
        Near(cake.m_BoyPosBK, cake.m_BoyObj!.LocalPosition);
        Assert.True(cake.m_OnTeFuru && cake.m_GirlObj!.ActiveSelf && !cake.m_GirlHukidashiObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.2f)]    // the cake just solved, the climb not begun
    [InlineData(6f)]      // half way up
    [InlineData(17.5f)]   // the high five, the snow begun
    public void AClimbCutShortByClosingTheGameLeavesTheSolvedCakeAndTheStoryGoesOn(float after)
    {
        var s = AtTheCake();
        TapTier(s, 1, 3);
        TapTier(s, 2, 2);
        TapTier(s, 3, 1);
        s.R.Host.StepSeconds(after);
        s.Restart();

        var cake = Cake(s);
        Assert.True(PlayRigEv(7));
        Assert.Equal(new[] { 0f, 0f, 0f }, TierAngles(s));
        Near(CakeController.SolvedBoyPos, cake.m_BoyObj!.LocalPosition);
        Turned(new Vector3(0, CakeController.SolvedBoyAngle, 0), cake.m_BoyObj);
        Assert.False(cake.m_OnTeFuru);
        Near(s.R.Controller.m_HashigoPosBK, s.R.Controller.m_HashigoObj!.LocalPosition);   // the ladder is down
        s.R.Walk(("L", 400), ("Ladder", 500));
        Assert.True(PlayRigEv(8));                                     // the heavy snow comes as the attic opens
        Assert.Empty(s.R.Errors);
    }

    static bool PlayRigEv(int e) => ApplicationController.eventInfo[e];
}
