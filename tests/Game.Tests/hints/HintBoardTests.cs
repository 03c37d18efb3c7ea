/*
 * Checks how a hint is chosen, whether the authored sets match the design's table, and how open
 * boards behave in a running game. The play tests start from AtStage, which seeds a save and
 * continues it to a screen; they then open a board by tap or message, step the host so its
 * animations run, and read the set's fields. Many take a HintPlay.Capture snapshot before opening
 * and compare it after closing, because a board must leave the room as it found it. Flags, screen
 * number and hint number are static on ApplicationController, so they have to be set before the
 * board reads them.
 */
using System.Numerics;
using Engine;
using Game.Tests.flow;
using Game.Tests.items;

namespace Game.Tests.hints;

/// <summary>The hint and answer boards' choices, their content against the design, and what a hurried or unlucky player does to them.</summary>
public class HintBoardTests
{
    // ------------------------------------------------------------------ choosing the set

    static readonly int[] Order = StoryStarts.Order;

    /// <summary>Raised flags (every flag of the order list with "all"), the screen shown, and the hint expected.</summary>
    public static TheoryData<string, int[], int, int> Situations => new()
    {
        { "new game", new[] { 1 }, 100, 2 },
        { "every step done, not cleared", Order, 100, 0 },
        { "cleared: the list is skipped", new[] { 0, 1 }, 100, 0 },
        { "cleared, a priority screen still applies", new[] { 0, 1 }, 211, 26 },
        { "211 with 26 and 77 raised", new[] { 1, 26, 77 }, 211, 27 },
        { "211 with its four raised: the list", new[] { 1, 2, 26, 77, 27, 28 }, 211, 3 },
        { "770 before the fire: the list", new[] { 1, 2, 3 }, 770, 4 },
        { "770 after the fire", new[] { 1, 2, 3, 79 }, 770, 60 },
        { "710 after the fire, book taken", new[] { 1, 2, 79, 60 }, 710, 62 },
        { "a screen without hints of its own", new[] { 1, 2, 3, 4 }, 415, 5 },
    };

    /// <summary>
    /// The expected number is checked against two sources, the board's own choice and the
    /// StoryStarts rule, so the two cannot drift apart. On screen 211 with 1, 26 and 77 raised the
    /// answer is 27, the next of that screen's own four; once 28 is up as well, the order list
    /// decides again and gives 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Situations))]
    public void TheHintIsTheNextStepUnlessTheScreenHasItsOwn(string situation, int[] raised, int screen, int expected)
    {
        // The flags are static and would carry over from an earlier case, so they are cleared
        // before this case raises its own.
        ApplicationController.ResetClassState();
        foreach (var e in raised) ApplicationController.eventInfo[e] = true;
        Assert.True(expected == HintBoard.ChooseHintNo(Order, screen), situation);
        Assert.Equal(expected, StoryStarts.ExpectedHint(screen, e => ApplicationController.eventInfo[e]));
    }

    [Fact]
    public void AnOrderEntryThatIsNoEventIsSkippedAndLogged()
    {
        // With no flag raised, 120 and -1 are passed over with one error line each, and 5 is the
        // first real event still down.
        ApplicationController.ResetClassState();
        var log = new Log();
        Assert.Equal(5, HintBoard.ChooseHintNo(new[] { 120, -1, 5 }, 100, log));
        Assert.Equal(2, log.Errors.Count());
    }

    // ------------------------------------------------------------------ the sets as authored

    [Fact]
    public void TheBoardAndEverySetAreTheDesigns()
    {
        var world = new World();
        world.Content.Library = PlayContent.Library;
        var holder = new SceneObject(world, "Holder");
        // Under an inactive parent the board and the sets are never active in the hierarchy, so
        // what is read below is their authored data and not the state of a board in play.
        holder.SetActive(false);
        Assert.Equal(Order, world.Content.Instantiate("Board/HintBoard", holder).GetComponent<HintBoard>()!.m_HintJunbanNo);
        foreach (var (group, prefix) in new[] { ("hints", "Hint/Hint"), ("answers", "Answer/Answer") })
            foreach (var set in StoryStarts.Sets(group))
            {
                var root = world.Content.Instantiate(prefix + set.No, holder);
                var frame = root.GetComponent<PageSetBase>()!;
                Assert.True(set.Class == frame.GetType().Name, $"{prefix}{set.No} is a {frame.GetType().Name}, the design says {set.Class}");
                Assert.Equal(set.Screens, frame.m_ScreenNo);
                // Pages are named from 1 and there must be one for each screen the set lists:
                // three screens need Page1, Page2 and Page3.
                for (int k = 1; k <= set.Screens.Length; k++)
                    Assert.True(root.Find("Page" + k)?.GetComponent<HintPage>() != null, $"{prefix}{set.No} has no Page{k}");
                // The answer flag is declared on hint sets, so answer sets skip this check.
                if (frame is HintBase hint) Assert.Equal(set.Answer, hint.m_OnAnswer);
            }
    }

