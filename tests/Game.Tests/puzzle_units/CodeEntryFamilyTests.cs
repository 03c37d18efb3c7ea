/*
 * Runs the gallery's code-entry pages through taps and checks opening, refusal, state keeping and
 * wrap-around. Kinds turns each page's tap counts into a solving sequence and one that is a press
 * short, and the two theories hand these to FamilyChecks, which opens a new GalleryRig per row.
 * Shown turns the visible state into an ordered list of strings, so state can be compared before
 * and after leaving or a set-up. The remaining tests drive a rig directly, for tap timing,
 * unusable settings and wheels that pass their ends.
 */
using Engine.UI;

namespace Game.Tests.puzzle_units;

/// <summary>The code-entry kinds on the gallery: wheels of digits, letters, numerals and shapes solved by taps.</summary>
public class CodeEntryFamilyTests
{
    /// <summary>Page, the taps that open it, and a sequence one press short of it.</summary>
    public static TheoryData<string, string[], string[]> Kinds()
    {
        var d = new TheoryData<string, string[], string[]>();
        void Add(string page, params (string Control, int Times)[] runs)
        {
            var solve = Seq(runs);
            var wrong = solve.ToList();
            // The search skips the closing OKButton, so the short sequence is still submitted and
            // refused rather than left unentered. Suji3 becomes 2, 7 and 3 taps, then OK.
            wrong.RemoveAt(wrong.FindLastIndex(c => c != "OKButton"));
            d.Add(page, solve, wrong.ToArray());
        }
        Add("Suji3", ("Button1", 2), ("Button2", 7), ("Button3", 4));
        Add("Suji5", ("Button1", 4), ("Button2", 1), ("Button3", 3), ("Button4", 5), ("Button5", 2));
        Add("Suji6", ("Button1", 3), ("Button2", 1), ("Button3", 4), ("Button4", 1), ("Button5", 5), ("Button6", 9));
        // The wheels start at A: eight ups run Z, Y, X and on to S, while thirteen downs reach N.
        Add("Moji4", ("UpButton1", 8), ("DownButton2", 13), ("DownButton3", 14), ("UpButton4", 4));   // S N O W, up wraps to Z
        Add("RomanSuji4", ("Button1", 11), ("Button2", 2), ("Button4", 6));
        Add("Zukei3", ("Button1", 2), ("Button3", 1));
        Add("Zukei2x2", ("Button1", 1), ("Button2", 2), ("Button3", 3));
        Add("ZukeiKaiten4", ("Button1", 1), ("Button2", 2), ("Button3", 3), ("Button4", 4));   // four turns: back at 0
        Add("ZukeiSuji2x2", ("Button1", 2), ("Button2", 1), ("Button3", 3));
        Add("IroAwase3", ("Button1", 1), ("Button2", 3), ("Button3", 2));   // the pieces push in as well
        Add("IroAwase6", ("Button1", 4), ("Button2", 1), ("Button3", 5), ("Button5", 3), ("Button6", 2));
        return d;
    }

    /// <summary>
    /// OKButton must come last, because the keep-and-reset check cuts off the final element to set
    /// the wheels without submitting.
    /// </summary>
    static string[] Seq(params (string Control, int Times)[] runs) =>
        runs.SelectMany(r => Enumerable.Repeat(r.Control, r.Times)).Append("OKButton").ToArray();


    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheAnswerOpensItOnceAWrongOneAndAMissingPrerequisiteDoNot(string page, string[] solve, string[] wrong) =>
        FamilyChecks.OpensOnceAfterItsPrerequisite(page, solve, wrong);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WhatItShowsIsKeptAcrossLeavingAndStartsAgainAtSetUp(string page, string[] solve, string[] wrong)
    {
        // Each Kinds row carries three values, so the signature has to take this one too.
        _ = wrong;
        FamilyChecks.KeptAcrossLeavingAndResetAtSetUp(page, solve, Shown);
    }

    /// <summary>What each wheel shows: its text, picture or turn, a colour piece's colour and sign.</summary>
    static List<string> Shown(GalleryRig g)
    {
        var unit = g.World.Find(g.UnitPath)!;
        var stand = g.World.Find("GalleryRoom/" + g.Gallery.PageName(g.Gallery.m_PageNo))!;
        // Order matters to callers that index the list: the unit's entries come first, then the
        // stand's pieces. Without a Text component, an entry combines the sprite path with the Z
        // turn in whole degrees, so a rotation alone changes it.
        return unit.Descendants(includeSelf: false)
            .Where(o => o.Name.StartsWith("Text") || o.Name.StartsWith("Image") || o.Name.StartsWith("Symbol"))
            .Select(o => o.GetComponent<Text>()?.Value ?? $"{o.GetComponent<Image>()?.Sprite?.Path} {o.LocalEulerAngles.Z:0}")
            .Concat(stand.Children.Where(c => c.Name.StartsWith("piece"))
                .Select(c => c.GetComponent<Engine.Renderer>()!.Material.GetColor(Engine.Material.ColorProperty).ToString()))
            .ToList();
    }

