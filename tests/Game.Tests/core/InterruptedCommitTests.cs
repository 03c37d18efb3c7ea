using Engine;
using Game.Tests.items;
using Xunit.Abstractions;

namespace Game.Tests.core;

/// <summary>
/// The whole story played by taps, with the store cut at each of its commits in turn: what is on
/// disk when a commit fails (or the game is killed during it) is the state before that commit,
/// which must be a state the game's rules allow, needing no repair, from which the game continues.
/// </summary>
public class InterruptedCommitTests
{
    readonly ITestOutputHelper _out;
    public InterruptedCommitTests(ITestOutputHelper output) => _out = output;

    sealed class Quiet : ITestOutputHelper
    {
        public void WriteLine(string message) { }
        public void WriteLine(string format, params object[] args) { }
    }

    [Fact]
    public void EveryCommitOfTheStoryLeavesAStateThatNeedsNoRepairAndCanBeContinued()
    {
        // The durable state as each commit begins: what a kill or a failed write in it leaves.
        var cuts = new List<MemoryPreferences>();
        int commits = 0, actions = 0;
        PlayRig.StoreWatch = prefs => prefs.BeforeCommit = () => { commits++; cuts.Add(prefs.Reopen()); };
        try { new ItemStagesPlaythroughTests(new Quiet()).TheStoryPlaysFromANewGameToTheOpenDoorAndEveryStageSurvivesARestart(); }
        finally { PlayRig.StoreWatch = null; }

        var distinct = cuts.GroupBy(c => c.Fingerprint()).Select(g => g.First()).ToList();
        _out.WriteLine($"{commits} commits in the story, {distinct.Count} distinct states left by cutting one");
        Assert.True(distinct.Count > 50, "the story should save often");

        foreach (var (cut, n) in distinct.Select((c, i) => (c, i)))
        {
            ApplicationController.ResetClassState();
            Preferences.Use(cut.Reopen());
            var world = new World();
            new ApplicationController { setVersionNo = 100 }.DataLoadProc();
            var errors = world.Log.Errors.Select(e => e.Text).ToList();
            Assert.True(errors.Count == 0, $"state {n} of {distinct.Count}: " + string.Join("\n", errors));
            if (ApplicationController.eventInfo.Any(e => e)) actions++;
        }
        Assert.True(actions > 0);

        // A few of them continued in the real game: the title offers Continue and play resumes.
        for (int i = distinct.Count / 8; i < distinct.Count; i += distinct.Count / 8)
        {
            var rig = new PlayRig(distinct[i].Reopen());
            if (ApplicationController.saveGameOn == Const.SaveGame.DATA_ARI) rig.TapContinue();
            else rig.TapStart();
            rig.Host.StepSeconds(1f);
            Assert.True(rig.Shown == PanelWall.FirstScreen, $"state {i}: screen {rig.Shown}");
            Assert.True(rig.Errors.Count == 0, $"state {i}: " + string.Join("\n", rig.Errors));
        }
    }

    [Fact]
    public void TakingAnItemIsOneCommit()
    {
        var f = new BarFixture();
        var matches = f.Button<GetItemButton>("OnGetItemButton", b => { b.m_ItemNo = Const.Item.MATCH; b.m_OnEvent = true; b.m_EventNo = 5; });
        int before = f.Prefs.CommitCount;
        f.Tap(matches);
        Assert.Equal(before + 1, f.Prefs.CommitCount);
        var saved = f.Prefs.Reopen();
        Assert.Equal('1', saved.GetString("ItemInfo")[Const.Item.MATCH]);
        Assert.Equal(Const.Item.MATCH, saved.GetInt("Item1"));
        Assert.Equal('1', saved.GetString("EventInfo")[5]);
    }
}