    // ------------------------------------------------------------------ a player in a hurry

    /// <summary>A saved game at the start of a stage, with more flags raised when given, continued to a screen.</summary>
    static PlayRig AtStage(int stage, int screen, params int[] alsoRaised)
    {
        // The extra flags are merged into a copy of the stage's start, without duplicates and in
        // rising order, and seeded as a save. The game is then reached through Continue, and a
        // move is made only if that did not already land on the wanted screen.
        var start = StoryStarts.Of(stage);
        start = start with { Events = start.Events.Concat(alsoRaised).Distinct().Order().ToArray() };
        var r = new PlayRig(StoryStarts.Seed(start));
        r.TapContinue();
        ApplicationController.onDebugMode = true;
        if (r.Shown != screen) r.MoveTo(screen);
        return r;
    }

    [Fact]
    public void PagePressesDuringATurnCountOnceAndClosingMidTurnLeavesTheRoomAsItWas()
    {
        // The snapshot has to come before the hint opens, since the board moves the camera and
        // hides parts of the play screen.
        var r = AtStage(5, 130);                           // hint 10: three pages
        var before = HintPlay.Capture(r);
        var hint = HintPlay.OpenHint(r);
        Assert.Equal(3, hint.m_PageCount);

        // Two presses with no frame stepped between them must turn one page. m_PageNo counts from
        // 0, so 1 is the second page, and a counted second press would have given 2.
        r.Host.Tap(hint.m_RightButtonObj!.Path);
        r.Host.Tap(hint.m_RightButtonObj!.Path);          // still punching: ignored
        r.Host.StepSeconds(0.3f);
        Assert.Equal(1, hint.m_PageNo);
        HintPlay.ShowsScreen(r, hint.m_ScreenNo[1], "after two quick presses");

        // Again no time passes between the two taps, so the close arrives before the turn has run.
        // Half a second later the board must be gone and the camera back at the room's pose, not
        // left at the third page's.
        r.Host.Tap(hint.m_RightButtonObj!.Path);          // the turn to page 3 is under way...
        r.Host.Tap(hint.m_CloseImageObj!.Parent!.Path);    // ...when the board is closed
        r.Host.StepSeconds(0.5f);
        Assert.Null(HintPlay.Board(r.World, "HintBoard"));
        HintPlay.SameAs(before, HintPlay.Capture(r), "closed in the middle of a page turn");
        Assert.Empty(HintPlay.UnexpectedErrors(r));
    }

    [Fact]
    public void ABoardOpenedDuringACameraMoveFinishesTheMoveAndComesBackToTheScreen()
    {
        var r = AtStage(1, 100);
        // Two frames are enough to start the camera move to 400 but not to finish it, which the
        // move lock confirms before the board is asked for.
        r.World.SendToTag("PanelWall", "OnScreenButton", 400);
        r.Host.Step(2);
        Assert.True(ApplicationController.onMoveLock, "the camera is on its way");
        r.World.SendToTag("UIController", "DispHintBoard");   // as a video's reward would
        r.Host.StepSeconds(0.5f);
        var hint = HintPlay.HintSet(r.World)!;
        HintPlay.ShowsScreen(r, hint.m_ScreenNo[0], "the first page");
        HintPlay.Tap(r, hint.m_CloseImageObj!.Parent!, 0.5f);
        // The room is at 400, where the interrupted move was heading, and not at 100, where it
        // began. The lock must be down too, or the player could not move again.
        HintPlay.ShowsScreen(r, 400, "after closing");
        Assert.False(ApplicationController.onMoveLock);
        Assert.True(r.World.Find(PlayRig.MovePath + "/LeftButton")!.ActiveInHierarchy, "the move buttons are back");
        Assert.Empty(HintPlay.UnexpectedErrors(r));
    }