    [Fact]
    public void AColourPieceCyclesThroughItsTableAndIgnoresTapsWhilePushedIn()
    {
        var g = FamilyChecks.Open("IroAwase3");
        var piece = g.World.Find("GalleryRoom/IroAwase3/piece1")!;
        var rest = piece.LocalPosition;
        // Index 3 is piece1's colour, after the three entries the unit itself contributes.
        var first = Shown(g)[3];
        var colours = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            g.Host.Tap($"{g.UnitPath}/GrpButtonObj/Button1");
            g.Host.Tap($"{g.UnitPath}/GrpButtonObj/Button1");   // while it is pushed in: dropped
            // Half a second lets the piece come back out, so the next round's first tap counts.
            // Eight taps thus give four colour steps and four sounds.
            g.Host.StepSeconds(0.5f);
            colours.Add(Shown(g)[3]);
        }
        Assert.Equal(4, colours.Distinct().Count());              // red, green, gold, then the first (white) again
        Assert.Equal(first, colours[3]);
        Assert.Equal(4, g.Heard("tap sound"));
        Assert.Equal(rest, piece.LocalPosition);
    }

    /// <summary>Settings the kinds cannot work with, each on a copy of a gallery page made before it wakes.</summary>
    public static TheoryData<string, string, Action<UnitShikake>> BadSettings() => new()
    {
        { "Suji5", "m_Ango", u => ((UnitShikakeSuji5)u).m_Ango = "4135" },
        { "Moji4", "m_Ango", u => ((UnitShikakeMoji4)u).m_Ango = "N3WS" },
        { "RomanSuji4", "m_Kaito", u => ((UnitShikakeRomanSuji4)u).m_Kaito = [12, 3, 13, 7] },
        { "Zukei4", "m_Ango", u => ((UnitShikakeZukei4)u).m_Ango = [3, 1, 0, 2, 1] },
        { "ZukeiSuji2x2", "m_Zukei3Sprite", u => ((UnitShikakeZukeiSuji2x2)u).m_Zukei3Sprite = new Engine.Texture?[3] },
        { "IroAwase3", "m_Kaito", u => ((UnitShikakeIroAwase3)u).m_Kaito = [1, 4, 2] },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void ASettingThatDoesNotFitIsReportedAtLoadAndTheLockRefuses(string page, string field, Action<UnitShikake> spoil)
    {
        var g = FamilyChecks.Open(page);                     // its parts stand in the gallery's room
        // With the prerequisite raised, the refusal below can only come from the spoiled setting.
        g.TapPrerequisite();
        var asleep = new Engine.SceneObject(g.World, "Asleep");
        // An inactive parent keeps the copy from waking when instantiated, so the bad value is in
        // place before the unit checks its settings.
        asleep.SetActive(false);
        var copy = g.World.Content.Instantiate("Locks/" + page, asleep);
        var unit = copy.Find("Unit")!.GetComponent<UnitShikake>()!;
        spoil(unit);
        // Leaving the inactive parent wakes the copy, and that is when the errors asserted next
        // are reported.
        copy.SetParent(null, false);
        Assert.Contains(unit.m_SettingErrors, e => e.Contains($".{field}"));
        Assert.Contains(g.Errors, e => e.Contains($".{field}"));
        // Called directly because Press would tap the gallery's own, unspoiled unit.
        unit.OnOKButton();
        Assert.False(g.Solved);
        Assert.Equal(1, g.Heard("lock sound"));
    }

    [Fact]
    public void LetterWheelsWrapBothWaysAndDigitsAfterNine()
    {
        var g = FamilyChecks.Open("Moji4");
        g.Press("UpButton1");
        // The second wheel goes A, B, A, Z, so it crosses the end from a moved position too.
        g.Press("DownButton2", "UpButton2", "UpButton2");
        Assert.Equal(new[] { "Z", "Z" }, Shown(g).Take(2));
        g.Press("DownButton2");
        Assert.Equal("A", Shown(g)[1]);

        g.Open("Suji3");
        g.Press(Enumerable.Repeat("Button1", 10).ToArray());
        Assert.Equal("0", Shown(g)[0]);
        // Only the Suji3 taps may count here, not the earlier Moji4 presses on the same rig.
        Assert.Equal(10, g.Heard("tap sound"));
    }
}
