/*
 * Checks the screen map in the design data as a graph whose nodes are screen numbers and whose
 * edges are what D.Targets gives for a screen. Reach walks that graph from one screen, and two
 * tests use it in opposite directions: from screen 100 out to the others, and from each screen
 * back to 100. The other tests look at single screens: that numbers named elsewhere exist, that
 * screens without buttons still move on, that walls link both ways, and that poses and tap rules
 * are well formed. Screens flagged pose_only are left out of the movement tests. The tests share
 * one loaded DesignData, which they only read.
 */
namespace Design.Tests;

public class ScreenMapTests
{
    static readonly DesignData D = new();

    // Screen numbers that fixed code moves to, reads or names.
    static readonly int[] FixedScreens =
    {
        1, 9, 100, 110, 115, 120, 130, 131, 142, 151, 152, 211, 215, 320, 330, 331, 340, 341, 410, 415,
        425, 442, 445, 450, 451, 452, 490, 500, 510, 520, 521, 522, 525, 600, 610, 617, 620, 622, 650,
        655, 657, 658, 660, 661, 670, 671, 675, 676, 677, 678, 679, 680, 685, 710, 712, 756, 757, 759,
        770, 771, 781,
    };

    [Fact]
    public void EveryFixedScreenExists()
    {
        // Collecting the missing numbers first makes a failure show them together instead of
        // stopping at the first.
        var missing = FixedScreens.Where(n => !D.Screens.ContainsKey(n)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryReferencedScreenExists()
    {
        foreach (var (no, s) in D.Screens)
            foreach (var t in D.Targets(s))
                Assert.True(D.Screens.ContainsKey(t), $"screen {no} leads to missing screen {t}");
    }

    /// <summary>
    /// Breadth-first walk that returns the start and what can be reached from it. The start must be
    /// an existing screen, because it is looked up without a check.
    /// </summary>
    static HashSet<int> Reach(int from)
    {
        var seen = new HashSet<int> { from };
        var todo = new Queue<int>(seen);
        // seen.Add is true only the first time a number turns up, so a screen is queued once at
        // most and loops in the map still end. Missing targets are passed over here, since
        // EveryReferencedScreenExists reports them and looking one up would throw.
        while (todo.Count > 0)
            foreach (var t in D.Targets(D.Screens[todo.Dequeue()]))
                if (D.Screens.ContainsKey(t) && seen.Add(t)) todo.Enqueue(t);
        return seen;
    }

    [Fact]
    public void EveryScreenIsReachableFromTheFirstScreen()
    {
        var seen = Reach(100);
        var unreached = D.Screens.Where(kv => !DesignData.Flag(kv.Value, "pose_only") && !seen.Contains(kv.Key))
            .Select(kv => kv.Key).ToList();
        Assert.Empty(unreached);
    }

    [Fact]
    public void EveryScreenLeadsBackToTheFirstScreenExceptTheEnding()
    {
        foreach (var (no, s) in D.Screens)
        {
            if (DesignData.Flag(s, "pose_only") || DesignData.Flag(s, "ends_game")) continue;
            // The start is part of its own result, so screen 100 passes at once.
            Assert.True(Reach(no).Contains(100), $"screen {no} is a dead end");
        }
    }

    [Fact]
    public void ScreensWithoutButtonsAreCutScenesThatGoOn()
    {
        foreach (var (no, s) in D.Screens)
        {
            if (DesignData.Flag(s, "pose_only")) continue;
            // A button value of 0 counts as no button, the same as an absent key.
            var hasButton = new[] { "left", "right", "back" }.Any(k => DesignData.OptInt(s, k) is int t && t != 0);
            if (hasButton) continue;
            Assert.True(DesignData.Flag(s, "cinema"), $"screen {no} has no move button but is not a cut scene");
            var goesOn = DesignData.Get(s, "go_on") != null || DesignData.Ints(DesignData.Get(s, "auto")).Count > 0
                || DesignData.Flag(s, "ends_game");
            Assert.True(goesOn, $"cut scene {no} never moves on");
        }
    }

    [Fact]
    public void TheMainWallsFormALeftRightLoop()
    {
        foreach (var start in new[] { 100, 640 })
        {
            var walk = new List<int> { start };
            // Follows "right" until it returns to the start. Three further screens make a walk of
            // 4 and pass; a fourth makes 5 and fails, which also stops a walk caught in a loop
            // that misses the start.
            for (var n = DesignData.Int(D.Screens[start]["right"]); n != start; n = DesignData.Int(D.Screens[n]["right"]))
            {
                walk.Add(n);
                Assert.True(walk.Count <= 4, $"right from {start} does not come back");
            }
            // Going right from a screen and then left must end on the same screen.
            foreach (var n in walk)
                Assert.Equal(n, DesignData.Int(D.Screens[DesignData.Int(D.Screens[n]["right"])]["left"]));
        }
    }

    [Fact]
    public void EveryScreenHasACameraPose()
    {
        foreach (var (no, s) in D.Screens)
        {
            var cam = Assert.IsType<Dictionary<object, object>>(DesignData.Get(s, "camera"));
            Assert.Equal(3, DesignData.List(cam["from"]).Count);
            Assert.Equal(3, DesignData.List(cam["at"]).Count);
        }
    }

    // A tap rule whose event is raised later in the story than a rule tested before it would
    // never be reached; rules are tested 3, 2, 1, so their events must rise with the rule number.
    [Fact]
    public void TapRulesAreOrderedByStory()
    {
        var stageOf = D.StageOfEvent();
        foreach (var (no, s) in D.Screens)
            foreach (var tap in D.Taps(s))
            {
                // Turns each rule's event into the stage that owns it, in rule order. Stages 2, 5,
                // 5 pass because equal neighbours are allowed; 5, 2 fails. A tap with one rule or
                // none has nothing to compare.
                var stages = DesignData.Maps(DesignData.Get(tap, "rules")).Select(r => stageOf[DesignData.Int(r["event"])]).ToList();
                for (var i = 1; i < stages.Count; i++)
                    Assert.True(stages[i] >= stages[i - 1], $"rules of a tap on screen {no} are out of story order");
            }
    }
}
