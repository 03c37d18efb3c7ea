/*
 * Compares screen templates with the design data in DesignScreens, partly by reading their
 * settings and partly by walking them with RoomWalk, whose Jump and Tap return the screens arrived
 * at in order. Outcomes works out which events make a tap area lead where; NamedScreens uses its
 * targets to look for missing templates, and Explore uses its event sets to make each target
 * happen. The reachability test feeds Explore from a queue of newly found screens until nothing
 * new turns up. Events are static state that loading a screen can change, so the walks set them
 * before the jump that depends on them.
 */
using Engine;
using static Game.Tests.navigation.DesignScreens;

namespace Game.Tests.navigation;

/// <summary>
/// The authored screen templates against the room design: each one loads and carries the design's
/// settings, every screen they name exists, Back always lands somewhere, cut scenes move on, and a
/// player tapping from screen 100 reaches the whole room.
/// </summary>
public class ScreenContentTests
{
    public static IEnumerable<object[]> TemplatedScreens() => Templated.Select(n => new object[] { n });

    public static IEnumerable<object[]> CutScenes() =>
        Templated.Where(n => Flag(All[n], "cinema")).Select(n => new object[] { n });

    // The walk has no room, so the puzzle units cannot find their parts or the room's tables, nor
    // are the puzzle settings set up; UnitFrameTests checks the units against the authored room.
    static void NoErrors(RoomWalk walk)
    {
        // An error is dropped when it both starts with "Screen/" and contains ".yaml:
        // UnitShikake"; an error about another component in the same template still fails the
        // test.
        var errors = walk.Host.Errors.Select(e => e.Text).Where(e => !(e.StartsWith("Screen/", StringComparison.Ordinal) && e.Contains(".yaml: UnitShikake"))).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Reads the first entry under the key as a tag and message pair. The result is null when there
    /// is no such entry, which matches a controller whose send switch is off.
    /// </summary>
    static (string Tag, string Message)? Message(Dictionary<object, object> s, string key) =>
        List(Get(s, key)).FirstOrDefault() is List<object> m ? ((string)m[0], (string)m[1]) : null;

    [Theory]
    [MemberData(nameof(TemplatedScreens))]
    public void EachScreenLoadsWithTheDesignsSettings(int no)
    {
        using var walk = new RoomWalk();
        var s = All[no];
        // The zero wait keeps this screen current while its settings are read; after a longer one
        // a go-on could have replaced it.
        walk.Jump(no, 0f);

        var screen = walk.CurrentScreen;
        Assert.NotNull(screen);
        var c = screen!.GetComponent<ScreenController>()!;
        Assert.Equal($"Screen{no}", screen.Name);
        Assert.Equal(OptInt(s, "left") ?? 0, c.m_LeftScreenNo);
        Assert.Equal(OptInt(s, "right") ?? 0, c.m_RightScreenNo);
        Assert.Equal(OptInt(s, "back") ?? 0, c.m_BackScreenNo);
        // The controller has two save slots, and slots that are switched off are left out before
        // comparing, so the design's list must match the enabled slots in order. The check of
        // eventInfo then shows that loading the screen really raised those events.
        var arrival = Ints(Get(s, "arrival"));
        Assert.Equal(arrival, new[] { (c.m_OnSaveEvent, c.m_SaveEventNo), (c.m_OnSaveEvent2, c.m_SaveEventNo2) }
            .Where(e => e.Item1).Select(e => e.Item2));
        Assert.All(arrival, e => Assert.True(ApplicationController.eventInfo[e], $"arrival event {e} not raised"));
        // The camera moves unless the design says "false", so a screen without the key must have
        // the switch on.
        Assert.Equal(Get(s, "move_camera") as string != "false", c.m_OnMoveCamera);
        Assert.Equal(Flag(s, "cinema"), c.m_OnCinema);
        // A message whose switch is off compares as null, so a tag or text left in an unused slot
        // does not matter.
        Assert.Equal(Message(s, "move_start"), c.m_OnMoveStartSendMessageObj ? (c.m_OnMoveStartSendTag, c.m_OnMoveStartSendMessage) : null);
        Assert.Equal(Message(s, "move_end"), c.m_OnMoveEndSendMessageObj ? (c.m_OnMoveEndSendTag, c.m_OnMoveEndSendMessage) : null);
        Assert.Equal(Message(s, "destroy"), c.m_OnDestroySendMessageObj ? (c.m_OnDestroySendTag, c.m_OnDestroySendMessage) : null);
        var sw = Get(s, "switch_all") as Dictionary<object, object>;
        Assert.Equal(sw != null, c.m_OnSwitchScreen);
        if (sw != null)
        {
            Assert.Equal(Ints(sw["events"]), c.m_OnSwitchEventNo);
            Assert.Equal(Int(sw["screen"]), c.m_OnSwitchScreenNo);
        }
        var goOn = Get(s, "go_on") as Dictionary<object, object>;
        Assert.Equal(goOn != null, c.m_OnMoveEndChangeScreen);
        if (goOn != null) Assert.Equal(Int(goOn["screen"]), c.m_OnMoveEndChangeScreenNo);

        // The tap areas are the design's screen-button taps, in its order, each bound to itself.
        var areas = screen.Children.Where(a => a.Tag == "ScreenButton").ToList();
        var designTaps = Maps(Get(s, "taps")).Where(t => (string)t["kind"] == "ScreenButton").ToList();
        // This must come before the Zip below, which stops at the shorter list and would silently
        // skip areas if the counts differed.
        Assert.Equal(designTaps.Select(t => Int(t["screen"])), areas.Select(a => a.GetComponent<ScreenButton>()!.m_ScreenNo));
        foreach (var (tap, a) in designTaps.Zip(areas))
        {
            var b = a.GetComponent<ScreenButton>()!;
            // Enabled slots are listed as 1, 2, 3 and compared with the design's rules in order.
            // Order matters because a higher slot wins when several events are raised, so the
            // design's last rule is the strongest.
            var rules = new[]
            {
                (b.m_OnChangeScreenForEvent, b.m_ChangeScreenEventNo, b.m_ChangeScreenNo),
                (b.m_OnChangeScreenForEvent2, b.m_ChangeScreenEventNo2, b.m_ChangeScreenNo2),
                (b.m_OnChangeScreenForEvent3, b.m_ChangeScreenEventNo3, b.m_ChangeScreenNo3),
            }.Where(r => r.Item1).Select(r => (r.Item2, r.Item3));
            Assert.Equal(Maps(Get(tap, "rules")).Select(r => (Int(r["event"]), Int(r["screen"]))), rules);
            Assert.Equal(OptInt(tap, "enable"), b.m_OnEnableEvent ? b.m_EnableEventNo : null);
            Assert.Equal(OptInt(tap, "disable"), b.m_OnDisableEvent ? b.m_DisableEventNo : null);
            Assert.Equal(OptInt(tap, "end_event"), b.m_OnEndEvent ? b.m_EndEventNo : null);
            Assert.Equal(Ints(Get(tap, "multi")), b.m_OnEnableMultiEvent ? new[] { b.m_EnableMultiEventFromNo, b.m_EnableMultiEventToNo } : Array.Empty<int>());
            // These four rules have no counterpart in the design data read here, so a template
            // that switches one on fails.
            Assert.False(b.m_OnNoMoveScreenForEvent || b.m_OnChangeScreenForItem || b.m_OnUseItem || b.m_OnSendMessage, $"{a.Name} has a rule the design does not give");
        }
        foreach (var a in areas)
        {
            // The click must point at its own area; one bound to a sibling would still load but
            // apply the sibling's rules.
            var click = Assert.Single(a.GetComponent<Engine.UI.Button>()!.OnClick);
            Assert.Same(a, click.Target);
            Assert.Equal(nameof(ScreenButton.OnScreenButton), click.Operation);
            var rt = a.GetComponent<Engine.UI.RectTransform>()!;
            // Positions count from the canvas centre, with 360 to each side and 640 up and down.
            // An area 120 wide may sit at x = 300, since 300 + 60 = 360, but not at 301.
            Assert.True(rt.SizeDelta.X >= 120 && rt.SizeDelta.Y >= 120, $"{a.Name} is smaller than 120x120");
            Assert.True(MathF.Abs(rt.AnchoredPosition.X) + rt.SizeDelta.X / 2 <= 360
                        && MathF.Abs(rt.AnchoredPosition.Y) + rt.SizeDelta.Y / 2 <= 640, $"{a.Name} leaves the canvas");
        }
        NoErrors(walk);
    }

    [Fact]
    public void EveryScreenATemplateNamesHasATemplate()
    {
        using var walk = new RoomWalk();
        var holder = new SceneObject("holder");
        // The screens are instantiated under an inactive holder because they are only read here,
        // not played.
        holder.SetActive(false);
        var missing = new List<string>();
        // Going through the files rather than Templated also covers a template on disk that the
        // design list lacks.
        foreach (var file in Directory.GetFiles(Path.Combine(GameInfo.ContentRoot(), "Screen"), "Screen*.yaml"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var screen = walk.World.Content.Instantiate("Screen/" + name, holder);
            foreach (var n in NamedScreens(screen))
                if (!walk.World.Content.Exists($"Screen/Screen{n}")) missing.Add($"{name} -> {n}");
        }
        Assert.Empty(missing);
    }

    static IEnumerable<int> NamedScreens(SceneObject screen)
    {
        var c = screen.GetComponent<ScreenController>()!;
        // A conditional target counts only while its switch is on, and 0 stands for no screen. The
        // zeros are filtered for these controller fields alone; a tap area leading to 0 would be
        // looked up as Screen0.
        int[] all =
        {
            c.m_LeftScreenNo, c.m_RightScreenNo, c.m_BackScreenNo,
            c.m_OnEventBack ? c.m_EventBackScreenNo : 0,
            c.m_OnMoveEndChangeScreen ? c.m_OnMoveEndChangeScreenNo : 0,
            c.m_OnSwitchScreen ? c.m_OnSwitchScreenNo : 0,
            c.m_OnSwitchScreenBeforeEvent ? c.m_OnSwitchBeforeEventScreenNo : 0,
        };
        foreach (var n in all.Where(n => n != 0)) yield return n;
        foreach (var b in screen.Children.Select(a => a.GetComponent<ScreenButton>()).OfType<ScreenButton>())
            foreach (var (_, target, _) in Outcomes(b))
                yield return target;
    }

    /// <summary>
    /// Every screen a tap area can lead to, with the events that must be raised and those that
    /// must not be for the tap to count and to pick that screen (rules are tried 3, 2, 1).
    /// </summary>
    static IEnumerable<(HashSet<int> On, int Target, HashSet<int> Off)> Outcomes(ScreenButton b)
    {
        var on = new HashSet<int>();
        var off = new HashSet<int>();
        // The three tappability rules exclude one another: multi-event overrides disable, and
        // disable overrides enable. The end-event and no-move conditions below are added on top of
        // whichever applies.
        if (b.m_OnEnableMultiEvent) { on.Add(b.m_EnableMultiEventFromNo); off.Add(b.m_EnableMultiEventToNo); }
        else if (b.m_OnDisableEvent) off.Add(b.m_DisableEventNo);
        else if (b.m_OnEnableEvent) on.Add(b.m_EnableEventNo);
        if (b.m_OnEndEvent) on.Add(b.m_EndEventNo);
        if (b.m_OnNoMoveScreenForEvent) off.Add(b.m_NoMoveEventNo);

        var rules = new List<(int Event, int Screen)>();
        if (b.m_OnChangeScreenForEvent3) rules.Add((b.m_ChangeScreenEventNo3, b.m_ChangeScreenNo3));
        if (b.m_OnChangeScreenForEvent2) rules.Add((b.m_ChangeScreenEventNo2, b.m_ChangeScreenNo2));
        if (b.m_OnChangeScreenForEvent) rules.Add((b.m_ChangeScreenEventNo, b.m_ChangeScreenNo));
        // Holds the events of the rules already tried. A weaker rule gets its turn only when those
        // are not raised, so they go into its Off set. With rules 3 to 203 and 1 to 201 and plain
        // screen 200, the results are 203 with 3 on, 201 with 1 on and 3 off, and 200 with both
        // off.
        var earlier = new HashSet<int>();
        // The plain screen is appended with event -1, which marks a fallback that needs no event
        // of its own.
        foreach (var (e, target) in rules.Append((-1, b.m_ScreenNo)))
        {
            // Fresh copies keep one outcome's events from leaking into the next, since on and off
            // are reused for each rule.
            var o = new HashSet<int>(on);
            var f = new HashSet<int>(off);
            f.UnionWith(earlier);
            if (e >= 0) o.Add(e);
            // An outcome that needs the same event both raised and not raised cannot happen and is
            // skipped, for example a second rule on an event that a stronger rule already uses.
            if (!o.Overlaps(f)) yield return (o, target, f);
            if (e >= 0) earlier.Add(e);
        }
        // The item rule is tried after the event rules, so their events must all be off. The tuple
        // carries events only and does not say that the item must be selected.
        if (b.m_OnChangeScreenForItem) yield return (new HashSet<int>(on), b.m_UseItemScreenNo, new HashSet<int>(off.Union(earlier)));
    }

    [Theory]
    [MemberData(nameof(TemplatedScreens))]
    public void BackLeadsToAnExistingScreen(int no)
    {
        var back = OptInt(All[no], "back") ?? 0;
        if (back == 0) return;
        using var walk = new RoomWalk();
        walk.Jump(back);
        walk.Jump(no);
        // The screen must still be showing before the tap, or the Back button would belong to some
        // other screen.
        Assert.Equal(no, walk.Shown);
        var arrived = walk.Tap(RoomWalk.WallPath + "/BackButton");
        // A tap that leads nowhere gives 0 here, which cannot equal back because 0 returned early
        // above.
        Assert.Equal(back, arrived.FirstOrDefault());
        Assert.Equal($"Screen{back}", walk.CurrentScreen!.Name);
        NoErrors(walk);
    }

    [Theory]
    [MemberData(nameof(CutScenes))]
    public void CutScenesHoldTheButtonsAndMoveOn(int no)
    {
        var s = All[no];
        using var walk = new RoomWalk();
        var goOn = Get(s, "go_on") as Dictionary<object, object>;
        // The wait is the design's delay plus two seconds of margin, so "3.5" gives 5.5. The
        // invariant culture keeps the decimal point readable on machines that use a comma.
        float wait = goOn != null && Get(goOn, "delay") is string d ? float.Parse(d, System.Globalization.CultureInfo.InvariantCulture) + 2f : 2f;
        var arrived = walk.Jump(no, wait);

        Assert.Contains(walk.Heard, h => h == ("UIController", "StartCinema", no));
        var auto = Ints(Get(s, "auto"));
        if (goOn != null)
        {
            // Only the first two arrivals are compared, because the next screen may itself move on
            // within the margin.
            Assert.Equal(new[] { no, Int(goOn["screen"]) }, arrived.Take(2));
            return;
        }
        // Without a go-on of its own the scene is moved on by whatever it started: its move-start
        // or move-end message, or the key, set piece or lock that brought the player here.
        Assert.Equal(no, walk.Shown);
        Assert.True(ApplicationController.onMoveLock, "a cut scene left the move lock");
        Assert.False(walk.Wall.m_BackButtonObj!.ActiveSelf || walk.Wall.m_LeftButtonObj!.ActiveSelf || walk.Wall.m_RightButtonObj!.ActiveSelf);
        foreach (var key in new[] { "move_start", "move_end" })
            if (Message(s, key) is { } m)
                Assert.Contains(walk.Heard, h => h.Tag == m.Tag && h.Message == m.Message && h.Screen == no);
        Assert.True(auto.Count > 0 || Flag(s, "ends_game"), $"nothing moves cut scene {no} on");
        // Stands in for the code that would move the scene on, by jumping to each follow-up screen
        // and checking that it is the first one to arrive.
        foreach (var next in auto)
        {
            Assert.Equal(next, walk.Jump(next).FirstOrDefault());
            NoErrors(walk);
        }
        NoErrors(walk);
    }

    [Fact]
    public void TapsFromScreen100ReachTheWholeRoom()
    {
        using var walk = new RoomWalk();
        var firstBy = new Dictionary<int, string> { [100] = "start" };
        var todo = new Queue<int>();
        // Queues a screen only the first time it is seen, so the exploration ends even though
        // screens lead back to one another. The text records how it was first reached.
        void Reached(IEnumerable<int> screens, string how)
        {
            foreach (var n in screens)
                if (firstBy.TryAdd(n, how)) todo.Enqueue(n);
        }

        Reached(walk.Jump(100), "start");
        // Screen 100 is already in firstBy, so Reached does not queue it and it has to be added by
        // hand.
        todo.Enqueue(100);
        Explore(walk, todo, Reached);

        // Everything the design reaches with buttons, screen buttons, switches and go-ons is
        // reached by taps alone.
        var byTaps = Reach(100, TapTargets);
        // The comparison runs both ways: first the screens the design reaches but the walk did
        // not, then those the walk reached but the design does not.
        Assert.Empty(byTaps.Except(firstBy.Keys).OrderBy(n => n));
        Assert.Empty(firstBy.Keys.Except(byTaps).OrderBy(n => n));

        // The rest is entered by the scripts, reactions, set pieces and puzzle units the design
        // names on the screen before it; stand in for them and walk on by taps.
        bool more = true;
        while (more)
        {
            more = false;
            // The keys are copied because Explore adds to firstBy during the loop. Screens found
            // in this pass are taken up as starting points in the next, which more = true brings
            // about.
            foreach (var from in firstBy.Keys.OrderBy(n => n).ToList())
                foreach (var next in Ints(Get(All[from], "auto")).Concat(Maps(Get(All[from], "units"))
                             .Select(u => OptInt(u, "move_screen")).OfType<int>()))
                {
                    if (firstBy.ContainsKey(next)) continue;
                    // The events are cleared and the source screen is loaded first, so the next
                    // screen is entered from where the design names it.
                    walk.SetEvents(Array.Empty<int>());
                    walk.Jump(from);
                    Reached(walk.Jump(next, 11f), $"code on {from}");
                    Explore(walk, todo, Reached);
                    more = true;
                }
        }
        Assert.Empty(Templated.Except(firstBy.Keys));
        NoErrors(walk);
    }

    /// <summary>Tries every move button, every outcome of every tap area, every switch and go-on of the queued screens.</summary>
    static void Explore(RoomWalk walk, Queue<int> todo, Action<IEnumerable<int>, string> reached)
    {
        while (todo.Count > 0)
        {
            int no = todo.Dequeue();
            walk.SetEvents(Array.Empty<int>());
            walk.Jump(no);
            // These settings are read after later jumps have replaced this screen; they are
            // authored numbers, the same for each load of it.
            var c = walk.CurrentScreen!.GetComponent<ScreenController>()!;

            foreach (var (button, target) in new[] { ("LeftButton", c.m_LeftScreenNo), ("RightButton", c.m_RightScreenNo), ("BackButton", c.m_BackScreenNo) })
            {
                if (target == 0) continue;
                // Loading a screen can raise arrival events, so each button starts again from
                // cleared events and a fresh load.
                walk.SetEvents(Array.Empty<int>());
                walk.Jump(no);
                var arrived = walk.Tap(RoomWalk.WallPath + "/" + button);
                Assert.Equal(target, arrived.FirstOrDefault());
                reached(arrived, $"{button} on {no}");
            }

            walk.Jump(no);
            // Names and outcomes are gathered into lists before the loops, because the jumps
            // inside them replace the screen that owns the areas.
            var areas = walk.CurrentScreen!.Children.Select(a => a.GetComponent<ScreenButton>()).OfType<ScreenButton>()
                .Select(b => (b.Object.Name, Outcomes(b).ToList())).ToList();
            foreach (var (area, outcomes) in areas)
                foreach (var (on, target, _) in outcomes)
                {
                    // The events are set before the jump, so the area is built with them in force.
                    // The next line also makes sure that they do not switch the screen away before
                    // the tap.
                    walk.SetEvents(on);
                    Assert.Equal(no, walk.Jump(no).FirstOrDefault());
                    var path = $"{RoomWalk.ScreensPath}/Screen{no}/{area}";
                    var arrived = walk.Tap(path);
                    Assert.True(target == arrived.FirstOrDefault(),
                        $"{path} with events [{string.Join(",", on)}] led to {arrived.FirstOrDefault()}, not {target}");
                    reached(arrived, $"{area} on {no}");
                }

            if (c.m_OnSwitchScreen)
            {
                // With all the switch's events raised, loading the screen must pass straight on to
                // the switch target.
                walk.SetEvents(c.m_OnSwitchEventNo);
                var arrived = walk.Jump(no);
                Assert.Equal(new[] { no, c.m_OnSwitchScreenNo }, arrived.Take(2));
                reached(arrived, $"switch on {no}");
            }
            if (c.m_OnMoveEndChangeScreen)
            {
                walk.SetEvents(Array.Empty<int>());
                var arrived = walk.Jump(no, c.m_OnMoveEndChangeDelay + 2f);
                Assert.Equal(new[] { no, c.m_OnMoveEndChangeScreenNo }, arrived.Take(2));
                reached(arrived, $"go-on on {no}");
            }
        }
    }
}
