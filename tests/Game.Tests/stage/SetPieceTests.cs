/*
 * Drives the room's puzzles through a PlayRig: a test continues a saved game whose raised event
 * numbers choose the story state, taps areas of the shown screen and steps game time by hand.
 * Results are read from the controllers' fields, the event flags, the shown screen number and
 * counts of sounds heard. Step lengths are tied to the animations, so changing one shifts the
 * later samples in the same test. The event flags, the curtain shapes and the mouse's sleep flag
 * are statics of ApplicationController, so a test seeds its state through Continue before reading
 * them.
 */
using System.Numerics;
using Engine;
using Game.Tests.items;
using static Game.Const.Item;
using static Game.Tests.stage.SeededGame;

namespace Game.Tests.stage;

/// <summary>
/// The chess keyboard, the curtain shapes, the present box, the mouse, the fan, the clock and the
/// rocking chair, played by taps on their real screens from the state a player first meets them
/// in, with wrong input, restarts and sequences cut short by closing the game.
/// </summary>
public class SetPieceTests
{
    // ================================================================== chess keyboard

    const string Keys = "ShikakeChessBoard/GrpButtonObj/Key";

    /// <summary>
    /// The two event ranges differ only in their upper argument, so plateSeen decides just whether
    /// the last story step before the keyboard has happened.
    /// </summary>
    static PlayRig AtKeyboard(bool plateSeen = true)
    {
        var events = plateSeen ? Range(36, 38) : Range(36, 37);
        var r = Continue(events);
        r.MoveTo(340);
        return r;
    }

    static ShikakeChessBoard Board(PlayRig r) => r.CurrentScreen!.Find("ShikakeChessBoard")!.GetComponent<ShikakeChessBoard>()!;

    /// <summary>
    /// A key ignores taps while another is lit, so each tap is followed by 0.15 s, enough for the
    /// light to go out. Without that wait, letters would be dropped.
    /// </summary>
    static void Type(PlayRig r, params string[] keys)
    {
        foreach (var k in keys)
        {
            r.Tap(Keys + k, 0f);
            r.Host.StepSeconds(0.15f);
        }
    }

    /// <summary>
    /// Each row holds a label for failure messages, whether the plate was seen, and the keys. The
    /// second row types the full accepted word, so only the missing event can refuse it; the third
    /// has the right length but a wrong last key.
    /// </summary>
    public static IEnumerable<object[]> RefusedWords() => new[]
    {
        new object[] { "FOREST without the asterisk", true, new[] { "F", "O", "R", "E", "S", "T" } },
        new object[] { "the word before the plate was seen", false, new[] { "F", "O", "R", "E", "S", "T", "Asta" } },
        new object[] { "a space in place of the asterisk", true, new[] { "F", "O", "R", "E", "S", "T", "Space" } },
        new object[] { "nothing typed", true, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(RefusedWords))]
    public void AWrongWordIsClearedWithTheLockSound(string what, bool plateSeen, string[] keys)
    {
        var r = AtKeyboard(plateSeen);
        var board = Board(r);
        Type(r, keys);
        // Counting the filled slots before OK proves that every tap registered, so the refusal is
        // due to the word and not to a lost key. This works for up to seven keys, as an eighth
        // restarts the input.
        Assert.Equal(keys.Length, board.m_InputAngoTBL.Count(v => v != ShikakeChessBoard.Empty));
        Type(r, "OK");
        Assert.True(Heard(r, "m_LockKeySound") == 1, what);
        Assert.All(board.m_InputAngoTBL, v => Assert.Equal(ShikakeChessBoard.Empty, v));
        // A marker rests at scale 0.6 and grows to 1 when its slot is filled, so 0.6 throughout
        // means that the display was cleared together with the stored letters.
        Assert.All(board.m_CheckImageObj, g => Assert.Equal(0.6f, g!.LocalScale.X, 3));
        Assert.False(PlayRig.Ev(39));
        Assert.Equal(340, r.Shown);
        NoErrors(r);
    }

