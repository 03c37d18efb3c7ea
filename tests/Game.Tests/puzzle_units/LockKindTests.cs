using System.Numerics;
using Engine;

namespace Game.Tests.puzzle_units;

/// <summary>
/// Every kind on its gallery page, by taps: the answer opens it and raises its event once, a wrong
/// sequence and a missing prerequisite do not; kinds whose setting lives in the run's arrays keep
/// it (and their parts' poses) across leaving and coming back and lose it at the room's set-up,
/// the others start afresh at every visit.
/// </summary>
public class LockKindTests
{
    static string[] Seq(params (string Control, int Times)[] runs) =>
        runs.SelectMany(r => Enumerable.Repeat(r.Control, r.Times)).Append("OKButton").ToArray();

    static string[] Taps(params string[] controls) => controls.Append("OKButton").ToArray();

    static string[] Numbered(params int[] buttons) => Taps(buttons.Select(b => $"Button{b}").ToArray());

    /// <summary>Page, the taps that open it, a wrong sequence, whether the setting outlives the visit.</summary>
    public static readonly (string Page, string[] Solve, string[] Wrong, bool Kept)[] Table =
    {
        ("Dial3", Seq(("Button1", 1), ("Button2", 4), ("Button3", 6)), Seq(("Button1", 1), ("Button2", 4), ("Button3", 5)), true),
        ("Dial4", Seq(("Button1", 1), ("Button2", 4), ("Button3", 2), ("Button4", 1)), Seq(("Button1", 1), ("Button2", 4), ("Button3", 2)), true),
        ("Dial5", Seq(("Button1", 7), ("Button2", 1), ("Button3", 2), ("Button5", 4)), Seq(("Button1", 7), ("Button2", 1), ("Button3", 2), ("Button4", 1), ("Button5", 4)), true),
        ("Tokei2", Seq(("Button1", 3), ("Button2", 9)), Seq(("Button1", 9), ("Button2", 3)), true),
        // the safe dial: the runs, not the end position, make the record
        ("KinkoDial", Seq(("RightButton", 3), ("LeftButton", 4), ("RightButton", 7)), Seq(("RightButton", 3), ("LeftButton", 4), ("RightButton", 6)), false),
        ("CrankHandle", Seq(("RightButton", 2), ("LeftButton", 1), ("RightButton", 1), ("LeftButton", 1)), Seq(("RightButton", 2), ("LeftButton", 2), ("RightButton", 1)), false),
        ("ButtonOshi2UI", Numbered(1, 2, 1, 1, 2, 2), Numbered(1, 2, 1, 1, 2), false),
        ("ButtonOshi3", Numbered(1, 2, 3, 1, 3), Numbered(1, 2, 3, 3, 1), false),
        ("ButtonOshi4", Numbered(4, 3, 2, 1, 1, 4), Numbered(4, 3, 2, 1, 4, 1), false),
        ("ButtonOshi5", Numbered(1, 1, 2, 3, 4, 4, 5), Numbered(1, 2, 3, 4, 4, 5, 5), false),
        // the last six count: a press before them does not spoil it
        ("ButtonOshi6", Numbered(1, 6, 5, 4, 3, 2, 1), Numbered(6, 5, 4, 3, 2, 1, 1), false),
        ("ButtonOshi9", Numbered(1, 5, 9, 3, 5, 7), Numbered(1, 5, 9, 3, 5, 8), false),
        ("ButtonOshiLR", Taps("LeftButton", "LeftButton", "RightButton", "LeftButton", "RightButton", "RightButton", "LeftButton"),
            Taps("LeftButton", "RightButton", "RightButton", "LeftButton", "RightButton", "RightButton", "LeftButton"), false),
        ("ButtonOshiLRUD", Taps("UpButton", "UpButton", "DownButton", "DownButton", "LeftButton", "RightButton", "LeftButton"),
            Taps("UpButton", "DownButton", "UpButton", "DownButton", "LeftButton", "RightButton", "LeftButton"), false),
        // a button pressed twice counts once
        ("JunbanOshi5", Numbered(3, 3, 1, 4, 5, 2), Numbered(3, 1, 5, 4, 2), false),
        ("JunbanOshi9", Numbered(5, 1, 9, 2, 8, 3, 7, 4, 6), Numbered(5, 1, 9, 2, 8, 3, 7, 6, 4), false),
        ("JunbanOshi10", Numbered(1, 3, 5, 7, 9, 10, 8, 6, 4, 2), Numbered(1, 3, 5, 7, 9, 10, 8, 6, 2, 4), false),
        // four presses bring a lever back to its start state; two leave it in the other middle, which differs
        ("Toggle5", Seq(("Button1", 1), ("Button2", 3), ("Button3", 2), ("Button4", 4), ("Button5", 1)), Seq(("Button1", 1), ("Button2", 3), ("Button3", 2), ("Button4", 2), ("Button5", 1)), true),
        ("Switch5", Seq(("Button1", 1), ("Button2", 3), ("Button4", 2), ("Button5", 1)), Seq(("Button1", 1), ("Button2", 3), ("Button3", 2), ("Button4", 2), ("Button5", 1)), true),
        ("Switch6", Seq(("Button1", 3), ("Button2", 1), ("Button3", 1), ("Button4", 3), ("Button5", 2)), Seq(("Button1", 3), ("Button2", 1), ("Button3", 1), ("Button4", 3), ("Button6", 2)), true),
        ("SwitchOshi18", Numbered(1, 3, 5, 7, 9, 11, 13, 15, 17), Numbered(1, 3, 5, 7, 9, 11, 13, 15, 17, 18), false),
    };