    [Fact]
    public void WhereNoSetFitsAPageSaysSoOnTheCurrentScreen()
    {
        var r = AtStage(1, 400);
        var before = HintPlay.Capture(r);
        r.World.SendToTag("UIController", "DispHintBoard");
        // The order is replaced after the board exists but before any frame is stepped, so its
        // choice is made from the new list. Flag 99 is down, so 99 is chosen, and no set of that
        // number can be loaded.
        HintPlay.Board(r.World, "HintBoard")!.GetComponent<HintBoard>()!.m_HintJunbanNo = new[] { 99 };
        r.Host.StepSeconds(0.5f);
        var hint = HintPlay.HintSet(r.World)!;
        Assert.Equal("HintNone", hint.Object.Name);
        // The message set has a single page, whose screen is the one the player is on, so the
        // camera stays where it was. With nowhere to turn and nothing to answer, the three buttons
        // are off.
        Assert.Equal(new[] { 400 }, hint.m_ScreenNo);
        HintPlay.ShowsScreen(r, 400, "the message page");
        var text = hint.m_PageObj[0]!.Find("TextPanel/Text")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal("hintboard.none", text.Key);
        Assert.False(hint.m_AnswerButtonObj!.ActiveSelf || hint.m_RightButtonObj!.ActiveSelf || hint.m_LeftButtonObj!.ActiveSelf);
        // The failed load is expected to be logged here, so this test looks for that line instead
        // of requiring an empty error list.
        Assert.Contains(r.Errors, e => e.Contains("Hint/Hint99"));
        HintPlay.Tap(r, hint.m_CloseImageObj!.Parent!, 0.5f);
        HintPlay.SameAs(before, HintPlay.Capture(r), "the message page closed");
    }

    [Fact]
    public void APageThatOpensADrawerMovesEveryDrawerOfThatTagAndClosingPutsThemAllBack()
    {
        var r = AtStage(1, 400);
        // A second drawer bearing the shelf drawer's tag.
        var first = r.World.FindWithTag("Hikidashi3")!;
        // The twin starts closed at depth 5.3 and opens to 5.1, the depth looked for below.
        var twin = new SceneObject(r.World, "twin_drawer") { Tag = "Hikidashi3" };
        twin.SetParent(first.Parent, false);
        twin.LocalPosition = new Vector3(0, 1, 5.3f);
        var drawer = twin.AddComponent<HikidashiController>();
        drawer.Type = HikidashiController.m_OpenDirection.z;
        drawer.m_MovePos = 5.1f;
        r.Host.Step();
        var before = HintPlay.Capture(r);

        var hint = HintPlay.OpenHint(r);
        // The opened set is altered in place: it is told that it changes drawers of this tag, and
        // its second page is told to open one. Both must be set before the press that shows that
        // page.
        hint.m_OnChangeHikidashiState3 = true;
        hint.Object.Find("Page2")!.GetComponent<HintPage>()!.m_OnHikidashi3Open = true;
        HintPlay.Tap(r, hint.m_RightButtonObj!);
        // The page opens the first drawer of the tag; another page could open the other one.
        Assert.Single(new[] { first, twin }, d => MathF.Abs(d.LocalPosition.Z - 5.1f) < 1e-3f);
        // Opening all drawers of the tag by hand stands for several pages having opened different
        // ones. Closing must then restore both, not just the one this page moved.
        foreach (var d in r.World.FindAllWithTag("Hikidashi3")) d.SendMessage("OpenStateHikidashi");
        HintPlay.Tap(r, hint.m_CloseImageObj!.Parent!, 0.5f);
        HintPlay.SameAs(before, HintPlay.Capture(r), "both drawers");
        Assert.Equal(5.3f, twin.LocalPosition.Z, 3);
    }

    [Fact]
    public void APageSetToRaiseAFlagRaisesItWhenShownAndSavesIt()
    {
        var r = AtStage(5, 130);                           // hint 10: three pages
        var hint = HintPlay.OpenHint(r);
        // The set is made to raise flag 90 on page 2, counted from 1, so a single press to the
        // right reaches it. The flag must still be down before that press for the test to prove
        // anything.
        hint.m_OnEvent = true;
        hint.m_EventNo = 90;
        hint.m_SaveEventPageNo = 2;
        Assert.False(PlayRig.Ev(90));
        HintPlay.Tap(r, hint.m_RightButtonObj!);
        Assert.True(PlayRig.Ev(90));
        // The preferences are reopened so that the value comes from what was saved, not from
        // memory. The flags are stored as one string in which the character at index 90 belongs to
        // flag 90.
        Assert.Equal('1', r.Prefs.Reopen().GetString(Const.PrefsKey.EventInfo)[90]);
    }

