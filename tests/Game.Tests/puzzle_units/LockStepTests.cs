/*
 * Drives single lock units on their gallery pages a few frames at a time, to check what a solved
 * answer alone does not show: when a setting changes, which presses are dropped and what a record
 * holds between presses. Open gives each test that needs a rig the page's unit; the test calls its
 * button methods, directly or by message, and steps the rig's host before it reads poses, records
 * and sound counts. The dial settings and the move lock are static on ApplicationController, not
 * held by the unit, so some checks read them there. How long a test steps matters, since a press
 * during a dial's or the crank's turn is lost.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.puzzle_units;

/// <summary>The steps of the dial and button kinds frame by frame, on their gallery pages.</summary>
public class LockStepTests
{
    /// <summary>
    /// Raises the page's prerequisite as well, since without it even the right answer is refused.
    /// The cast throws if the page holds another kind of unit, so page name and type argument must
    /// agree.
    /// </summary>
    static (GalleryRig G, T Unit) Open<T>(string page) where T : UnitShikake
    {
        var g = new GalleryRig();
        g.Open(page);
        g.TapPrerequisite();
        return (g, (T)g.Gallery.Unit!);
    }

    /// <summary>
    /// Reads one local angle (0 is X, 1 is Y, anything else Z) within one turn and to a tenth of a
    /// degree, so -45 comes out as 315. Above 359.5 it gives 0, so a part resting at 359.98 through
    /// float error still equals a part at 0.
    /// </summary>
    static float Angle(SceneObject o, int axis)
    {
        var e = o.LocalEulerAngles;
        var a = Euler.Wrap360(axis == 0 ? e.X : axis == 1 ? e.Y : e.Z);
        return a > 359.5f ? 0 : MathF.Round(a, 1);
    }

    [Fact]
    public void DialsStartWhereTheirSettingIsAndStepTheShortWayWithPressesDuringATurnDropped()
    {
        var (g, dial) = Open<UnitShikakeDial4>("Dial4");
        Assert.Equal(new[] { 2, 4, 7, 5 }, ApplicationController.shikakeDial4Pass);
        // Setting n stands at n times -45 degrees and is read wrapped: 5 is at -225, which gives
        // 135.
        Assert.Equal(new[] { 270f, 180f, 45f, 135f }, dial.m_DialObj.Select(d => Angle(d!, 1)));   // -90, -180, -315, -225

        dial.OnButton3();                                     // 7 → 0: a further −45°, from −315° to −360°
        // The unit's own flag and the shared move lock rise together at the press, and both must
        // be down again when the turn ends.
        Assert.True(dial.m_OnKaiten && ApplicationController.onMoveLock);
        Assert.Equal(0, ApplicationController.shikakeDial4Pass[2]);   // the setting changes at the press
        int taps = g.Heard("tap sound");
        dial.OnButton2();                                     // while the third turns: dropped, no sound
        Assert.Equal(4, ApplicationController.shikakeDial4Pass[1]);
        Assert.Equal(taps, g.Heard("tap sound"));
        // Two frames catch the dial between its poses. Going the long way, up from 45, it would
        // leave the range of 1 to 44.
        g.Host.Step(2);
        Assert.InRange(Angle(dial.m_DialObj[2]!, 1), 1f, 44f);   // on its way from 45° (−315°) down to 0°
        g.Host.StepSeconds(0.2f);
        Assert.False(dial.m_OnKaiten || ApplicationController.onMoveLock);
        Assert.Equal(0, Angle(dial.m_DialObj[2]!, 1));
    }

    /// <summary>
    /// With the last argument at 1, Between returns the angle at which the turn arrives, and that
    /// is not wrapped: from 330 to 0 the raw difference of -330 becomes +30, so the hand arrives at
    /// 360 instead of running back through the whole face.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]      // forward
    [InlineData(-315f, 0f, -45f)]   // on round past 0 the short way: to -360, the pose of 0
    [InlineData(330f, 0f, 30f)]     // the clock hand from 11 to 12
    [InlineData(0f, 180f, 180f)]    // exactly half a turn goes forward
    [InlineData(90f, 0f, -90f)]     // backwards
    public void ATurnGoesTheShorterWay(float start, float end, float delta) =>
        Assert.Equal(start + delta, UnitShikakeTurning.Between(start, end, 1f), 3);

    [Fact]
    public void AnOKDuringATurnChecksTheNewSetting()
    {
        // One, four and five presses, each given 0.2 s so that none falls into a running turn,
        // leave the third dial one step short. The sixth press and the OK then come with no frame
        // between, and the answer holds because the setting changes at the press.
        var (g, dial) = Open<UnitShikakeDial3>("Dial3");
        foreach (var (b, n) in new[] { (1, 1), (2, 4), (3, 5) })
            for (int i = 0; i < n; i++) { dial.Object.SendMessage($"OnButton{b}"); g.Host.StepSeconds(0.2f); }
        dial.OnButton3();
        dial.OnOKButton();                                    // the last dial still turning
        Assert.True(g.Solved);
    }

    /// <summary>
    /// The record keeps four runs, newest last, each as its direction and the position reached.
    /// Going on the same way rewrites the last entry; turning back shifts the others left and adds
    /// one. Positions run from 0 to 7 and wrap: four lefts from 3 pass 2, 1 and 0 and end at 7, and
    /// six rights from there end at 5.
    /// </summary>
    [Fact]
    public void TheSafeDialRecordsRunsAndTheSevenToSixRule()
    {
        var (g, safe) = Open<UnitShikakeKinkoDial>("KinkoDial");
        void Turn(bool right, int times) { for (int i = 0; i < times; i++) { if (right) safe.OnRightButton(); else safe.OnLeftButton(); g.Host.StepSeconds(0.2f); } }
        Turn(true, 3);
        Assert.Equal(new[] { "0", "0", "0", "R3" }, safe.m_AngoTBL);
        Turn(false, 1);
        Assert.Equal(new[] { "0", "0", "R3", "L2" }, safe.m_AngoTBL);
        Turn(false, 3);                                       // 2 → 7
        Turn(true, 6);
        Assert.Equal(new[] { "0", "R3", "L7", "R5" }, safe.m_AngoTBL);
        // Arriving at R6 after L7 shifts the record although the direction has not changed, which
        // drops the leading 0. The next right rewrites the last R6 alone, so R6 and R7 then stand
        // side by side.
        Turn(true, 1);                                        // R6 after L7 stands twice
        Assert.Equal(new[] { "R3", "L7", "R6", "R6" }, safe.m_AngoTBL);
        Turn(true, 1);
        Assert.Equal(new[] { "R3", "L7", "R6", "R7" }, safe.m_AngoTBL);
    }

    [Fact]
    public void TheCrankTakesOneTurnAtATimeAndForgetsOnARefusal()
    {
        var (g, crank) = Open<UnitShikakeCrankHandle>("CrankHandle");
        crank.OnRightButton();
        Assert.True(crank.m_AudioSource!.IsPlaying);          // its own sound, no tap sound
        Assert.Equal(0, g.Heard("tap sound"));
        crank.OnLeftButton();                                 // during the turn: dropped
        // The whole turn lies between the two waits: still under way at 0.3 s, back at 0 by 0.8 s.
        g.Host.StepSeconds(0.3f);
        Assert.NotEqual(0f, Angle(crank.m_HandleObj!, 2));         // half-way round
        g.Host.StepSeconds(0.5f);
        // A right turn is entered as 2 in the last place. The zeros before it show that the
        // dropped left turn left no trace.
        Assert.Equal(new[] { 0, 0, 0, 0, 2 }, crank.m_InputAngoTBL);
        Assert.Equal(0, Angle(crank.m_HandleObj!, 2));
        crank.OnOKButton();
        Assert.Equal(new int[5], crank.m_InputAngoTBL);
    }

    [Fact]
    public void ASequenceRecordFillsItsMarksAndAPressAfterAFullRecordStartsANewOne()
    {
        var (g, unit) = Open<UnitShikakeButtonOshi2UI>("ButtonOshi2UI");
        // Six presses with no frame between them all count; this kind does not wait for a push to
        // end.
        for (int i = 0; i < 6; i++) unit.OnButton1();
        Assert.All(unit.m_CheckImage, m => Assert.Equal(unit.m_GuideColorOn, m!.Color));
        unit.OnButton2();
        // The seventh press does not roll the record along but empties it and takes the first
        // place, so a single mark is left at full size.
        Assert.Equal(new[] { 2, 0, 0, 0, 0, 0 }, unit.m_InputAngoTBL);
        Assert.Equal(1, unit.m_CheckImageObj.Count(m => m!.LocalScale.X == 1f));
        unit.OnOKButton();                                    // partly filled: refused and emptied
        Assert.False(g.Solved);
        Assert.Equal(new int[6], unit.m_InputAngoTBL);
        // One sound for each of the seven presses; the refused OK adds none of this kind.
        Assert.Equal(7, g.Heard("panel sound"));
    }

    [Fact]
    public void TheRollingRecordKeepsTheLastSixAndTheNineButtonsCountFromZero()
    {
        var (g, six) = Open<UnitShikakeButtonOshi6>("ButtonOshi6");
        // Seven presses into six places: the first 1 falls out at the front and the last 1 joins
        // at the end.
        foreach (var b in new[] { 1, 2, 3, 4, 5, 6, 1 }) { six.Object.SendMessage($"OnButton{b}"); g.Host.StepSeconds(0.15f); }
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 1 }, six.m_AngoTBL);

        var (g9, nine) = Open<UnitShikakeButtonOshi9>("ButtonOshi9");
        // The method counts from 0 but the record from 1, so OnButton0 enters 1.
        nine.OnButton0();
        g9.Host.StepSeconds(0.15f);
        Assert.Equal(1, nine.m_InputAngoTBL[0]);
    }

    [Fact]
    public void AButtonOfTheOrderKindsCountsOnceAndItsSecondPressIsSilentAndStill()
    {
        var (g, order) = Open<UnitShikakeJunbanOshi5>("JunbanOshi5");
        order.OnButton3();
        // Lets the first push finish, so that the position noted next is the button at rest.
        g.Host.StepSeconds(0.15f);
        var rest = order.m_ButtonObj[2]!.LocalPosition;
        int taps = g.Heard("tap sound");
        order.OnButton3();
        Assert.Equal(rest, order.m_ButtonObj[2]!.LocalPosition);
        Assert.Equal(taps, g.Heard("tap sound"));
        Assert.Equal(new[] { 3, 0, 0, 0, 0 }, order.m_InputAngo);
        Assert.Equal(order.m_OnColor, order.m_ButtonRenderer[2]!.Material.GetColor("_Color"));
    }

    [Fact]
    public void AnOnOffButtonChangesColourAtTheBottomOfItsPush()
    {
        var (g, unit) = Open<UnitShikakeSwitchOshi18>("SwitchOshi18");
        var material = unit.m_ButtonMaterial[0]!;
        unit.OnButton1();
        // Right after the press the button still has its off colour; the change comes during the
        // push, not with the call.
        Assert.Equal(unit.m_ButtonOffColor, material.GetColor("_Color"));
        g.Host.Step(3);                                       // 0.1 s at 30 frames a second: past the push-in
        Assert.Equal(unit.m_ButtonOnColor, material.GetColor("_Color"));
        Assert.Equal("1", unit.m_AngoTBL[0]);
    }

    [Fact]
    public void LeversStepLeftMiddleRightMiddleAndSwitchesTiltBackTheShortWay()
    {
        var (g, toggle) = Open<UnitShikakeToggle5>("Toggle5");
        var xs = new List<float>();
        // The fifth press repeats the first, so the cycle is four presses long. It passes the
        // middle twice, and the two middles look alike here though they are different states.
        for (int i = 0; i < 5; i++) { toggle.OnButton1(); g.Host.StepSeconds(0.2f); xs.Add(MathF.Round(toggle.m_ButtonObj[0]!.LocalPosition.X, 3)); }
        Assert.Equal(new[] { -0.1f, 0f, 0.1f, 0f, -0.1f }, xs);

        var (g2, sw) = Open<UnitShikakeSwitch5>("Switch5");
        for (int i = 0; i < 3; i++) { sw.OnButton1(); g2.Host.StepSeconds(0.2f); }
        Assert.Equal(35f, Angle(sw.m_ButtonObj[0]!, 0));
        sw.OnButton1();
        g2.Host.Step(2);                                      // half-way back: between 35° and 0°, not round the long way
        var mid = Angle(sw.m_ButtonObj[0]!, 0);
        Assert.InRange(mid, 0.5f, 34.5f);
    }

    [Fact]
    public void LeavingDuringAPushLetsTheButtonReturnAndLeavingDuringATurnReleasesTheMoveLock()
    {
        var (g, unit) = Open<UnitShikakeButtonOshi3>("ButtonOshi3");
        var stud = unit.m_ButtonObj[0]!;
        var rest = stud.LocalPosition;
        unit.OnButton1();
        // The push shows at the press itself, before any frame, so the page is surely left while
        // the button is out of place.
        Assert.NotEqual(rest, stud.LocalPosition);
        g.Host.Tap("LockGallery/Footer/NextButton");          // leave mid-push
        g.Host.StepSeconds(0.3f);
        Assert.Equal(rest, stud.LocalPosition);

        var (g2, dial) = Open<UnitShikakeDial3>("Dial3");
        dial.OnButton1();
        // The lock is static and would outlast the unit, so a unit that goes in mid-turn has to
        // release it.
        Assert.True(ApplicationController.onMoveLock);
        g2.Host.Tap("LockGallery/Footer/NextButton");         // the unit goes mid-turn
        g2.Host.Step();
        Assert.False(ApplicationController.onMoveLock);
        // The dial stands on its full 45-degree step, although the turn was cut short.
        Assert.Equal(45f, Angle(g2.World.Find("GalleryRoom/Dial3/dial1")!, 1));
        Assert.Empty(g2.Errors);
    }
}