    [Fact]
    public void EachKeyLightsForAMomentAndTheEighthStartsTheInputAgain()
    {
        var r = AtKeyboard();
        var board = Board(r);
        var light = board.m_keyLightObj[4];                // F
        Assert.True(board.m_ChessBoardKeyObj!.ActiveSelf);
        r.Tap(Keys + "F", 0f);
        Assert.True(light!.ActiveSelf);
        r.Tap(Keys + "O", 0f);                           // during the light: ignored
        // "z" is what an unfilled slot holds; it is still in the second slot because the O was
        // dropped, not queued.
        Assert.Equal(new[] { "f", "z" }, board.m_InputAngoTBL.Take(2));
        r.Host.StepSeconds(0.15f);
        Assert.False(light.ActiveSelf);
        // F is already in, so the next six keys fill all seven slots. M is the eighth: it clears
        // them and becomes the first letter of a new word.
        Type(r, "O", "R", "E", "S", "T", "Asta", "M");
        Assert.Equal(new[] { "m", "z", "z", "z", "z", "z", "z" }, board.m_InputAngoTBL);
        Assert.Equal(new[] { 1f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f }, board.m_CheckImageObj.Select(g => MathF.Round(g!.LocalScale.X, 2)));
        Assert.Equal(board.m_GuideColorOn, board.m_CheckImage[0]!.Color);
        // F plus the seven keys typed afterwards make eight; the O tapped during the light made no
        // sound.
        Assert.Equal(8, Heard(r, "m_PanelButtonSound"));
        r.Tap(Keys + "T", 0f);
        r.Tap("B", 0f);                                  // left while a key is lit
        r.Host.StepSeconds(1f);
        Assert.All(board.m_keyLightObj, l => Assert.False(l!.ActiveSelf));
        Assert.False(r.Controller.m_ChessboardKeyObj!.ActiveSelf);
    }

    [Fact]
    public void TheWordStartsTheFanAndACutShortFanStillLeadsToThePiece()
    {
        var r = AtKeyboard();
        var fan = r.Controller.m_FanControllerObj!.GetComponent<FanController>()!;
        Assert.False(fan.m_OnKaiten);
        Type(r, "F", "O", "R", "E", "S", "T", "Asta", "OK");
        Assert.True(PlayRig.Ev(39));
        // Reading the reopened store shows what a restart would find, which the in-memory flag
        // checked above cannot prove.
        Assert.True(r.Prefs.Reopen().GetString(Const.PrefsKey.EventInfo).Length > 39);
        Assert.False(Board(r).m_GrpButtonObj!.ActiveSelf);
        r.WaitShown(341, 2f);
        r.Host.StepSeconds(1f);
        Assert.True(fan.m_OnKaiten);

        // Closed while the piece falls: the fan still turns and the piece lies on the floor.
        r = Restart(r);
        // The fan and the hidden falling piece are now set up from the saved flag 39 alone, since
        // the animation that was running is gone.
        Assert.True(r.Controller.m_FanControllerObj!.GetComponent<FanController>()!.m_OnKaiten);
        Assert.False(r.Controller.m_AnimeItemPuzzule4Obj!.ActiveSelf);
        r.Walk(("FloorPiece", 490), ("Piece4", 490));
        Assert.True(PlayRig.Ev(40));
        NoErrors(r);
    }

    // ================================================================== curtain shapes

    const string Panes = "ShikakeCurtainZukei/GrpButtonObj/";

    /// <summary>
    /// Each tap moves a pane one picture on, so from blank panes the press counts equal the picture
    /// numbers. Pane names count from 1, the array from 0.
    /// </summary>
    static void SetPanes(PlayRig r, int[] presses)
    {
        for (int k = 0; k < 4; k++)
            for (int n = 0; n < presses[k]; n++) r.Tap(Panes + "Pane" + (k + 1), 0f);
    }

