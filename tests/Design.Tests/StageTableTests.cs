/*
 * Holds the stage list of the design data against a hand-written table and against the events the
 * screens raise. SkipSteps feeds one theory case per step, which compares that stage's events and
 * items with the row. The remaining tests look across stages: order and unique ownership of
 * events, agreement between stages and raisers in both directions, and events raised on more than
 * one screen. A change to a stage's events or items therefore needs the same change in its row
 * here.
 */
namespace Design.Tests;

public class StageTableTests
{
    static readonly DesignData D = new();

    // The debug skip board's 27 steps: events raised, items held, items used up.
    public static TheoryData<int, int[], string[], string[]> SkipSteps => new()
    {
        { 1, new[] { 1, 2 }, new[] { "MEMO" }, new string[0] },
        { 2, new[] { 3, 4, 5 }, new[] { "MATCH" }, new[] { "MEMO", "OPEN_MEMO" } },
        { 3, new[] { 6, 7, 8 }, new string[0], new string[0] },
        { 4, new[] { 9, 79 }, new string[0], new string[0] },
        { 5, new[] { 10, 11, 12 }, new[] { "HAMMER" }, new string[0] },
        { 6, new[] { 13, 14, 15 }, new[] { "MADO_KEY" }, new string[0] },
        { 7, new[] { 16, 17 }, new[] { "TSURARA" }, new[] { "MADO_KEY", "HAMMER" } },
        { 8, new[] { 18, 19 }, new[] { "BAKETSU_TSURARA" }, new[] { "BAKETSU", "TSURARA" } },
        { 9, new[] { 20, 21, 78 }, new[] { "BAKETSU_WATER" }, new[] { "BAKETSU_TSURARA" } },
        { 10, new[] { 22, 23 }, new[] { "KOBAKO" }, new[] { "BAKETSU_WATER" } },
        { 11, new[] { 24, 25 }, new[] { "JIGSAW_PUZZLE1" }, new[] { "KOBAKO", "KOBAKO_OPEN" } },
        { 12, new[] { 26, 27, 28, 29, 77 }, new[] { "CANDLE" }, new string[0] },
        { 13, new[] { 30, 31 }, new string[0], new[] { "CANDLE", "MATCH" } },
        { 14, new[] { 32 }, new[] { "KOBITO_BOSHI" }, new string[0] },
        { 15, new[] { 33, 34, 35, 36 }, new[] { "CHESS_KOMA" }, new[] { "KOBITO_BOSHI" } },
        { 16, new[] { 37, 38, 39, 40, 41, 73 }, new[] { "JIGSAW_PUZZLE4" }, new[] { "CHESS_KOMA" } },
        { 17, new[] { 43, 44, 45, 46, 47 }, new string[0], new string[0] },
        { 18, new[] { 48, 49, 50 }, new[] { "CHOCO" }, new[] { "CHOCO" } },
        { 19, new[] { 51, 52 }, new[] { "PARTS_KI" }, new string[0] },
        { 20, new[] { 53, 54, 55, 56, 60 }, new[] { "CHEESE", "BOOK_NEZUMI" }, new[] { "PARTS_KI" } },
        { 21, new[] { 57, 58 }, new[] { "JIGSAW_PUZZLE2" }, new[] { "CHEESE" } },
        { 22, new[] { 59, 61, 62, 63 }, new[] { "JIGSAW_PUZZLE3" }, new[] { "BOOK_NEZUMI" } },
        { 23, new[] { 64 }, new[] { "JIGSAW_PUZZLE5" }, new string[0] },
        { 24, new[] { 65, 66, 67, 68, 69, 70, 71 }, new[] { "LAST_KEY" }, new[] { "JIGSAW_PUZZLE1", "JIGSAW_PUZZLE2", "JIGSAW_PUZZLE3", "JIGSAW_PUZZLE4", "JIGSAW_PUZZLE5" } },
        { 25, new[] { 72 }, new string[0], new[] { "LAST_KEY" } },
        { 26, new[] { 74 }, new string[0], new string[0] },
        { 27, new[] { 0, 75, 76 }, new string[0], new string[0] },
    };

    /// <summary>
    /// Both sides are sorted before comparing, so the order within a list is free, but a missing,
    /// extra or repeated entry fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkipSteps))]
    public void EachStageRaisesAndUsesWhatTheSkipStepSays(int step, int[] events, string[] held, string[] used)
    {
        // Single throws when no stage or more than one has this step number, so a duplicated step
        // fails here too.
        var st = D.Stages.Single(s => DesignData.Int(s["step"]) == step);
        var got = DesignData.Maps(st["events"]).Select(e => DesignData.Int(e["no"])).OrderBy(x => x);
        Assert.Equal(events.OrderBy(x => x), got);
        // Held and used items are compared separately because one item may be in both lists, as
        // CHOCO is in step 18.
        Assert.Equal(held.OrderBy(x => x), DesignData.List(st["items_held"]).Cast<string>().OrderBy(x => x));
        Assert.Equal(used.OrderBy(x => x), DesignData.List(st["items_used"]).Cast<string>().OrderBy(x => x));
    }

    [Fact]
    public void StagesComeInSkipOrderAndNoEventBelongsToTwo()
    {
        // Compares in the order the stages are stored, so the right 27 numbers in the wrong order
        // fail.
        Assert.Equal(Enumerable.Range(1, 27), D.Stages.Select(s => DesignData.Int(s["step"])));
        // Flattens the events of the stages into one list; an event owned by two stages makes the
        // full count larger than the distinct count. The table above uses 0 to 79 without 42,
        // which is 79 events.
        var all = D.Stages.SelectMany(s => DesignData.Maps(s["events"])).Select(e => DesignData.Int(e["no"])).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.DoesNotContain(42, all);
        Assert.All(all, e => Assert.InRange(e, 0, 79));
    }

    [Fact]
    public void EveryEventTheScreensRaiseIsAStageEventAtThatScreen()
    {
        var stageOf = D.StageOfEvent();
        // First direction, from screens to stages: a raised event must have an owner. Whether the
        // screen agrees is checked in the second loop.
        foreach (var (ev, screen, kind) in D.RaisedEvents())
        {
            Assert.True(stageOf.ContainsKey(ev), $"screen {screen} raises {ev} ({kind}), which no stage owns");
        }
        // Each stage event that claims a screen-data raiser must be found there.
        var raised = D.RaisedEvents().ToLookup(r => r.Event);
        foreach (var st in D.Stages)
            foreach (var e in DesignData.Maps(st["events"]))
            {
                var no = DesignData.Int(e["no"]);
                var screen = DesignData.Int(e["screen"]);
                var kind = (string)e["kind"];
                Assert.True(D.Screens.ContainsKey(screen), $"event {no} names missing screen {screen}");
                // Only these three kinds must be found among the raised events, with both screen
                // and kind matching. For other kinds the check ends with the screen's existence.
                if (kind is "arrival" or "unit" or "item_button")
                    Assert.Contains(raised[no], r => r.Screen == screen && r.Kind == kind);
            }
    }

    [Fact]
    public void NoDataRaisesAnEventTwice()
    {
        // Counts distinct screens per event, so an event raised twice on one screen passes, while
        // one raised on two screens is reported unless it is 76.
        var dup = D.RaisedEvents().GroupBy(r => r.Event)
            .Where(g => g.Select(r => r.Screen).Distinct().Count() > 1 && g.Key != 76)
            .Select(g => g.Key).ToList();
        // 76 is raised by the same puzzle on its two twin screens 757 and 759.
        Assert.Empty(dup);
    }
}
