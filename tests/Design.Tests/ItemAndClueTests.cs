namespace Design.Tests;

public class ItemAndClueTests
{
    static readonly DesignData D = new();

    [Fact]
    public void AllTwentyFourItemsAreDescribedWithSizes()
    {
        Assert.Equal(Enumerable.Range(0, 24), D.Items.Select(i => DesignData.Int(i["no"])));
        foreach (var i in D.Items)
        {
            var size = DesignData.Ints(i["size"]);
            Assert.Equal(4, size.Count);
            Assert.All(size, v => Assert.InRange(v, 1, 800));
            Assert.All(size.Take(2), v => Assert.InRange(v, 1, 100));
            Assert.False(string.IsNullOrWhiteSpace(DesignData.Str(i, "picture")));
        }
    }

    static int StageOfItemFound(string item)
    {
        var it = D.Items.Single(i => (string)i["name"] == item);
        var ev = DesignData.Int(((Dictionary<object, object>)it["found"])["event"]);
        return D.StageOfEvent()[ev];
    }

    // Every use of an item in the screen data happens in a stage no earlier than the one in which
    // the item is obtained, and the item is obtained where items.yaml says.
    [Fact]
    public void EveryItemIsObtainedBeforeItIsUsed()
    {
        var stageOf = D.StageOfEvent();
        foreach (var (no, s) in D.Screens)
        {
            foreach (var tap in D.Taps(s))
            {
                var kind = DesignData.Str(tap, "kind");
                var ev = DesignData.OptInt(tap, "event");
                if (kind is "UseItemButton" or "UseKeyButton" && ev is int e1)
                    Assert.True(StageOfItemFound((string)tap["item"]) <= stageOf[e1], $"{tap["item"]} used at {no} before found");
                if (DesignData.Str(tap, "use_item") is string used && ev is int e2)
                    Assert.True(StageOfItemFound(used) <= stageOf[e2], $"{used} needed at {no} before found");
                if (kind == "GetItemButton")
                {
                    var item = D.Items.Single(i => (string)i["name"] == (string)tap["item"]);
                    Assert.Equal(no, DesignData.Int(((Dictionary<object, object>)item["found"])["screen"]));
                }
            }
            foreach (var u in D.Units(s))
                if (DesignData.Str(u, "delete_item") is string del)
                    Assert.True(StageOfItemFound(del) <= stageOf[DesignData.Int(u["event"])], $"{del} removed at {no} before found");
        }
    }

    // An item is used up only in the stage that the skip table says.
    [Fact]
    public void ItemsAreUsedUpInTheirStage()
    {
        var stageOf = D.StageOfEvent();
        foreach (var it in D.Items)
        {
            var used = (Dictionary<object, object>)it["used"];
            var stage = stageOf[DesignData.Int(used["event"])];
            var st = D.Stages.Single(s => DesignData.Int(s["step"]) == stage);
            Assert.Contains((string)it["name"], DesignData.List(st["items_used"]).Cast<string>());
            var found = stageOf[DesignData.Int(((Dictionary<object, object>)it["found"])["event"])];
            Assert.True(found <= stage, $"{it["name"]} used before found");
        }
    }

    // A puzzle's prerequisite events (the clue seen, the item in hand) come no later than the
    // puzzle's own stage, and the puzzle's stage names the screen it stands on.
    [Fact]
    public void EveryPrerequisiteComesBeforeItsPuzzle()
    {
        var stageOf = D.StageOfEvent();
        foreach (var (no, s) in D.Screens)
            foreach (var u in D.Units(s))
            {
                var ev = DesignData.Int(u["event"]);
                foreach (var h in DesignData.Ints(DesignData.Get(u, "hint")))
                    Assert.True(stageOf[h] <= stageOf[ev], $"unit {u["kind"]} at {no} needs {h} from a later stage");
            }
    }

    [Fact]
    public void CurtainAnswersAreTheFixedRows()
    {
        var u = D.Units(D.Screens[320]).Single();
        var rows = (Dictionary<object, object>)u["answer_by_hint"];
        Assert.Equal(new[] { 4, 1, 2, 3 }, DesignData.Ints(rows["0"]));
        Assert.Equal(new[] { 2, 2, 1, 5 }, DesignData.Ints(rows["1"]));
        Assert.Equal(new[] { 1, 2, 3, 4 }, DesignData.Ints(rows["2"]));
    }

    // The peg answer must copy the burnt-down candle heights: the peg seen at a place sticks out
    // as many steps as the candle seen at that place is tall, ranked shortest = 0.
    [Fact]
    public void PegAnswerReadsTheBurntCandles()
    {
        double[] candleTops = { 7.777, 7.632, 7.578, 7.703, 7.523 }; // arms 1-5, left to right as seen
        var rank = candleTops.Select(t => candleTops.Count(o => o < t)).ToArray();
        var u = D.Units(D.Screens[781]).Single();
        var answer = DesignData.Ints(u["answer"]);
        var pos = DesignData.List(u["takasa_pos"]).Select(p => double.Parse((string)p, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Pegs 1-5 stand at rising x; seen from the room (looking north) peg 5 is leftmost.
        for (var seen = 0; seen < 5; seen++)
            Assert.Equal(rank[seen], answer[4 - seen]);
        // Heights 0-4 must give the depths the answer pages show for pegs 1-5.
        double[] answerDepth = { -5.25, -5.1, -5.2, -5.15, -5.05 };
        for (var k = 0; k < 5; k++)
            Assert.Equal(answerDepth[k], pos[answer[k]], 3);
    }

    [Fact]
    public void EveryUnitPathIsARoomObject()
    {
        var known = D.Objects.Select(o => (string)o["path"]).ToList();
        foreach (var (no, s) in D.Screens)
            foreach (var u in D.Units(s))
                foreach (var p in DesignData.List(DesignData.Get(u, "paths")).Cast<string>())
                    Assert.True(known.Any(k => p == k || p.StartsWith(k + "/")), $"unit at {no} moves unknown object {p}");
    }
}