    public static TheoryData<string> Pages => new(Table.Select(t => t.Page));

    static (string Page, string[] Solve, string[] Wrong, bool Kept) Row(string page) => Table.Single(t => t.Page == page);

    /// <summary>The gallery's header and arrows stay on a window of each shape, and the arrow turns the page.</summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(768, 1024)]
    [InlineData(540, 1170)]
    public void TheGalleryControlsStayOnScreenAtEveryShape(int width, int height)
    {
        var g = new GalleryRig(width, height);
        g.World.UI.UpdateLayout();
        foreach (var path in new[] { "Header/Title", "Header/Answer", "Footer/PrevButton", "Footer/NextButton", "Footer/PrerequisiteButton", "Footer/ResetButton" })
        {
            var r = g.World.Find("LockGallery/" + path)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height,
                $"{path} at {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0} is off a {width}x{height} window");
        }
        int page = g.Gallery.m_PageNo;
        g.Host.Tap("LockGallery/Footer/NextButton");
        g.Host.Step();
        Assert.Equal(page + 1, g.Gallery.m_PageNo);
    }

    [Fact]
    public void EveryGalleryPageHasARow() =>
        Assert.Equal(new GalleryRig().Gallery.m_Pages.Select(p => p[(p.LastIndexOf('/') + 1)..]).Where(Table.Select(t => t.Page).Contains),
            Table.Select(t => t.Page));

    [Theory]
    [MemberData(nameof(Pages))]
    public void TheAnswerOpensItOnceAWrongOneAndAMissingPrerequisiteDoNot(string page)
    {
        var (_, solve, wrong, _) = Row(page);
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
    [MemberData(nameof(Pages))]
    public void ItsSettingIsKeptAcrossLeavingOrStartsAfreshAndIsResetAtSetUp(string page)
    {
        var (_, solve, _, kept) = Row(page);
        var g = new GalleryRig();
        g.Open(page);
        g.TapPrerequisite();
        g.Press(solve[..^1]);                                // set, not yet OK
        var poses = Poses(g);
        g.LeaveAndComeBack();
        if (kept) Assert.Equal(poses, Poses(g));
        g.Press("OKButton");
        Assert.Equal(kept, g.Solved);
        if (!kept) return;

        g.TapSetUpAgain();
        g.Press("OKButton");
        Assert.False(g.Solved);
        Assert.Equal(StartPoses(page), Poses(g));
    }

    static List<string> Poses(GalleryRig g) => Describe(g.World.Find("GalleryRoom/" + g.Gallery.PageName(g.Gallery.m_PageNo))!);

    static List<string> StartPoses(string page)
    {
        var fresh = new GalleryRig();
        fresh.Open(page);
        return Poses(fresh);
    }

    static List<string> Describe(SceneObject stand) => stand.Descendants().Select(c =>
    {
        var e = c.LocalEulerAngles;
        return $"{c.Name} {R(c.LocalPosition.X)} {R(c.LocalPosition.Y)} {R(c.LocalPosition.Z)} {R(Euler.Wrap360(e.X))} {R(Euler.Wrap360(e.Y))} {R(Euler.Wrap360(e.Z))}";
    }).ToList();

    static string R(float f) { var r = MathF.Round(f, 2); return (r is 0 or 360 ? 0 : r).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture); }
}