    [Fact]
    public void AnAnswerBoardWithoutAnAnswerSetClosesAtOnceAndGivesThePlayScreenBack()
    {
        var r = AtStage(1, 100);
        var before = HintPlay.Capture(r);
        // The answer board takes its number from hintNo, so this must be set before the message is
        // sent.
        ApplicationController.hintNo = 2;                  // a hint without an answer
        r.World.SendToTag("UIController", "DispAnswerBoard");
        r.Host.StepSeconds(0.5f);
        // The board has already gone after half a second without a tap on its close button; the
        // log line names the set it could not load.
        Assert.Null(HintPlay.Board(r.World, "AnswerBoard"));
        Assert.Contains(r.Errors, e => e.Contains("Answer/Answer2"));
        HintPlay.SameAs(before, HintPlay.Capture(r), "the missing answer");
    }

    [Fact]
    public void TheWeightsHintLeavesTheBookAtThePageTheBookBoardExpects()
    {
        var r = AtStage(20, 770, 60, 51, 52, 53);
        var book = r.Controller.Object.Find("ItemCameraGrp/itemObj/nezumi_book")!.GetComponent<Animator>()!;
        // The book's animation state is noted before the hint opens, because the hint changes it
        // and closing must bring it back.
        var state = book.GetCurrentStateName();
        var hint = HintPlay.OpenHint(r);
        Assert.Equal("Hint55", hint.Object.Name);
        // Three presses lead from the first page to the fourth, the last.
        for (int page = 0; page < 3; page++) HintPlay.Tap(r, hint.m_RightButtonObj!);
        Assert.Equal("openP1Status", book.GetCurrentStateName());
        Assert.True(book.Object.ActiveInHierarchy, "the book shows on the last page");
        HintPlay.Tap(r, hint.m_CloseImageObj!.Parent!, 0.5f);
        Assert.Equal(state, book.GetCurrentStateName());
        Assert.False(book.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// Hints whose third page announces a picture ("The book's cover:", "Page two of the book:",
    /// "Watch the flashes:") and whose fourth talks about it: both show it. The book is hidden on
    /// the pages before; the flashes play at the studs already, and the hint starts them afresh.
    /// </summary>
    public static TheoryData<string, int, int, int[], bool[]> PicturePageHints => new()
    {
        { "Hint55", 20, 770, new[] { 60, 51, 52, 53 }, new[] { false, false, true, true } },   // the book's weights
        { "Hint62", 22, 710, new[] { 59, 61 }, new[] { false, false, true, true } },           // the book's cover
        { "Hint76", 27, 757, new[] { 75 }, new[] { true, true, true, true } },                 // the aurora's flashes
    };

    [Theory]
    [MemberData(nameof(PicturePageHints))]
    public void AHintShowsItsPictureOnThePageThatAnnouncesItAndTheNext(string set, int stage, int screen, int[] raised, bool[] expected)
    {
        var r = AtStage(stage, screen, raised);
        var book = r.Controller.Object.Find("ItemCameraGrp/itemObj/nezumi_book")!;
        // What counts as shown depends on the set: for Hint76 it is whether the aurora effect
        // exists, for the others whether the book is active in the hierarchy.
        bool Shown() => set == "Hint76" ? r.Controller.m_EffHintAuroraTransform != null : book.ActiveInHierarchy;
        var hint = HintPlay.OpenHint(r);
        Assert.Equal(set, hint.Object.Name);
        // The first entry is the opening page, taken before any press; the loop adds the three
        // after it, to match the four expected values.
        var shown = new List<bool> { Shown() };
        int FlashesSeen() => r.Controller.m_EffHintAuroraTransform?.GetComponent<HintAuroraController>()?.m_AuroraStage ?? 0;
        for (int page = 1; page < 4; page++)
        {
            // The wait lets the running flashes reach stage 2 or more before the third page opens.
            // Without it, a stage of 1 or less afterwards would not show that they had started
            // again.
            if (page == 2) r.Host.StepSeconds(9f);                       // a few flashes into the studs' own
            int before = FlashesSeen();
            HintPlay.Tap(r, hint.m_RightButtonObj!);
            shown.Add(Shown());
            if (set == "Hint76" && page == 2)
                Assert.True(before >= 2 && FlashesSeen() <= 1, $"the flashes start afresh ({before} seen before, {FlashesSeen()} after)");
        }
        Assert.Equal(expected, shown);
        // The loop ended on the fourth page, so one press back is the third, which must show the
        // picture again. The next is the second, where the book is hidden but the flashes still
        // play.
        HintPlay.Tap(r, hint.m_LeftButtonObj!);
        Assert.True(Shown(), "back on the page that announces it");
        HintPlay.Tap(r, hint.m_LeftButtonObj!);
        Assert.Equal(expected[1], Shown());
        HintPlay.Tap(r, hint.m_CloseImageObj!.Parent!, 0.5f);
        Assert.Equal(set == "Hint76", Shown());                                                  // the studs' own flashes go on
        Assert.Empty(r.Errors);
    }

    // ------------------------------------------------------------------ answer pages

    static AnswerBase OpenAnswer(PlayRig r, int no)
    {
        // The number must be in place before the message, as the board picks its set from it. If
        // no set is open after half a second, the helper throws, so callers never get null.
        ApplicationController.hintNo = no;
        r.World.SendToTag("UIController", "DispAnswerBoard");
        r.Host.StepSeconds(0.5f);
        return HintPlay.AnswerSet(r.World) ?? throw new InvalidOperationException($"answer {no} did not open");
    }

    [Fact]
    public void TheCurtainAnswerShowsThisGamesPrintOnEveryPage()
    {
        var r = AtStage(6, 320);
        // The print is counted from 0 while the page's objects are named from 1, so 2 must show
        // Obj3 and hide the other two.
        ApplicationController.curtainHint = 2;
        var answer = OpenAnswer(r, 14);
        for (int page = 0; page < answer.m_PageCount; page++)
        {
            var shown = Enumerable.Range(1, 3).Where(k => answer.m_PageObj[page]!.Find("Obj" + k)!.ActiveSelf).ToArray();
            Assert.Equal(new[] { 3 }, shown);
            if (page < answer.m_PageCount - 1) HintPlay.Tap(r, answer.m_RightButtonObj!);
        }
    }

    [Fact]
    public void TheKeyboardAnswerLightsOneKeyAPageAndTurningBackMovesTheLight()
    {
        var r = AtStage(17, 340);
        var before = HintPlay.Capture(r);
        var answer = OpenAnswer(r, 39);
        // One entry for each page: the first lights nothing, the next six spell the word, and the
        // last two are the asta and ok keys.
        string[] lit = { "", "F", "O", "R", "E", "S", "T", "asta", "ok" };
        for (int page = 0; ; page++)
        {
            var on = Answer39.KeyNames.Where((_, i) => ((Answer39)answer).m_keyLightObj[i]!.ActiveSelf).ToArray();
            Assert.Equal(lit[page].Length == 0 ? Array.Empty<string>() : new[] { "chessboard_key_" + lit[page] }, on);
            // Stops on the last page before pressing right again, so the press back below starts
            // from the ok page.
            if (page == lit.Length - 1) break;
            HintPlay.Tap(r, answer.m_RightButtonObj!);
        }
        HintPlay.Tap(r, answer.m_LeftButtonObj!);
        // One page back from ok is asta, so light 11 must be on and light 13 off; a light left
        // burning from the page just closed would fail here.
        Assert.True(((Answer39)answer).m_keyLightObj[11]!.ActiveSelf && !((Answer39)answer).m_keyLightObj[13]!.ActiveSelf);
        HintPlay.Tap(r, answer.m_CloseImageObj!.Parent!, 0.5f);
        HintPlay.SameAs(before, HintPlay.Capture(r), "answer 39 closed");
    }

    [Fact]
    public void TheHatAnswerPutsEveryHatOnItsOwnKobitosHead()
    {
        var r = AtStage(15, 671);
        var kobito = r.World.FindWithTag("KobitoController")!.GetComponent<KobitoController>()!;
        var answer = (Answer35)OpenAnswer(r, 35);
        // Hat and place share an index, so hat 2 must lie exactly at the stored place 2 and not
        // merely on some head.
        for (int k = 0; k < 4; k++)
            Assert.Equal(kobito.m_HatPosBK[k], answer.m_HatObj[k]!.LocalPosition);
    }

    [Fact]
    public void TheSeesawAnswerShowsTheBalanceAndClosingGivesThePlayerHisBlocksBack()
    {
        var r = AtStage(20, 770, 60, 51, 52, 53);          // the book read, the fourth block on the seesaw
        var before = HintPlay.Capture(r);
        // The answer moves the room's own blocks rather than copies, so their places are read from
        // the room's controller and the closing snapshot must find them back.
        var seesaw = r.World.FindWithTag("SeesawController")!.GetComponent<SeesawController>()!;
        var answer = OpenAnswer(r, 55);
        Assert.IsType<Answer55>(answer);
        // Tree on the left end, star, house and moon on the right: the solved places of the design.
        foreach (var (block, place) in new[] { (0, 0), (1, 4), (2, 5), (3, 6) })
            GameRig.Near(seesaw.m_GuidePos[place], seesaw.m_MoveBlockObj[block]!.Position);
        HintPlay.Tap(r, answer.m_CloseImageObj!.Parent!, 0.5f);
        HintPlay.SameAs(before, HintPlay.Capture(r), "the seesaw answer closed");
        Assert.Empty(HintPlay.UnexpectedErrors(r));
    }

    [Fact]
    public void ThePegAnswerPutsThePegsBackWhenTurningBackAPage()
    {
        var r = AtStage(26, 781);
        var pegs = Enumerable.Range(1, 5).Select(k => r.Controller.Object.Find($"shikake_takasa_awase_koma{k}")!).ToArray();
        // The resting places are kept before the answer opens, since its later pages move these
        // same pegs.
        var saved = pegs.Select(p => p.LocalPosition).ToArray();
        var answer = OpenAnswer(r, 74);
        // Three presses reach the fourth page, where the pegs stand at their solved depths, listed
        // from koma1 to koma5. The depths are rounded to three decimals, so float noise does not
        // matter.
        for (int page = 0; page < 3; page++) HintPlay.Tap(r, answer.m_RightButtonObj!);
        Assert.Equal(new[] { -5.25f, -5.1f, -5.2f, -5.15f, -5.05f }, pegs.Select(p => MathF.Round(p.LocalPosition.Z, 3)));
        // A single press back must return all five pegs exactly to their saved places, without
        // closing the board.
        HintPlay.Tap(r, answer.m_LeftButtonObj!);
        Assert.Equal(saved, pegs.Select(p => p.LocalPosition));
    }

    // ------------------------------------------------------------------ the aurora hint

    [Theory]
    [InlineData(756, 757)]
    [InlineData(300, 759)]
    public void TheOneTimeAuroraFlashesFiveColoursThenMovesOnToTheStuds(int screen, int next)
    {
        var r = AtStage(27, 300);
        // The screen number is set directly, with no camera move, because the show's next screen
        // depends on it: from 756 it leads to 757, from 300 to 759.
        ApplicationController.nowScreenNo = screen;
        r.World.SendToTag("RoomController", "DispEffHintAuroraOneTime");
        var fx = r.World.Pools.Effect;
        // Pooled flashes come back as the same objects: a flash is an object newly spawned since the last frame.
        var shown = new HashSet<SceneObject>();
        var flashes = new List<string>();
        // The stop condition also does the recording: at each check it notes the new flashes, then
        // tells whether the screen has changed.
        r.Host.StepUntil(() =>
        {
            var now = fx.Spawned.Where(o => fx.TemplateOf(o)!.StartsWith("EFFHintAurora")).ToList();
            foreach (var o in now.Where(o => !shown.Contains(o)))
            {
                // The template's common prefix is cut off, so EFFHintAuroraGreen is noted as
                // Green. A list keeps the order and the repeats, which the final check needs.
                flashes.Add(fx.TemplateOf(o)!["EFFHintAurora".Length..]);
                Assert.Equal(HintAuroraController.FlashPos, o.Position);
            }
            // The set is replaced, not added to, so an object that went back to the pool counts as
            // a new flash when it is spawned again, while one that stays up is counted once.
            shown = now.ToHashSet();
            return ApplicationController.nowScreenNo == next;
        }, 30f, $"the move to {next}");
        Assert.Equal(new[] { "Green", "Red", "Blue", "Green", "Blue" }, flashes);
        // The one-time show has gone back to the pool; the studs' screen runs a repeating one of its own.
        r.Host.Step();
        // The search is limited to controllers that do not repeat, so the studs' own repeating
        // show does not fail it. The frame stepped just before gives the one-time show time to
        // return to the pool.
        Assert.DoesNotContain(r.World.Pools.General.Spawned, o => o.GetComponent<HintAuroraController>() is { m_OnRepeat: false });
    }
}