    /// <summary>
    /// Runs once for each of the three curtain prints. The neighbouring print's answer serves as
    /// the wrong input, with the index wrapping from 2 back to 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheShapesOfThisGamesCurtainPrintOpenTheWindowSeat(int hint)
    {
        var r = Continue([13], curtainHint: hint);
        r.Walk(("L", 400), ("L", 300), ("WindowSeat", 320));
        var shapes = ShikakeCurtainZukei.Answers[hint];
        var other = ShikakeCurtainZukei.Answers[(hint + 1) % 3];
        SetPanes(r, other);                              // another game's print: refused, kept
        r.Tap(Panes + "OKButton");
        Assert.Equal(1, Heard(r, "m_LockKeySound"));
        // Unlike the chess keyboard, a refused entry stays as it was, so the taps below have to
        // start from the wrong shapes.
        Assert.Equal(other, ApplicationController.shikakeZukei2x2SujiPass);
        // Panes only turn forwards, so the distance is taken modulo six; adding 6 first keeps it
        // from going negative. From picture 4 to picture 1 it is (1 - 4 + 6) % 6 = 3 taps: 5, 0,
        // 1.
        for (int k = 0; k < 4; k++)                      // round to the right shapes: six pictures a pane
            for (int n = 0; n < (shapes[k] - other[k] + 6) % 6; n++) r.Tap(Panes + "Pane" + (k + 1), 0f);
        var unit = r.CurrentScreen!.Find("ShikakeCurtainZukei")!.GetComponent<ShikakeCurtainZukei>()!;
        for (int k = 0; k < 4; k++) Assert.Same(unit.m_Zukei1Sprite[shapes[k]], unit.m_ZukeiImage[k]!.Sprite);
        r.Tap(Panes + "OKButton", 0f);
        r.WaitFor(321, 3f);
        Assert.True(PlayRig.Ev(14));
        r.Host.StepSeconds(1f);
        Assert.True(r.Furniture<HirakiController>("Hiraki2").m_OnOpen);
        NoErrors(r);
    }

    /// <summary>
    /// The right shapes are refused while event 13 is missing, then accepted without retyping once
    /// the print has been visited. They live in a static field and survive the walk, but a newly
    /// continued game begins with four zeros.
    /// </summary>
    [Fact]
    public void TheShapesStayWhileTheGameRunsAreRefusedBeforeThePrintWasSeenAndStartBlankAfterARestart()
    {
        int[] shapes = ShikakeCurtainZukei.Answers[1];
        var r = Continue([], curtainHint: 1);
        r.MoveTo(320);
        SetPanes(r, shapes);
        r.Tap(Panes + "OKButton");                       // the curtain print not seen yet (13)
        Assert.False(PlayRig.Ev(14));
        r.Walk(("B", 300), ("CurtainedWindow", 151), ("CurtainPrint", 153), ("B", 151), ("B", 300), ("WindowSeat", 320));
        Assert.Equal(shapes, ApplicationController.shikakeZukei2x2SujiPass);
        r.Tap(Panes + "OKButton", 0f);
        r.WaitFor(321, 3f);

        r = Continue([13], curtainHint: 1);
        r.MoveTo(320);
        Assert.Equal(new[] { 0, 0, 0, 0 }, ApplicationController.shikakeZukei2x2SujiPass);
    }

    // ================================================================== present box

