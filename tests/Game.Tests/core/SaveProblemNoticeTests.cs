using Engine;
using Game.Tests.flow;

namespace Game.Tests.core;

public class SaveProblemNoticeTests
{
    [Fact]
    public void APlayerIsToldOnceWhenProgressCannotBeSavedAndPlayGoesOn()
    {
        var prefs = new MemoryPreferences();
        var rig = new GameRig(prefs).Boot();
        bool Shown() => rig.World.Find(SaveProblemNotice.OverlayName) is { IsDestroyed: false, ActiveInHierarchy: true };
        Assert.False(Shown());

        prefs.BeforeCommit = () => throw new IOException("the disk is full");
        rig.Tap(GameRig.Start);                        // a new game: its saves fail

        Assert.True(Shown());
        Assert.Equal((false, true, false), rig.Roots());
        rig.Host.StepSeconds(SaveProblemNotice.Seconds);
        Assert.False(Shown());

        rig.Tap(GameRig.Left);                         // more failing saves: no second note
        Assert.False(Shown());
        Assert.True(prefs.HasUnsavedChanges);

        // Once the disk takes writes again, the next save takes along what was kept in memory.
        prefs.BeforeCommit = null;
        rig.World.PostToMainThread(() => ApplicationController.SaveEventInfoProc(99));
        rig.Host.Step();
        Assert.Equal(Const.SaveGame.DATA_ARI, prefs.Reopen().GetInt("SaveGameOn"));
    }
}
