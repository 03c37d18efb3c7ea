/*
 * Checks what a tap does to the story events, the items and the view, starting from saved states
 * built with SeededGame.Continue. Rules that one tap can show are rows of Cases, which a single
 * theory plays in the same way: move, select, tap, wait, compare. The other tests cover what needs
 * more steps, such as a scene cut short, a second tap with another meaning, or objects put back
 * when a screen is left. Restart returns a new rig, so r has to be reassigned, and objects taken
 * from the old rig belong to the closed game.
 */
using Game.Tests.items;
using static Game.Const.Item;
using static Game.Const.ItemInfo;
using static Game.Tests.stage.SeededGame;

namespace Game.Tests.stage;

/// <summary>
/// The screen scripts' tap rules, each from a saved state in which a player meets it: the tap on
/// the real screen, then which events are raised, which items come and go and where the view goes.
/// </summary>
public class ScreenScriptTests
{
    /// <param name="Select">the item in hand, or -1</param>
    public sealed record Case(string Name, int[] Events, int[] Held, int Screen, int Select, string Tap,
        int[] Raised, int After, int[]? Gets = null, int[]? Used = null)
    {
        /// <summary>
        /// Gives the row a readable name in test output; a record's built-in text would list the
        /// members, with the arrays as bare type names.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Rows for one target differ in the state before the tap: with event 1 the icicle bucket is
    /// set down and the view stays at 110, while with 9 and 79 the same tap goes on to 120. Raised
    /// holds only what the tap adds, in ascending order, because the comparison walks the event
    /// numbers upwards.
    /// </summary>
    static readonly Case[] Cases =
    {
        new("fireplace, nothing in hand: on to the firewood", [1], [], 110, -1, "FireOpening", [], 115),
        new("fireplace, icicle bucket by the cold fire: set down, no melt", [1], [BAKETSU_TSURARA], 110, BAKETSU_TSURARA, "FireOpening", [20], 110, Used: [BAKETSU_TSURARA]),
        new("fireplace, icicle bucket by the burning fire: the melt", [9, 79], [BAKETSU_TSURARA], 110, BAKETSU_TSURARA, "FireOpening", [20], 120, Used: [BAKETSU_TSURARA]),
        new("fireplace, the melted water: taken", [9, 20, 78, 79], [], 110, -1, "FireOpening", [21], 110, Gets: [BAKETSU_WATER]),
        new("fireplace, the water taken: on to the firewood", [9, 20, 21, 78, 79], [], 110, -1, "FireOpening", [], 115),
        new("firewood, icicle bucket: back to the hearth with it", [], [BAKETSU_TSURARA], 115, BAKETSU_TSURARA, "Firewood", [20], 110, Used: [BAKETSU_TSURARA]),
        new("firewood, a match: the fire burns and the mouse sleeps", [], [MATCH], 115, MATCH, "Firewood", [9, 79], 115),
        new("firewood, a match with the bucket set down: on to the melt", [20], [MATCH], 115, MATCH, "Firewood", [9, 79], 120),
        new("firewood, water on the cold grate: nothing", [], [BAKETSU_WATER], 115, BAKETSU_WATER, "Firewood", [], 115),
        new("firewood, water on the fire: put out", [9, 79], [BAKETSU_WATER], 115, BAKETSU_WATER, "Firewood", [22], 115, Used: [BAKETSU_WATER]),
        new("firewood, the box in the ashes: taken", [9, 22, 79], [], 115, -1, "Firewood", [23], 115, Gets: [KOBAKO]),
        new("firewood, burning, nothing in hand: nothing", [9, 79], [], 115, -1, "Firewood", [], 115),
        new("mouse, first tap: the hat, whatever is in hand", [], [CHEESE], 130, CHEESE, "Mouse", [32], 130, Gets: [KOBITO_BOSHI]),
        new("mouse, awake, the cheese: it takes it", [32], [CHEESE], 130, CHEESE, "Mouse", [57], 131, Used: [CHEESE]),
        new("mouse, holding out the piece: taken", [32, 57], [], 130, -1, "Mouse", [58], 130, Gets: [JIGSAW_PUZZLE2]),
        new("mouse, nothing left to give: nothing", [32, 57, 58], [], 130, -1, "Mouse", [], 130),
        new("bucket, before the memo: it tips up", [], [], 410, -1, "Bucket", [], 415),
        new("bucket, the memo found: the bucket is taken", [2], [], 410, -1, "Bucket", [18], 410, Gets: [BAKETSU]),
        new("bucket, taken already: nothing", [2, 18], [BAKETSU], 410, -1, "Bucket", [], 410),
        new("candle stand, the candle: set", [], [CANDLE], 661, CANDLE, "CandleStand", [30], 661, Used: [CANDLE]),
        new("candle stand, a match before the candle: nothing", [], [MATCH], 661, MATCH, "CandleStand", [], 661),
        new("candle stand, a match on the set candle: lit", [30], [MATCH], 661, MATCH, "CandleStand", [31], 661),
        new("candle stand, lit already: nothing", [30, 31], [MATCH], 661, MATCH, "CandleStand", [], 661),
        new("jigsaw board, no piece in hand: nothing", [], [JIGSAW_PUZZLE1], 450, -1, "Board", [], 450),
        new("jigsaw board, a piece: into its gap", [], [JIGSAW_PUZZLE3], 450, JIGSAW_PUZZLE3, "Board", [67], 450, Used: [JIGSAW_PUZZLE3]),
        new("jigsaw board, the fifth piece in any order: complete", [65, 66, 68, 69], [JIGSAW_PUZZLE3], 450, JIGSAW_PUZZLE3, "Board", [67, 70], 451, Used: [JIGSAW_PUZZLE3]),
    };

    /// <summary>
    /// MemberData needs one object array per run, here with the whole case as its single argument.
    /// </summary>
    public static IEnumerable<object[]> AllCases() => Cases.Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(AllCases))]
    public void ATapFollowsTheRuleOfItsState(Case c)
    {
        var r = Continue(c.Events, held: c.Held);
        r.MoveTo(c.Screen);
        if (c.Select >= 0) r.Select(c.Select);
        // Taken after the move, so events raised by entering the screen are not put down to the
        // tap. ToList is needed: a lazy query would be read after the tap and cancel out the very
        // events being looked for.
        var before = Enumerable.Range(0, 100).Where(PlayRig.Ev).ToList();
        r.Tap(c.Tap, 0f);
        // When no move is expected there is nothing to wait for, so time is stepped on to let an
        // unwanted move show itself before the screen is checked.
        if (c.After == c.Screen) r.Host.StepSeconds(1.5f);
        else r.WaitShown(c.After, 3f);
        Assert.Equal(c.After, r.Shown);
        // An exact comparison, so an extra event fails the case as much as a missing one; an empty
        // list means that the tap raised nothing.
        Assert.Equal(c.Raised, Enumerable.Range(0, 100).Where(PlayRig.Ev).Except(before));
        // A taken item may be merely held, already selected or shown enlarged, and each of these
        // counts as having it.
        foreach (var i in c.Gets ?? []) Assert.Contains(PlayRig.State(i), new[] { GET_ITEM, SELECT_ITEM, ZOOM_ITEM });
        foreach (var i in c.Used ?? []) Assert.Equal(DELETE_ITEM, PlayRig.State(i));
        // Held items that the case does not name as used must survive, such as the match, which
        // still exists after lighting the fire.
        foreach (var i in c.Held.Except(c.Used ?? [])) Assert.NotEqual(DELETE_ITEM, PlayRig.State(i));
        NoErrors(r);
    }

    [Theory]
    [InlineData("the bucket set by the burning fire", new[] { 9, 79 }, BAKETSU_TSURARA, 110, "FireOpening")]
    [InlineData("the fire lit beside the set bucket", new[] { 20 }, MATCH, 115, "Firewood")]
    public void AMeltCutShortByClosingTheGameIsWatchedAgainFromTheHearth(string what, int[] events, int item, int screen, string tap)
    {
        var r = Continue(events, held: [item]);
        r.MoveTo(screen);
        r.Select(item);
        r.Tap(tap, 0f);
        r.WaitShown(120, 3f);                            // closed as the melt begins
        // Event 78 marks the finished melt, so it must still be down here; otherwise the restart
        // would have nothing left to replay.
        Assert.False(PlayRig.Ev(78), what);
        r = Restart(r);
        // The bucket was saved as set down, so set-up must show it, and tapping it is the way back
        // into the melt.
        Assert.True(r.Controller.m_SetItemBaketsuObj!.ActiveSelf, what);
        r.Walk(("Fireplace", 110), ("HearthBucket", 120));
        // The melt plays by itself and returns to the hearth; only then are event 78 and the water
        // expected.
        r.WaitFor(110, 8f);
        Assert.True(PlayRig.Ev(78) && r.Controller.m_BaketsuWaterObj!.ActiveSelf, what);
        r.Tap("FireOpening");
        Assert.True(PlayRig.Ev(21), what);
        Assert.Contains(PlayRig.State(BAKETSU_WATER), new[] { GET_ITEM, ZOOM_ITEM });
        NoErrors(r);
    }

    [Fact]
    public void ATreasureBoxUnlockCutShortIsUnlockedAgainFromTheAttic()
    {
        // The clock lock raised 10; the game closed before the catch dropped and the lid opened (11).
        var r = Continue([.. Range(1, 9), 10, 79]);
        Assert.True(r.Controller.m_TakarabakoShikakeObj!.ActiveSelf);   // set-up shows the catch locked
        r.MoveTo(645);
        r.Tap("TreasureBox", 0f);
        // With 10 raised but not 11, the box leads to the unlock scene at 656, which moves on to
        // 657 without a tap.
        r.WaitShown(656, 2f);
        r.WaitFor(657, 5f);                              // the unlock plays again
        r.Tap("Lid");
        r.WaitFor(658, 4f);
        Assert.True(PlayRig.Ev(11));
        r.Tap("Hammer");
        Assert.Contains(PlayRig.State(HAMMER), new[] { GET_ITEM, ZOOM_ITEM });
        NoErrors(r);
    }

    [Fact]
    public void ASleepingMouseWakesOnATapAndIsNotGivenTheCheeseByIt()
    {
        // Events 9 and 79 are the burning fire that puts the mouse to sleep, and 32 is the hat
        // already given, so the cheese would be the next thing it takes.
        var r = Continue([9, 32, 79], held: [CHEESE]);
        r.MoveTo(130);
        Assert.True(ApplicationController.onSleepNezumi);
        r.Select(CHEESE);
        r.Tap("Mouse");
        Assert.False(ApplicationController.onSleepNezumi);
        // The waking tap must leave the cheese in hand, because the next tap is made without
        // selecting it again.
        Assert.Equal(SELECT_ITEM, PlayRig.State(CHEESE));
        Assert.False(PlayRig.Ev(57));
        Assert.Equal(1, Heard(r, "m_NezumiPachinSound"));
        r.Tap("Mouse", 0f);                              // awake now: it takes the cheese
        r.WaitShown(131, 2f);
        Assert.True(PlayRig.Ev(57));
    }

    [Fact]
    public void TheCurtainsOpenOnTheFirstTapAndStayOpenThenTheWindowLatchFollows()
    {
        var r = Continue([1]);
        r.MoveTo(151);
        r.Tap("CurtainsAndWindow");
        r.Host.StepSeconds(1.5f);
        Assert.Equal(151, r.Shown);
        // Read from a reopened store, which proves that the open curtains were saved and not just
        // set in memory.
        Assert.Equal(Const.CurtainStatus.OPEN, r.Prefs.Reopen().GetInt(Const.PrefsKey.CurtainStatus));
        Assert.Equal("openStatus", r.Controller.m_CurtainRAnimator!.GetCurrentStateName());
        r.Walk(("CurtainsAndWindow", 152));
        r = Restart(r);
        r.MoveTo(151);
        r.Walk(("CurtainsAndWindow", 152));              // still open after a restart
    }

    [Fact]
    public void ThePigIsLiftedByTheFirstTapAndOnlyTheSmallBoxInHandLeadsUnderIt()
    {
        var r = Continue([22, 23], held: [KOBAKO]);
        r.Walk(("L", 400), ("OrnamentShelf", 440), ("Pig", 442));
        var pig = r.Controller.m_TamagoOkimonoButaObj!;
        // Noted before the first tap, as the height the pig has to return to when the shelf is
        // shown again.
        float rest = pig.LocalPosition.Y;
        r.Tap("Pig");
        r.Host.StepSeconds(0.5f);
        Assert.Equal(2.1f, pig.LocalPosition.Y, 3);
        r.Tap("Pig");                                    // nothing in hand: it stays lifted, no move
        Assert.Equal(442, r.Shown);
        r.Walk(("B", 440));                              // the shelf puts it down again
        Assert.Equal(rest, pig.LocalPosition.Y, 3);
        r.Walk(("Pig", 442));
        r.Select(KOBAKO);
        // The lift does not carry over from the last visit, so even with the box in hand this tap
        // only raises the pig, and the next one leads under it.
        r.Tap("Pig");                                    // a new visit: the first tap lifts it again
        Assert.Equal(442, r.Shown);
        r.Tap("Pig", 0f);
        r.WaitShown(445, 2f);
    }

    [Fact]
    public void TheTableButtonsAreRadioButtonsAndGoBackWhenTheScreenIsLeft()
    {
        var r = Continue([31]);
        r.MoveTo(610);
        var buttons = r.Controller.m_YaneuraTableButtonObj;
        // ToArray fixes the heights before a button is pressed. Button names count from 1 and this
        // array from 0, so Button3 is index 2.
        var rest = buttons.Select(b => b!.LocalPosition.Y).ToArray();
        float Y(int k) => buttons[k]!.LocalPosition.Y;
        r.Tap("Button1");
        r.Host.StepSeconds(0.3f);
        Assert.Equal(6.122f, Y(0), 3);
        r.Tap("Button3");
        r.Host.StepSeconds(0.3f);
        Assert.Equal(6.122f, Y(2), 3);
        Assert.Equal(rest[0], Y(0), 3);                  // the one that was down came up
        // The count so far serves as the base, so that a second tap on the lowered Button3 can be
        // shown to add no sound.
        int taps = Heard(r, "m_ButtonTapSound");
        r.Tap("Button3");                                // down already: nothing
        Assert.Equal(taps, Heard(r, "m_ButtonTapSound"));
        r.Tap("Button4", 0f);
        // No time passes between the two taps, so Button4 is still moving when the screen is left.
        // The half second after it would let a press that was not stopped push the button down
        // again.
        r.Tap("B", 0f);                                  // left while the press still moves
        r.Host.StepSeconds(0.5f);
        Assert.Equal(605, r.Shown);
        for (int k = 0; k < 4; k++) Assert.Equal(rest[k], Y(k), 3);
        NoErrors(r);
    }
}