    [Fact]
    public void ThePresentBoxFallsOpenAndTheViewMovesToTheCake()
    {
        var r = Continue([1]);
        var box = r.Controller.m_PresentBoxObj!.GetComponent<PresentBoxController>()!;
        var cake = r.Controller.m_CakeControllerObj!.GetComponent<CakeController>()!;
        Assert.True(box.m_PresentBoxFutaObj!.ActiveSelf && box.m_PresentBoxRibbonObj!.ActiveSelf);
        Assert.False(cake.m_Cake1danmeObj!.ActiveSelf);
        r.MoveTo(510);
        ApplicationController.SaveEventInfoProc(6);      // the knot lock's success, then its screen move
        r.World.SendToTag("PanelWall", "OnScreenButton", 511);
        r.WaitShown(511, 1f);
        r.Host.StepSeconds(0.8f);                        // the room's reaction starts at the camera's arrival
        Assert.True(cake.m_Cake1danmeObj.ActiveSelf);     // the cake stands inside the box
        // The second request arrives while the opening runs. The single opening sound counted
        // further down shows that it did not start another.
        r.World.SendToTag(RoomController.RoomTag, "OpenPresentBox");   // asked again meanwhile: one opening
        r.Host.StepSeconds(0.6f);
        Assert.False(box.m_PresentBoxRibbonObj.ActiveSelf);
        r.Host.StepSeconds(0.6f);                        // the lid rising
        // Sampled in mid-flight: the lid must have left its stored resting height by at least 0.1
        // without passing 2.45.
        Assert.InRange(box.m_PresentBoxFutaObj.LocalPosition.Y, box.m_PresentBoxFutaPosBK.Y + 0.1f, 2.45f);
        r.Host.StepSeconds(0.7f);
        Assert.False(box.m_PresentBoxFutaObj.ActiveSelf);
        Assert.Equal(1, Heard(r, "m_OpenPresentBoxSound"));
        r.Host.StepSeconds(1.2f);                        // the walls down
        Angles(new(-90, 0, 0), box.m_PresentBoxYoko2Obj!.Rotation);
        Angles(new(0, 0, 90), box.m_PresentBoxYoko3Obj!.Rotation);
        Angles(new(90, 0, 0), box.m_PresentBoxYoko4Obj!.Rotation);
        r.WaitShown(520, 1f);
        // Once the view reaches the cake, every part of the box is hidden, including the walls
        // that had just fallen.
        Assert.All(r.Controller.m_PresentBoxObj.Children, p => Assert.False(p.ActiveSelf));
        NoErrors(r);
    }

    [Fact]
    public void ABoxOpeningCutShortIsGoneAfterARestartAndASetUpWithoutItsEventClosesIt()
    {
        var r = Continue([1]);
        r.MoveTo(510);
        ApplicationController.SaveEventInfoProc(6);
        r.World.SendToTag("PanelWall", "OnScreenButton", 511);
        r.Host.StepSeconds(2.5f);                        // lid gone, walls turning
        var box = r.Controller.m_PresentBoxObj!.GetComponent<PresentBoxController>()!;
        Assert.False(box.m_PresentBoxFutaObj!.ActiveSelf);

        // Set up again without the event (as a new game does): the box closed, every part back.
        ApplicationController.eventInfo[6] = false;
        // The flag has to be cleared first, because SetRoom sets the box up from the event flags.
        r.Controller.SetRoom();
        // The wait gives an opening that was still running time to move parts or the view, so the
        // checks below also prove that it was stopped.
        r.Host.StepSeconds(1.5f);
        Assert.True(box.m_PresentBoxFutaObj.ActiveSelf && box.m_PresentBoxRibbonObj!.ActiveSelf);
        Assert.Equal(box.m_PresentBoxFutaPosBK, box.m_PresentBoxFutaObj.LocalPosition);
        Assert.Equal(box.m_PresentBoxYoko2RotateBK, box.m_PresentBoxYoko2Obj!.LocalRotation);
        Assert.Equal(box.m_PresentBoxYoko4RotateBK, box.m_PresentBoxYoko4Obj!.LocalRotation);
        Assert.NotEqual(520, r.Shown);                   // the stopped opening does not move the view

        var again = Restart(Continue([1, 6]));           // saved with the event: no box at all
        Assert.All(again.Controller.m_PresentBoxObj!.Children, p => Assert.False(p.ActiveSelf));
        // Tapping the box leads straight to 520, where an unopened box would first need the lock
        // at 510.
        again.Walk(("L", 400), ("PresentBox", 520));     // the knot lock is passed by
    }

    // ================================================================== mouse

    public static IEnumerable<object[]> MouseStates() => new[]
    {
        new object[] { "a new game: reading, with its hat", Array.Empty<int>(), "readBook", new[] { "nezumi_book", "nezumi_hat" } },
        new object[] { "the fire lit: asleep, the book dropped", new[] { 9, 79 }, "sleep", new[] { "nezumi_hana_chotin", "nezumi_hat" } },
        new object[] { "the hat taken while it sleeps", new[] { 9, 32, 79 }, "sleep", new[] { "nezumi_hana_chotin" } },
        new object[] { "fed, holding out the piece (closed during the cheese)", new[] { 9, 32, 57, 79 }, "watashiMatiPuzzle", new[] { "nezumi_puzzule" } },
        new object[] { "the piece taken: asleep again", new[] { 9, 32, 57, 58, 79 }, "sleep", new[] { "nezumi_hana_chotin" } },
    };

