using System.Numerics;
using Engine;

namespace Game.Tests.puzzle_units;

/// <summary>The dial kinds on the gallery: each solved by taps, refused when wrong or too early.</summary>
public class DialFamilyTests
{
    /// <summary>Page, the taps that open it, a wrong sequence, and what a part looks like after the first tap.</summary>
    public static TheoryData<string, string[], string[]> Kinds => new()
    {
        { "Dial3", Seq(("Button1", 1), ("Button2", 4), ("Button3", 6)), Seq(("Button1", 1), ("Button2", 4), ("Button3", 5)) },
    };

    static string[] Seq(params (string Control, int Times)[] runs) =>
        runs.SelectMany(r => Enumerable.Repeat(r.Control, r.Times)).Append("OKButton").ToArray();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheAnswerOpensItOnceAWrongOneAndAMissingPrerequisiteDoNot(string page, string[] solve, string[] wrong)
    {
        var g = new GalleryRig();
        g.Open(page);
        g.Press(solve);                                      // right, but the prerequisite is not raised
        Assert.False(g.Solved);
        Assert.Equal(1, g.Heard("lock sound"));

        g.TapSetUpAgain();
        g.TapPrerequisite();
        g.Press(wrong);
        Assert.False(g.Solved);
        Assert.Equal(1, g.Heard("lock sound"));              // counted since the set-up opened the page afresh

        g.TapSetUpAgain();
        g.Press(solve);
        Assert.True(g.Solved);
        Assert.Equal(0, g.Heard("lock sound"));
        Assert.Equal(1, g.Heard("UnlockLockImage"));
        Assert.False(g.World.Find($"{g.UnitPath}/GrpButtonObj")!.ActiveSelf);
        g.Gallery.Unit!.OnOKButton();                        // a second OK in the same visit: nothing more
        Assert.Equal(1, g.Heard("UnlockLockImage"));
        Assert.Empty(g.Errors);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ItsSettingIsKeptAcrossLeavingAndResetAtSetUp(string page, string[] solve, string[] wrong)
    {
        _ = wrong;
        var g = new GalleryRig();
        g.Open(page);
        g.TapPrerequisite();
        g.Press(solve[..^1]);                                // set, not yet OK
        var poses = Poses(g);
        g.LeaveAndComeBack();
        Assert.Equal(poses, Poses(g));
        g.Press("OKButton");
        Assert.True(g.Solved);

        g.TapSetUpAgain();
        g.Press("OKButton");
        Assert.False(g.Solved);
        Assert.All(Poses(g), p => Assert.True(p.Length() < 1e-3f, $"a part at {p} after the set-up"));
    }

    static List<Vector3> Poses(GalleryRig g) =>
        g.World.Find("GalleryRoom/" + g.Gallery.PageName(g.Gallery.m_PageNo))!.Children
            .Select(c => new Vector3(Wrap(c.LocalEulerAngles.X), Wrap(c.LocalEulerAngles.Y), Wrap(c.LocalEulerAngles.Z))).ToList();

    static float Wrap(float a) { a = Euler.Wrap360(a); return a > 359.99f ? 0 : MathF.Round(a, 2); }
}
