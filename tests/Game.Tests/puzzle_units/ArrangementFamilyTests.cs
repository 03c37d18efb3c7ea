/*
 * Plays the arrangement puzzles on their gallery pages and checks the order kept in
 * ApplicationController's static arrays, where the parts stand in the room, and what the rig has
 * heard. Kinds feeds the two theories, which hand their rows to FamilyChecks; the other tests open
 * one page and look at a single behaviour. Press lets the movement finish before the test goes on,
 * while Host.Tap does not, so Host.Tap is used where a tap or a page change must fall in the
 * middle of a move.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.puzzle_units;

/// <summary>The arrangement and height kinds on the gallery: reordering, abacus, heights, and the picture board.</summary>
public class ArrangementFamilyTests
{
    /// <summary>Page, the taps that open it, and a sequence one tap short of it.</summary>
    public static TheoryData<string, string[], string[]> Kinds()
    {
        // Both reordering rows end in ascending order. The first goes 2,0,3,1 to 0,2,3,1 to
        // 0,1,3,2 to 0,1,2,3, and the second 4,2,0,1,3 to 0,2,4,1,3 to 0,1,4,2,3 to 0,1,2,4,3 to
        // 0,1,2,3,4. A swap takes two taps, one to lift and one to choose the other place.
        var d = new TheoryData<string, string[], string[]>();
        void Add(string page, params string[] taps)
        {
            var solve = taps.Append("OKButton").ToArray();
            // Cutting two entries removes the last real tap and the OKButton, and the OKButton is
            // then put back. For Narabikae4 that is five of the six taps and OK, which leaves the
            // last swap undone.
            d.Add(page, solve, solve[..^2].Append("OKButton").ToArray());
        }
        static string[] Times(params (string Control, int Times)[] runs) => runs.SelectMany(r => Enumerable.Repeat(r.Control, r.Times)).ToArray();
        // start 2, 0, 3, 1: swap places 1 and 2, 2 and 4, 3 and 4
        Add("Narabikae4", "Button1", "Button2", "Button2", "Button4", "Button3", "Button4");
        // start 4, 2, 0, 1, 3
        Add("Narabikae5", "Button1", "Button3", "Button2", "Button4", "Button3", "Button4", "Button4", "Button5");
        // The count is how often that control is pressed, and a control missing from a row is left
        // where it starts; here the second rod is not touched.
        Add("Soroban5x3", Times(("Button1", 3), ("Button3", 5)));
        Add("Takasa4", Times(("Button1", 2), ("Button2", 4), ("Button4", 1)));
        Add("TakasaObj4", Times(("Button1", 1), ("Button2", 3), ("Button3", 4), ("Button4", 2)));
        Add("TakasaObj5", Times(("Button1", 4), ("Button2", 2), ("Button4", 3), ("Button5", 1)));
        return d;
    }


    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheAnswerOpensItOnceAWrongOneAndAMissingPrerequisiteDoNot(string page, string[] solve, string[] wrong) =>
        FamilyChecks.OpensOnceAfterItsPrerequisite(page, solve, wrong);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WhatItShowsIsKeptAcrossLeavingAndStartsAgainAtSetUp(string page, string[] solve, string[] wrong)
    {
        // The row supplies three values, so the parameter has to exist although this check does
        // not need it.
        _ = wrong;
        FamilyChecks.KeptAcrossLeavingAndResetAtSetUp(page, solve, Parts);
    }

    /// <summary>Where every part of the stand is and whether it shows, and the gauges of the unit.</summary>
    static List<string> Parts(GalleryRig g)
    {
        var stand = g.World.Find("GalleryRoom/" + g.Gallery.PageName(g.Gallery.m_PageNo))!;
        var unit = g.World.Find(g.UnitPath)!;
        // The snapshot is text with positions rounded to three decimals, so tiny float differences
        // do not count as a change and a failed comparison names the part.
        return stand.Descendants(includeSelf: false).Select(o => $"{o.Name} {Round(o.LocalPosition)} {o.ActiveSelf}")
            .Concat(unit.Descendants(includeSelf: false).Where(o => o.Name.StartsWith("Memori")).Select(o => $"{o.Name} {o.ActiveSelf}"))
            .ToList();
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    static string Round(Vector3 v) => $"{v.X:0.000} {v.Y:0.000} {v.Z:0.000}";

    [Fact]
    public void ASwapLiftsPassesAndLowersAndTapsMeanwhileAreDropped()
    {
        var g = FamilyChecks.Open("Narabikae4");
        // The index here is the object, not the place: obj1 is object 0, which starts in place 2.
        // rest[i] is therefore where object i stood at the start.
        var places = Enumerable.Range(1, 4).Select(k => g.World.Find($"GalleryRoom/Narabikae4/obj{k}")!).ToArray();
        var rest = places.Select(o => o.LocalPosition).ToArray();
        g.Press("Button2");                                  // object 0 (place 2) up
        Assert.Equal(rest[0].Y + 0.05f, places[0].LocalPosition.Y, 3);
        g.Host.Tap($"{g.UnitPath}/GrpButtonObj/Button3");    // swap it with object 3 …
        g.Host.Tap($"{g.UnitPath}/GrpButtonObj/Button1");    // … and a tap while they move: dropped
        g.Host.StepSeconds(1f);
        // The start order is 2, 0, 3, 1, so swapping places 2 and 3 gives 2, 3, 0, 1. Two tap
        // sounds for three taps show that the one made during the move was ignored.
        Assert.Equal(new[] { 2, 3, 0, 1 }, ApplicationController.shikakeNarabikae4Pass);
        Assert.Equal(2, g.Heard("tap sound"));
        Near(rest[3], places[0].LocalPosition);              // each at rest in the other's place
        Near(rest[0], places[3].LocalPosition);

        // Place 4 holds object 1, which the swap did not touch, so its starting position is still
        // the right one to compare with.
        g.Press("Button4", "Button4");                       // the lifted one tapped again goes down
        Near(rest[1], places[1].LocalPosition);
        g.Press("Button4");
        g.LeaveAndComeBack();                                // leaving with it lifted drops it back
        Near(rest[1], places[1].LocalPosition);
        // If the lift were still remembered, this press would put the object down instead of
        // raising it.
        g.Press("Button4");                                  // and nothing is lifted on the next visit
        Assert.Equal(rest[1].Y + 0.05f, places[1].LocalPosition.Y, 3);
    }

    [Fact]
    public void HiddenAndShownAgainWithAnObjectLiftedItDropsBackAndIsForgotten()
    {
        var g = FamilyChecks.Open("Narabikae4");
        var obj = g.World.Find("GalleryRoom/Narabikae4/obj1")!;   // object 0 stands in place 2
        var rest = obj.LocalPosition;
        g.Press("Button2");
        var unit = g.World.Find(g.UnitPath)!;
        unit.SetActive(false);                               // as the UI controller does while a zoom board is open
        unit.SetActive(true);
        Near(rest, obj.LocalPosition);
        // A remembered lift would make this press lower the object, and a lift that was not undone
        // would leave it at twice 0.05.
        g.Press("Button2");                                  // lifted once, not twice
        Assert.Equal(rest.Y + 0.05f, obj.LocalPosition.Y, 3);
    }

    [Fact]
    public void LeavingMidSwapKeepsTheOrderAndThePlacesInAgreement()
    {
        var g = FamilyChecks.Open("Narabikae4");
        var objs = Enumerable.Range(1, 4).Select(k => g.World.Find($"GalleryRoom/Narabikae4/obj{k}")!).ToArray();
        // Records the x of each place through the object standing there, before any press changes
        // the order.
        var placeX = ApplicationController.shikakeNarabikae4Pass.Select(o => objs[o].LocalPosition.X).ToArray();
        var restY = objs[0].LocalPosition.Y;
        g.Press("Button1");
        g.Host.Tap($"{g.UnitPath}/GrpButtonObj/Button2");    // swap, and leave while they pass each other
        g.Host.StepSeconds(0.3f);
        g.Host.Tap("LockGallery/Footer/NextButton");
        g.Host.StepSeconds(1f);
        var order = ApplicationController.shikakeNarabikae4Pass;
        // Either order is accepted; what matters is that the saved order and the standing objects
        // agree, at rest height.
        for (int place = 0; place < 4; place++)
        {
            var o = objs[order[place]].LocalPosition;
            Assert.True(MathF.Abs(o.X - placeX[place]) < 1e-4f && MathF.Abs(o.Y - restY) < 1e-4f,
                $"place {place} holds object {order[place]}, which stands at {o}");
        }
    }

    [Fact]
    public void SixPressesOnARodMoveEachBeadAndThenDropAllFive()
    {
        var g = FamilyChecks.Open("Soroban5x3");
        var beads = Enumerable.Range(1, 5).Select(j => g.World.Find($"GalleryRoom/Soroban5x3/rod2/bead{j}")!).ToArray();
        var rest = beads.Select(b => b.LocalPosition.Y).ToArray();
        // Counts the beads that are away from their starting height, whichever ones they are.
        // Presses one to five must give 1 to 5, and the sixth wraps round to 0.
        int Moved() => beads.Where((b, j) => MathF.Abs(b.LocalPosition.Y - rest[j]) > 1e-3f).Count();
        for (int c = 1; c <= 5; c++)
        {
            g.Press("Button2");
            Assert.Equal(c, Moved());
        }
        g.Press("Button2");
        Assert.Equal(0, Moved());
        // The array counts rods from zero, so index 1 is rod 2.
        Assert.Equal(0, ApplicationController.shikakeSoroban5x3Pass[1]);
    }

    [Fact]
    public void ThePegsSendTheirMessageAndMoveOnAfterTheirOwnDelay()
    {
        var g = FamilyChecks.Open("TakasaObj5");
        g.TapPrerequisite();
        // These are the row's own presses, 4, 2, 3 and 1, sent without waiting. The height of peg
        // 1 below shows that its four taps all counted while the pegs were moving.
        foreach (var c in Enumerable.Repeat("Button1", 4).Concat(Enumerable.Repeat("Button2", 2)).Concat(Enumerable.Repeat("Button4", 3)).Append("Button5"))
            g.Host.Tap($"{g.UnitPath}/GrpButtonObj/{c}");    // not held back by the moves
        g.Host.StepSeconds(0.5f);
        Assert.Equal(0.18f, g.World.Find("GalleryRoom/TakasaObj5/peg1")!.LocalPosition.Y, 3);
        g.Host.Tap($"{g.UnitPath}/GrpButtonObj/OKButton");
        g.Host.Step();
        Assert.Equal(1, g.Heard("sent its message"));
        // The move to the next screen must still be pending 1.2 seconds after the message and done
        // by 1.7, which brackets the unit's own delay.
        g.Host.StepSeconds(1.2f);
        Assert.Equal(0, g.Heard("moves on to screen 100"));
        g.Host.StepSeconds(0.5f);
        Assert.Equal(1, g.Heard("moves on to screen 100"));
    }

    static string Cell(int row, char col) => $"Button{row}{col}";

    [Fact]
    public void ThePictureBoardTakesItsPieceSwapsAndOpensItselfAtTheGoal()
    {
        var g = FamilyChecks.Open("PicturePuzzle3x4");
        // The test keeps this one reference and reads it after later presses, so it relies on the
        // unit changing the array in place.
        var board = ApplicationController.shikakePicturePuzzle3x4Pass;
        g.Press(Cell(2, 'd'));                               // the empty cell, nothing lifted: nothing
        Assert.Equal(0, g.Heard("tap sound"));
        // Piece 7 goes from cell 0 to cell 7, so cell 0 becomes the empty one that the held piece
        // 6 fills next.
        g.Press(Cell(1, 'a'));                               // lift piece 7 …
        g.Press(Cell(2, 'd'));                               // … and move it to the empty cell: no goal check
        Assert.Equal(new[] { 0, 7 }, new[] { board[0], board[7] });

        g.Host.Tap($"LockGallery/Pages/{g.Gallery.m_Page!.Name}/HoldPiece");
        g.Host.Step();
        g.Press(Cell(1, 'a'));                               // the held piece goes into the empty cell
        Assert.Equal(6, board[0]);
        Assert.Equal(1, g.Heard("uses up item 13"));
        Assert.True(ApplicationController.eventInfo[93]);
        Assert.Equal(UnitShikakePicturePuzzle3x4.m_PartsPos[0], g.World.Find("GalleryRoom/PicturePuzzle3x4/board/piece6")!.LocalPosition);

        // every cell i to piece i + 1, by swaps of a lifted piece with the piece in its goal cell
        for (int i = 0; i < 11 && !g.Solved; i++)
        {
            int at = Array.IndexOf(board, i + 1);
            if (at == i) continue;
            g.Press(Name(at), Name(i));
        }
        Assert.True(g.Solved);
        Assert.Equal(1, g.Heard("UnlockLockImage"));
        Assert.Equal(0, g.Heard("lock sound"));
        // A copy is needed, because board is the live array and would be compared with itself.
        var solved = board.ToArray();
        Assert.False(g.World.Find($"{g.UnitPath}/GrpButtonObj")!.ActiveSelf);
        var unit = (UnitShikakePicturePuzzle3x4)g.Gallery.Unit!;
        // The button group is hidden by now, so the handlers are called directly to show that the
        // unit itself refuses the presses.
        unit.OnButton1a();                                   // once open it takes no presses
        unit.OnButton1b();
        Assert.Equal(solved, board);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void LeavingTheBoardMidSwapLeavesEveryPieceAtRestInItsCell()
    {
        var g = FamilyChecks.Open("PicturePuzzle3x4");
        var board = ApplicationController.shikakePicturePuzzle3x4Pass;
        g.Press(Cell(1, 'a'));                               // lift piece 7
        g.Host.Tap($"{g.UnitPath}/GrpButtonObj/{Cell(1, 'b')}");   // swap with piece 5 and leave at once
        g.Host.Tap("LockGallery/Footer/NextButton");
        g.Host.StepSeconds(1f);
        for (int c = 0; c < UnitShikakePicturePuzzle3x4.Cells; c++)
        {
            if (board[c] == 0) continue;
            var piece = g.World.Find($"GalleryRoom/PicturePuzzle3x4/board/piece{board[c]}")!;
            Assert.True(Vector3.Distance(UnitShikakePicturePuzzle3x4.m_PartsPos[c], piece.LocalPosition) < 1e-4f, $"piece {board[c]} at {piece.LocalPosition}, not in cell {c}");
        }
        // The swap counts even though it was cut short: cells 0 and 1 held 7 and 5 and now hold 5
        // and 7.
        Assert.Equal(new[] { 5, 7 }, new[] { board[0], board[1] });
    }

    /// <summary>
    /// Turns a cell index into its button, four cells to a row, so 0 is Button1a, 7 is Button2d and
    /// 11 is Button3d.
    /// </summary>
    static string Name(int cell) => Cell(cell / 4 + 1, (char)('a' + cell % 4));
}