    /// <summary>
    /// Four rows contain flags 9 and 79, which put the mouse to sleep, yet the fed mouse is awake:
    /// 57 without 58 takes precedence, and adding 58 brings sleep back. Flag 32 only removes the
    /// hat.
    /// </summary>
    [Theory]
    [MemberData(nameof(MouseStates))]
    public void TheMouseIsSetUpFromTheSavedFlags(string what, int[] events, string state, string[] shown)
    {
        var r = Continue(events);
        var mouse = r.Controller.m_CharaNezumiObj!.GetComponent<CharaNezumi>()!;
        Assert.True(state == mouse.m_Animator!.GetCurrentStateName(), $"{what}: {mouse.m_Animator.GetCurrentStateName()}");
        // Parts missing from the row's list must be hidden, so an extra visible part fails too. No
        // row lists the cheese, which is seen only while it is being eaten.
        foreach (var part in new[] { "nezumi_book", "nezumi_cheese", "nezumi_hana_chotin", "nezumi_hat", "nezumi_puzzule" })
            Assert.True(shown.Contains(part) == mouse.Object.Find(part)!.ActiveSelf, $"{what}: {part}");
        Assert.Equal(state == "sleep", ApplicationController.onSleepNezumi);
        var face = state == "sleep" ? mouse.m_NezumiSleepTex : mouse.m_NezumiTex;
        Assert.Same(face, mouse.m_Renderer!.Material.MainTexture);
        NoErrors(r);
    }

    [Fact]
    public void TheMouseFallsAsleepByTheFireEatsTheCheeseAndHoldsOutThePiece()
    {
        var r = Continue([32], held: [MATCH, CHEESE]);
        var mouse = r.Controller.m_CharaNezumiObj!.GetComponent<CharaNezumi>()!;
        r.MoveTo(115);
        r.Select(MATCH);
        r.Tap("Firewood");
        Assert.Equal("sleep", mouse.m_Animator!.GetCurrentStateName());
        Assert.False(mouse.m_BookObj!.ActiveSelf);
        // The book leaves the mouse's paws and appears as a separate object that the player can
        // pick up.
        Assert.True(r.Controller.m_GetItemNezumiBookObj!.ActiveSelf);
        r.MoveTo(130);
        r.Tap("Mouse");                                  // wakes
        r.Host.StepSeconds(1f);
        Assert.Equal("idle", mouse.m_Animator.GetCurrentStateName());
        r.Select(CHEESE);
        // The zero wait returns control at once, so that the cheese and then the piece can be
        // sampled while the scene plays.
        r.Tap("Mouse", 0f);
        r.WaitShown(131, 1f);
        r.Host.StepSeconds(1.5f);                        // the cheese in its paws
        Assert.True(mouse.m_CheeseObj!.ActiveSelf && !mouse.m_PuzzleObj!.ActiveSelf);
        r.Host.StepSeconds(2.8f);                        // eaten: the piece in its paws
        Assert.True(mouse.m_PuzzleObj.ActiveSelf && !mouse.m_CheeseObj.ActiveSelf);
        Assert.Equal("watashiMatiPuzzle", mouse.m_Animator.GetCurrentStateName());
        r.WaitFor(130, 3f);
        r.Tap("Mouse");
        Assert.False(mouse.m_PuzzleObj.ActiveSelf);
        // Right after handing over the piece the mouse stays idle, although a game set up from the
        // saved flags with the fire lit shows it asleep.
        Assert.Equal("idle", mouse.m_Animator.GetCurrentStateName());
        Assert.True(PlayRig.Ev(58));
        NoErrors(r);
    }

    // ================================================================== fan, clock, chair

