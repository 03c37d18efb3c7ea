namespace Game.Tests.puzzle_units;

/// <summary>What every kind of a family must do on the gallery, whatever its parts look like.</summary>
static class FamilyChecks
{
    public static GalleryRig Open(string page)
    {
        var g = new GalleryRig();
        g.Open(page);
        return g;
    }

    /// <summary>
    /// The answer is refused before the prerequisite and then opened by OK alone (the setting was
    /// kept), once; a second OK does nothing; after a set-up a wrong sequence is refused.
    /// </summary>
    public static void OpensOnceAfterItsPrerequisite(string page, string[] solve, string[] wrong)
    {
        var g = Open(page);
        g.Press(solve);
        Assert.False(g.Solved);
        Assert.Equal(1, g.Heard("lock sound"));
        g.TapPrerequisite();
        g.Press("OKButton");
        Assert.True(g.Solved);
        Assert.Equal(1, g.Heard("UnlockLockImage"));
        g.Gallery.Unit!.OnOKButton();                        // a second OK in the same visit: nothing more
        Assert.Equal(1, g.Heard("UnlockLockImage"));

        g.TapSetUpAgain();
        g.Press(wrong);
        Assert.False(g.Solved);
        Assert.Equal(1, g.Heard("lock sound"));
        Assert.Empty(g.Errors);
    }

    /// <summary>What the unit shows is kept across leaving the page and back to its start after a set-up.</summary>
    public static void KeptAcrossLeavingAndResetAtSetUp(string page, string[] solve, Func<GalleryRig, List<string>> shown)
    {
        var g = Open(page);
        var start = shown(g);
        g.Press(solve[..^1]);
        var set = shown(g);
        Assert.NotEqual(start, set);
        g.LeaveAndComeBack();
        Assert.Equal(set, shown(g));
        g.TapSetUpAgain();
        Assert.Equal(start, shown(g));
    }
}
