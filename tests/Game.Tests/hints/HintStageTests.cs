using Game.Tests.items;
using Xunit.Abstractions;

namespace Game.Tests.hints;

/// <summary>
/// From the start of every stage of the story, a stuck player opens the hint board on the
/// stage's first screen and on its screens that have hints of their own: the board picks the
/// number the design gives, each page shows its screen and text, the answer (where there is one)
/// follows from the last page, and closing leaves the room, the camera and the play screen as
/// they were.
/// </summary>
public class HintStageTests(ITestOutputHelper output)
{
    public static IEnumerable<object[]> Stages => Enumerable.Range(1, StoryStarts.Count).Select(n => new object[] { n });

    static readonly HashSet<int> PriorityScreens = HintBoard.PriorityTable.Select(p => p.Screen).ToHashSet();

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheHintAndTheAnswerOfEveryStageShowTheirScreensAndPutTheRoomBack(int stage)
    {
        var start = StoryStarts.Of(stage);
        var r = new PlayRig(StoryStarts.Seed(start));
        r.TapContinue();
        // Straight to the boards: the video in front of them has tests of its own.
        ApplicationController.onDebugMode = true;
        int opened = 0;
        foreach (var screen in start.Screens)
        {
            // The stage's first screen where the player can stop, and every screen with hints of its own.
            if (opened > 0 && !PriorityScreens.Contains(screen)) continue;
            if (r.Shown != screen) r.MoveTo(screen);
            if (ApplicationController.onMoveLock) { output.WriteLine($"stage {stage}: {screen} led on to {r.Shown}, still moving"); continue; }
            opened++;
            int at = r.Shown;
            int expected = StoryStarts.ExpectedHint(at, PlayRig.Ev);
            var before = HintPlay.Capture(r);

            var hint = HintPlay.OpenHint(r);
            Assert.Equal(expected, ApplicationController.hintNo);
            Assert.Equal("Hint" + expected, hint.Object.Name);
            Assert.False(r.World.Find(PlayRig.CanvasPath + "/Panel/GameObj")!.ActiveSelf, "the play screen stays up under the hint");
            Assert.False(r.Items.m_GrpItemSlotObj!.ActiveSelf, "the item bar stays up under the hint");
            output.WriteLine($"stage {stage} at {at}: hint {expected}, {hint.m_PageCount} pages");
            WalkPages(r, hint, "hint", expected);

            if (hint.m_OnAnswer)
            {
                Assert.True(StoryStarts.HasAnswer(expected));
                HintPlay.Tap(r, hint.m_AnswerButtonObj!, 0.5f);
                Assert.Null(HintPlay.Board(r.World, "HintBoard"));
                var answer = HintPlay.AnswerSet(r.World) ?? throw new InvalidOperationException("no answer set opened");
                Assert.Equal("Answer" + expected, answer.Object.Name);
                WalkPages(r, answer, "answer", expected);
                HintPlay.Tap(r, answer.m_CloseImageObj!.Parent!, 0.5f);
                Assert.Null(HintPlay.Board(r.World, "AnswerBoard"));
            }
            else
            {
                HintPlay.Tap(r, hint.m_CloseImageObj!.Parent!, 0.5f);
                Assert.Null(HintPlay.Board(r.World, "HintBoard"));
            }
            HintPlay.SameAs(before, HintPlay.Capture(r), $"stage {stage}, hint {expected} closed at {at}");
        }
        Assert.True(opened > 0, "no screen of the stage where a hint could be opened");
        Assert.Empty(HintPlay.UnexpectedErrors(r));
    }

    /// <summary>Every page forward by its arrow, each on its screen; then back to the first and forward again to the last.</summary>
    static void WalkPages(PlayRig r, PageSetBase set, string prefix, int no)
    {
        for (int page = 0; ; page++)
        {
            Assert.Equal(page, set.m_PageNo);
            HintPlay.ShowsPage(set, prefix, no, page);
            HintPlay.ShowsScreen(r, set.m_ScreenNo[page], $"{prefix} {no} page {page + 1}");
            Assert.Equal(page > 0, set.m_LeftButtonObj!.ActiveSelf);
            if (page == set.m_PageCount - 1) break;
            HintPlay.Tap(r, set.m_RightButtonObj!);
        }
        Assert.False(set.m_RightButtonObj!.ActiveSelf);
        if (set.m_PageCount < 2) return;
        HintPlay.Tap(r, set.m_LeftButtonObj!);
        Assert.Equal(set.m_PageCount - 2, set.m_PageNo);
        HintPlay.ShowsScreen(r, set.m_ScreenNo[set.m_PageNo], $"{prefix} {no} back a page");
        HintPlay.Tap(r, set.m_RightButtonObj!);
        Assert.Equal(set.m_PageCount - 1, set.m_PageNo);
    }
}