    [Fact]
    public void TheFanTurnsAFixedStepEachFrameSoItsSpeedFollowsTheFrameRate()
    {
        var r = Continue([39]);
        var fan = r.Controller.m_FanControllerObj!.GetComponent<FanController>()!;
        Assert.True(fan.m_OnKaiten);
        var before = fan.m_FanObj!.LocalRotation;
        for (int i = 0; i < 20; i++) r.Host.Step();
        float turned = Turned(before, fan.m_FanObj.LocalRotation);
        Assert.Equal(10f, turned, 1);                    // 20 frames × 0.5°, whatever the frame time

        // With event 38 but not 39 the fan must be off and unturned, so the flag alone starts it.
        var still = Continue([38]).Controller.m_FanControllerObj!.GetComponent<FanController>()!;
        Assert.False(still.m_OnKaiten);
        Assert.Equal(Quaternion.Identity, still.m_FanObj!.LocalRotation);
    }

    /// <summary>
    /// Gives the angle between two rotations in degrees, from 0 to 180, without its direction. A
    /// quaternion and its negative are the same rotation, hence the absolute value; the clamp stops
    /// rounding above 1 from making Acos return NaN. For 10° apart the dot product is cos 5°, and
    /// doubling the 5° gives 10.
    /// </summary>
    static float Turned(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// The hour hand moves 30° an hour plus 0.5° a minute, the minute hand 6° a minute: 15:30 gives
    /// 3 × 30 + 15 = 105 and 30 × 6 = 180. Hours wrap at twelve.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(8, 20, 250f, 120f)]
    [InlineData(12, 0, 0f, 0f)]
    [InlineData(15, 30, 105f, 180f)]
    [InlineData(23, 59, 359.5f, 354f)]
    public void TheClockShowsTheDevicesLocalTime(int hour, int minute, float hourHand, float minuteHand)
    {
        var r = Continue([1]);
        // The 30 seconds must not count: they would put the minute hand 3° further on, outside the
        // tolerance. The step after this lets the clock read the new time.
        r.World.HeadlessPlatform!.LocalTime = new DateTime(2026, 12, 25, hour, minute, 30);
        r.Host.Step();
        var clock = r.Room.Find("tokei")!.GetComponent<TokeiController>()!;
        Angles(new(0, 0, hourHand), clock.hourObj!.Rotation);
        Angles(new(0, 0, minuteHand), clock.minuteObj!.Rotation);
    }

    /// <summary>
    /// A full cycle lasts 5 s, so the 6 s limit reaches a forward swing from any phase. The samples
    /// fall at about 1.25 s (level), 2.45 s (just before the turn, near 4°) and 3.7 s (level again,
    /// going back). The 1° tolerance absorbs the up to 0.05 s already elapsed.
    /// </summary>
    [Fact]
    public void TheRockingChairSwingsForwardsThenBackTwoAndAHalfSecondsEachWay()
    {
        var r = Continue([1]);
        var chair = r.Room.Find("Character/nezumi_isu")!.GetComponent<NezumiIsu>()!;
        // Wait for the start of a forward swing, then follow it.
        r.Host.StepUntil(() => chair.m_OnMae && chair.m_Timer < 0.05f, 6f, "a forward swing begins");
        r.Host.StepSeconds(1.25f);
        Angles(new(0, -45, 0), chair.Object.LocalRotation, 1f);
        r.Host.StepSeconds(1.2f);
        Angles(new(4, -45, 0), chair.Object.LocalRotation, 1f);
        r.Host.StepSeconds(1.25f);
        Assert.False(chair.m_OnMae);
        Angles(new(0, -45, 0), chair.Object.LocalRotation, 1f);
    }

    /// <summary>
    /// Compares rotations rather than Euler numbers, so different angle triples for the same
    /// orientation, such as 359.5° and -0.5°, count as equal.
    /// </summary>
    static void Angles(Vector3 euler, Quaternion actual, float degrees = 0.5f)
    {
        var q = Euler.ToQuaternion(euler.X, euler.Y, euler.Z);
        Assert.True(Turned(q, actual) < degrees, $"{Euler.FromQuaternion(actual)} is not {euler}");
    }
}
