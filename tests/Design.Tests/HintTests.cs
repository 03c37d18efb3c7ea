/*
 * Checks the hint data of the room design against its screens and stages, and against what HintGen
 * produces. One DesignData is loaded for the class, and the hint sets, answer sets and order list
 * are taken from it once and only read. The tests go from coverage (each reachable number has a
 * set, each task is in the order list) to consistency (pages, answer flags, subclass names).
 */
namespace Design.Tests;

public class HintTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so D must stay above the three lists
    /// that read it.
    /// </summary>
    static readonly DesignData D = new();
    static readonly List<Dictionary<object, object>> HintSets = DesignData.Maps(D.Hints["hints"]);
    static readonly List<Dictionary<object, object>> AnswerSets = DesignData.Maps(D.Hints["answers"]);
    static readonly List<int> Order = DesignData.Ints(D.Hints["order"]);

    /// <summary>
    /// Null when no set has the number; two sets with the same number throw, so each lookup also
    /// guards against duplicates.
    /// </summary>
    static Dictionary<object, object>? Hint(int n) => HintSets.SingleOrDefault(h => DesignData.Int(h["no"]) == n);
    static Dictionary<object, object>? Answer(int n) => AnswerSets.SingleOrDefault(h => DesignData.Int(h["no"]) == n);

    /// <summary>The hint and answer sets and the hint board are what tools/HintGen makes of the design.</summary>
    [Fact]
    public void TheCommittedHintAndAnswerSetsAreWhatTheDesignMakes()
    {
        // Two levels up from docs/room-design is the repository root, which HintGen needs for its
        // paths.
        var root = Path.GetFullPath(Path.Combine(D.Folder, "..", ".."));
        var stale = HintGen.Program.Stale(root, HintGen.Program.Files(root));
        Assert.True(stale.Count == 0, "stale (run dotnet run --project tools/HintGen): " + string.Join(", ", stale));
    }

    [Fact]
    public void EveryReachableHintNumberHasAHintSet()
    {
        // A hint number can come from three places: the fixed 0, the order list and the events of
        // the priority entries. A set shared by several of them is looked up once.
        var reachable = new HashSet<int> { 0 };
        reachable.UnionWith(Order);
        foreach (var p in DesignData.Maps(D.Hints["priority"]))
            reachable.UnionWith(DesignData.Ints(p["events"]));
        var missing = reachable.Where(n => Hint(n) == null).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void TheOrderListFollowsTheStoryWithoutZerosOrRepeats()
    {
        Assert.DoesNotContain(0, Order);
        Assert.Equal(Order.Count, Order.Distinct().Count());
        var stageOf = D.StageOfEvent();
        // An order entry that belongs to no stage throws here. Stages 1, 1, 2 pass, while 1, 2, 1
        // fail at the third entry.
        var stages = Order.Select(e => stageOf[e]).ToList();
        for (var i = 1; i < stages.Count; i++)
            Assert.True(stages[i] >= stages[i - 1], $"hint {Order[i]} comes before an earlier stage's hint");
    }

    // Every event a player has to work for is in the list, so the walk never jumps past a step.
    [Fact]
    public void EveryPlayerTaskIsInTheOrderList()
    {
        // Events exempt from the order list. A new stage event must go either into that list or in
        // here, or the test fails.
        int[] automatic = { 0, 1, 8, 41, 47, 54, 61, 70, 73, 78, 79 };
        var tasks = D.StageOfEvent().Keys.Except(automatic);
        Assert.Empty(tasks.Except(Order));
    }

    [Fact]
    public void PagesShowExistingScreensAndAnswersMatchTheirButtons()
    {
        foreach (var set in HintSets.Concat(AnswerSets))
            foreach (var page in DesignData.List(set["pages"]))
            {
                // A page is a list with the screen number first and its text second.
                var screen = DesignData.Int(DesignData.List(page)[0]);
                Assert.True(D.Screens.ContainsKey(screen), $"set {set["no"]} shows missing screen {screen}");
                Assert.False(string.IsNullOrWhiteSpace((string)DesignData.List(page)[1]));
            }
        foreach (var h in HintSets)
        {
            var n = DesignData.Int(h["no"]);
            // Works both ways: a set flagged with an answer must have one, and an unflagged set
            // must not.
            Assert.Equal(DesignData.Flag(h, "answer"), Answer(n) != null);
        }
        // The loop above starts from the hints, so an answer whose number has no hint set is
        // caught only here.
        Assert.All(AnswerSets, a => Assert.NotNull(Hint(DesignData.Int(a["no"]))));
    }

    [Theory]
    [InlineData("hints", 24, "Hint24", 4)]
    [InlineData("hints", 30, "Hint30and31", 3)]
    [InlineData("hints", 31, "Hint30and31", 3)]
    [InlineData("hints", 55, "Hint55", 4)]
    [InlineData("hints", 62, "Hint62", 4)]
    [InlineData("hints", 76, "Hint76", 4)]
    [InlineData("answers", 7, "Answer7", 3)]
    [InlineData("answers", 14, "Answer14", 5)]
    [InlineData("answers", 24, "Answer24", 1)]
    [InlineData("answers", 35, "Answer35", 1)]
    [InlineData("answers", 39, "Answer39", 9)]
    [InlineData("answers", 55, "Answer55", 1)]
    [InlineData("answers", 62, "Answer62", 2)]
    [InlineData("answers", 74, "Answer74", 4)]
    [InlineData("answers", 76, "Answer76", 2)]
    public void SubclassSetsHaveTheirClassAndPages(string group, int no, string cls, int minPages)
    {
        // The group picks the lookup, as a number such as 24 occurs in both groups with different
        // classes. Hints 30 and 31 share one class.
        var set = group == "hints" ? Hint(no) : Answer(no);
        Assert.NotNull(set);
        Assert.Equal(cls, DesignData.Str(set!, "class"));
        Assert.True(DesignData.List(set!["pages"]).Count >= minPages);
    }

    [Fact]
    public void OnlyTheFixedNumbersUseSubclasses()
    {
        var hintClasses = new HashSet<int> { 24, 30, 31, 55, 62, 76 };
        var answerClasses = new HashSet<int> { 7, 14, 24, 35, 39, 55, 62, 74, 76 };
        // Compares two truths, so it fails both when a listed number lacks a class and when an
        // unlisted one has it. The class names themselves are checked by the test above.
        Assert.All(HintSets, h => Assert.Equal(hintClasses.Contains(DesignData.Int(h["no"])), DesignData.Str(h, "class") != null));
        Assert.All(AnswerSets, h => Assert.Equal(answerClasses.Contains(DesignData.Int(h["no"])), DesignData.Str(h, "class") != null));
    }
}
