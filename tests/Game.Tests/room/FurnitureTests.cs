/*
 * Checks the room's moving furniture (drawers, hinged and sliding doors, the last door, the key)
 * and a few button helpers by sending them messages or taps and reading back poses, sounds and
 * forwarded calls. Most pieces are built asleep by a small builder method, because a component
 * takes its closed pose from its object on waking and its fields must be set by then. Slides and
 * turns run on the fixture's host, so each test steps it to just before or just after the moment
 * it checks. The fixture's stubs list the calls they receive, which shows both that a message was
 * sent and that a repeated one did nothing.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.room;

/// <summary>
/// Comparisons that allow for float error. The dot product of two unit quaternions is the cosine of
/// half the angle between them, so the bound of 0.9999 in Facing lets orientations differ by about
/// 1.6 degrees.
/// </summary>
static class Pose
{
    /// <summary>
    /// Measures the distance between the two points as a whole, not axis by axis, and it must be
    /// strictly below the tolerance.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same orientation (either sign of the quaternion).</summary>
    public static void Facing(Vector3 expectedEuler, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(expectedEuler), actual)) > 0.9999f,
            $"expected {expectedEuler}, got {Euler.FromQuaternion(actual)}");
}

public class DrawerTests
{
    /// <summary>
    /// xUnit creates the test class anew for each test case, so no drawer or recorded sound is
    /// carried from one case to the next.
    /// </summary>
    readonly GameFixture _f = new();

    /// <summary>
    /// A closed drawer at x 5.6 that opens to x 6.1 and belongs to event 4, unless the test says
    /// otherwise. It is switched on last, because waking notes the closed position in m_PosBK and
    /// works out m_OpenPos from the axis and m_MovePos.
    /// </summary>
    HikidashiController Drawer(HikidashiController.m_OpenDirection axis = HikidashiController.m_OpenDirection.x, float movePos = 6.1f, bool onOpenEvent = true, int eventNo = 4)
    {
        var o = new SceneObject(_f.World, "hikidashi_sideboard") { Tag = "Hikidashi1" };
        o.SetActive(false);
        o.LocalPosition = new Vector3(5.6f, 1.2f, -2.2f);
        var d = o.AddComponent<HikidashiController>();
        d.Type = axis; d.m_MovePos = movePos; d.m_OnOpenEvent = onOpenEvent; d.m_EventNo = eventNo;
        o.SetActive(true);
        return d;
    }

    /// <summary>
    /// m_MovePos is a coordinate, not a distance: along z the drawer goes from -2.2 to 6.1 itself,
    /// and the other two axes keep their closed values.
    /// </summary>
    [Theory]
    [InlineData(HikidashiController.m_OpenDirection.x, 6.1f, 1.2f, -2.2f)]
    [InlineData(HikidashiController.m_OpenDirection.y, 5.6f, 6.1f, -2.2f)]
    [InlineData(HikidashiController.m_OpenDirection.z, 5.6f, 1.2f, 6.1f)]
    public void TheOpenPoseReplacesTheSlideAxisByTheMovePosition(HikidashiController.m_OpenDirection axis, float x, float y, float z)
    {
        var d = Drawer(axis);
        Pose.Near(new Vector3(5.6f, 1.2f, -2.2f), d.m_PosBK);
        Pose.Near(new Vector3(x, y, z), d.m_OpenPos);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]   // no open event: always closed, whatever the flag
    public void SetUpOpensOnlyForItsRaisedEvent(bool onOpenEvent, bool raised, bool open)
    {
        var d = Drawer(onOpenEvent: onOpenEvent);
        // Starts from the opposite of the expected state, so that a set-up which left the flag
        // alone would fail.
        d.m_OnOpen = !open;
        if (raised) GameFixture.Raise(4);
        d.Object.SendMessage("SetInitProc");
        Assert.Equal(open, d.m_OnOpen);
        // No frame has been stepped since the message, so set-up must place the drawer at once and
        // not slide it.
        Pose.Near(open ? d.m_OpenPos : d.m_PosBK, d.Object.LocalPosition);
    }

    [Fact]
    public void OpeningAndClosingSlideOverTheirTimesWithOneSoundEach()
    {
        var d = Drawer();
        d.m_CloseTime = 0.5f;
        _f.World.SendToTag("Hikidashi1", "OpenHikidashi");
        _f.World.SendToTag("Hikidashi1", "OpenHikidashi");   // open already: nothing
        Assert.True(d.m_OnOpen);
        // At 0.4 s the drawer is still between its poses; by 0.85 s it has arrived.
        _f.Host.StepSeconds(0.4f);
        Assert.InRange(d.Object.LocalPosition.X, 5.61f, 6.09f);
        _f.Host.StepSeconds(0.45f);
        Pose.Near(d.m_OpenPos, d.Object.LocalPosition);

        _f.World.SendToTag("Hikidashi1", "CloseHikidashi");
        _f.Host.StepSeconds(0.55f);
        Pose.Near(d.m_PosBK, d.Object.LocalPosition);
        _f.World.SendToTag("Hikidashi1", "CloseHikidashi");   // closed already: nothing
        Assert.False(d.m_OnOpen);
        // One sound for opening and one for closing, both by the same call. The repeated open and
        // the close of a closed drawer add none.
        Assert.Equal(new[] { "PlayOpenHikidashiSound", "PlayOpenHikidashiSound" }, _f.Audio.Calls);
    }

    [Fact]
    public void APageCanShowItOpenAndPutItBackWithoutChangingIt()
    {
        var d = Drawer();
        // The state messages move the drawer but leave m_OnOpen alone, and that flag tells
        // RestoreStateHikidashi which pose to go back to.
        d.Object.SendMessage("OpenStateHikidashi");
        Pose.Near(d.m_OpenPos, d.Object.LocalPosition);
        Assert.False(d.m_OnOpen);
        d.Object.SendMessage("RestoreStateHikidashi");
        Pose.Near(d.m_PosBK, d.Object.LocalPosition);

        // Now the drawer is really open, so the same pair works the other way round: shown closed,
        // then restored to open.
        d.Object.SendMessage("OpenHikidashi");
        _f.Host.StepSeconds(1f);
        d.Object.SendMessage("CloseStateHikidashi");
        Pose.Near(d.m_PosBK, d.Object.LocalPosition);
        d.Object.SendMessage("RestoreStateHikidashi");
        Pose.Near(d.m_OpenPos, d.Object.LocalPosition);
        // The one sound belongs to the real opening; showing and restoring are silent.
        Assert.Single(_f.Audio.Calls);
    }

    [Fact]
    public void AJumpStopsASlideStillRunning()
    {
        var d = Drawer();
        d.Object.SendMessage("OpenHikidashi");
        _f.Host.StepSeconds(0.3f);
        d.Object.SendMessage("CloseStateHikidashi");
        // A slide that went on after the jump would have carried the drawer to its open pose
        // within this second.
        _f.Host.StepSeconds(1f);
        Pose.Near(d.m_PosBK, d.Object.LocalPosition);
    }

    [Fact]
    public void AMessageButtonTapOpensTheTaggedDrawer()
    {
        var f = new ButtonFixture();
        var o = new SceneObject(f.World, "drawer") { Tag = "Hikidashi3" };
        o.LocalPosition = new Vector3(-1.7f, 6.4f, 5.3f);
        // This drawer is awake when its component is added, so axis and move position come too
        // late for the waking step; the test therefore writes m_OpenPos itself.
        var d = o.AddComponent<HikidashiController>();
        var b = f.Button<SendMessageButton>("OnSendMessageButton", b => { b.m_SendTag = "Hikidashi3"; b.m_SendMessage = "OpenHikidashi"; });
        d.Type = HikidashiController.m_OpenDirection.z;
        d.m_MovePos = 4.9f;
        d.m_OpenPos = new Vector3(-1.7f, 6.4f, 4.9f);
        // The tap goes through the button to whatever carries the tag Hikidashi3; the button holds
        // no reference to the drawer.
        f.Tap(b);
        f.Host.StepSeconds(1f);
        Pose.Near(new Vector3(-1.7f, 6.4f, 4.9f), o.LocalPosition);
        Assert.Equal(new[] { "PlayOpenHikidashiSound" }, f.Audio.Calls);
    }
}

public class HingedAndSlidingDoorTests
{
    readonly GameFixture _f = new();

    /// <summary>
    /// A two-leaved door whose first leaf turns from -90 to -180 and whose second turns from 90 to
    /// 0, tied to event 14. With two false the second leaf is still there but must not move. The
    /// more action runs before the door wakes, so its changes are in place by then.
    /// </summary>
    HirakiController Door(bool two, Action<HirakiController>? more = null)
    {
        var o = new SceneObject(_f.World, "window_seat") { Tag = "Hiraki2" };
        o.SetActive(false);
        var leaf1 = new SceneObject(_f.World, "leaf1"); leaf1.SetParent(o, false);
        var leaf2 = new SceneObject(_f.World, "leaf2"); leaf2.SetParent(o, false);
        leaf1.LocalEulerAngles = new Vector3(0, -90, 0);
        leaf2.LocalEulerAngles = new Vector3(0, 90, 0);
        var h = o.AddComponent<HirakiController>();
        h.m_Hiraki1Obj = leaf1; h.m_Hiraki2Obj = leaf2; h.m_OnDoubleHiraki = two;
        h.m_OpenAngle1 = new Vector3(0, -180, 0); h.m_OpenAngle2 = new Vector3(0, 0, 0);
        h.m_OnOpenEvent = true; h.m_EventNo = 14;
        more?.Invoke(h);
        o.SetActive(true);
        return h;
    }

    [Fact]
    public void ClosedAnglesAreTakenAtCreationWithinZeroTo360()
    {
        var h = Door(true);
        // The first leaf was set to -90 but is remembered as 270, the same pose within one turn.
        // Code that compares these fields with raw angles has to expect that.
        Pose.Near(new Vector3(0, 270, 0), h.m_HirakiRotationBK1);
        Pose.Near(new Vector3(0, 90, 0), h.m_HirakiRotationBK2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OpeningTurnsTheLeavesAndClosingTurnsThemBack(bool two)
    {
        var h = Door(two);
        h.Object.SendMessage("OpenHiraki");
        // 0.85 s is enough for a full swing either way. The poses are compared as orientations,
        // since -90 and 270 are one pose but different numbers.
        _f.Host.StepSeconds(0.85f);
        Pose.Facing(h.m_OpenAngle1, h.m_Hiraki1Obj!.LocalRotation);
        // A single door leaves the second leaf alone.
        Pose.Facing(two ? h.m_OpenAngle2 : new Vector3(0, 90, 0), h.m_Hiraki2Obj!.LocalRotation);

        h.Object.SendMessage("CloseHiraki");
        _f.Host.StepSeconds(0.85f);
        Pose.Facing(new Vector3(0, -90, 0), h.m_Hiraki1Obj.LocalRotation);
        Pose.Facing(new Vector3(0, 90, 0), h.m_Hiraki2Obj.LocalRotation);
        Assert.Equal(new[] { "PlayOpenHirakidoSound", "PlayOpenHirakidoSound" }, _f.Audio.Calls);
    }

    [Fact]
    public void ADoorWithItsOwnSoundUsesItBothWays()
    {
        var h = Door(false, h => { h.m_OnSound = true; h.m_SoundName = "PlayOpenBoxSound"; });
        h.Object.SendMessage("OpenHiraki");
        // A second open on an open door is ignored; otherwise the list below would hold three
        // sounds.
        h.Object.SendMessage("OpenHiraki");
        _f.Host.StepSeconds(1f);
        h.Object.SendMessage("CloseHiraki");
        // Read with no frame after the close, so the sound starts with the message and not on
        // arrival.
        Assert.Equal(new[] { "PlayOpenBoxSound", "PlayOpenBoxSound" }, _f.Audio.Calls);
    }

    [Fact]
    public void SetUpAndPageStatesPlaceTheLeavesAtOnce()
    {
        var h = Door(true);
        // Event 14 is the one Door assigns, so set-up finds it raised and opens both leaves
        // without a turn.
        GameFixture.Raise(14);
        _f.World.SendToTag("Hiraki2", "SetInitProc");
        Assert.True(h.m_OnOpen);
        Pose.Facing(h.m_OpenAngle1, h.m_Hiraki1Obj!.LocalRotation);
        h.Object.SendMessage("CloseStateHiraki");
        Pose.Facing(h.m_HirakiRotationBK2, h.m_Hiraki2Obj!.LocalRotation);
        h.Object.SendMessage("RestoreStateHiraki");
        Pose.Facing(h.m_OpenAngle2, h.m_Hiraki2Obj.LocalRotation);
        Assert.Empty(_f.Audio.Calls);
    }

    /// <summary>
    /// Two panels that slide apart along z, from 1.7 to 5.7 either side of the centre, in 3 s, and
    /// back in 1 s. The tag and text of the arrival message are filled in both cases; the flag
    /// alone decides whether it is sent.
    /// </summary>
    ShojiController Shoji(bool message)
    {
        var o = new SceneObject(_f.World, "shoji");
        o.SetActive(false);
        var p1 = new SceneObject(_f.World, "p1"); p1.SetParent(o, false); p1.LocalPosition = new Vector3(0, 0, -1.7f);
        var p2 = new SceneObject(_f.World, "p2"); p2.SetParent(o, false); p2.LocalPosition = new Vector3(0, 0, 1.7f);
        var s = o.AddComponent<ShojiController>();
        s.m_Shoji1Obj = p1; s.m_Shoji2Obj = p2; s.m_OnDoubleShoji = true;
        s.m_OpenPos1 = new Vector3(0, 0, -5.7f); s.m_OpenPos2 = new Vector3(0, 0, 5.7f);
        s.m_OpenTime = 3f; s.m_CloseTime = 1f;
        s.m_OnOpenSendMessage = message; s.m_OpenSendMessageTag = "UIController"; s.m_OpenSendMessage = "Ping";
        o.SetActive(true);
        return s;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASlidingDoorOpensSendsOnArrivalAndClosesByTheDrawersMessage(bool message)
    {
        var s = Shoji(message);
        s.Object.SendMessage("OpenShoji");
        _f.Host.StepSeconds(2.9f);
        // 0.1 s before the 3 s are over nothing may have been sent: the message marks the arrival,
        // not the start.
        Assert.Empty(_f.UI.Calls);
        _f.Host.StepSeconds(0.2f);
        Pose.Near(s.m_OpenPos1, s.m_Shoji1Obj!.LocalPosition);
        Pose.Near(s.m_OpenPos2, s.m_Shoji2Obj!.LocalPosition);
        Assert.Equal(message ? new[] { "Ping" } : Array.Empty<string>(), _f.UI.Calls);

        // The sliding door closes on the drawers' CloseHikidashi, so whoever closes drawers by
        // message can close it too.
        s.Object.SendMessage("CloseHikidashi");
        _f.Host.StepSeconds(1.05f);
        Pose.Near(new Vector3(0, 0, -1.7f), s.m_Shoji1Obj.LocalPosition);
        Pose.Near(new Vector3(0, 0, 1.7f), s.m_Shoji2Obj.LocalPosition);
        Assert.Equal(new[] { "PlayOpenShojiSound", "PlayOpenShojiSound" }, _f.Audio.Calls);
    }
}

public class LastDoorAndKeyTests
{
    readonly GameFixture _f = new();

    [Fact]
    public void TheLastDoorHidesThePlayControlsSwingsAndThenClearsTheGame()
    {
        // Stands in for the item controller, so that the call which switches the item slots off is
        // recorded.
        var items = _f.Stub<ItemControllerStub>("ItemController");
        var o = new SceneObject(_f.World, "door");
        var door = o.AddComponent<LastDoor>();
        door.m_OpenAngle = new Vector3(0, 110, 0);

        o.SendMessage("OpenTobira");
        // The journal gathers the calls of the different stubs in one list, so this checks their
        // order as well: the controls are gone before the door is heard. All of it happens at the
        // message, before any frame.
        Assert.Equal(new[]
        {
            "UIController:UnDispMenuButton", "PanelWall:UnDispMoveButton", "ItemController:SetActiveItemSlot(False)",
            "AudioMixerController:PlayOpenDoorSound",
        }, MessageStub.Journal);
        _f.Host.StepSeconds(2.9f);
        // The clearing has to wait for the swing: not yet at 2.9 s, sent by 3.1 s.
        Assert.DoesNotContain("DispGameClear", _f.UI.Calls);
        _f.Host.StepSeconds(0.2f);
        Pose.Facing(door.m_OpenAngle, o.Rotation);
        Assert.Equal("DispGameClear", _f.UI.Calls.Last());
    }

    /// <summary>
    /// A key that pushes along z from 3 to 2.5, turns about x and then asks for screen 425. Its
    /// pose is set before it wakes, because that is the pose each play starts from.
    /// </summary>
    AnimeItemKey Key()
    {
        var o = new SceneObject(_f.World, "anime_item_lastkey");
        o.LocalPosition = new Vector3(1, 2, 3);
        o.LocalEulerAngles = new Vector3(0, 0, 30);
        o.SetActive(false);
        var k = o.AddComponent<AnimeItemKey>();
        k.KeyHoko = AnimeItemKey.Hoko.z; k.m_MovePos = 2.5f;
        k.m_KeyAngle = AnimeItemKey.KeyAngle.x; k.m_ScreenNo = 425;
        o.SetActive(true);   // wakes, remembers its pose and hides
        return k;
    }

    [Fact]
    public void TheKeyHidesAtCreationThenPushesTurnsSoundsAndMovesOn()
    {
        var k = Key();
        Assert.False(k.Object.ActiveSelf);

        // The key has put itself away on waking, so it must be switched on before it can play.
        k.Object.SetActive(true);          // the room shows it, then plays it
        k.Object.SendMessage("AnimeKey");
        // Nothing moves in the first 0.45 s; the push comes after this pause.
        _f.Host.StepSeconds(0.45f);
        Pose.Near(new Vector3(1, 2, 3), k.Object.LocalPosition);
        _f.Host.StepSeconds(1.1f);          // 1.55 s: pushed in, turning
        Pose.Near(new Vector3(1, 2, 2.5f), k.Object.LocalPosition);
        Assert.Empty(_f.Audio.Calls);
        _f.Host.StepSeconds(0.2f);          // 1.75 s: turned
        // The turned pose is -90 about x alone: the 30 degrees about z from the creation pose are
        // gone.
        Pose.Facing(new Vector3(-90, 0, 0), k.Object.Rotation);
        Assert.Equal(new[] { "PlayUnlockKeySound" }, _f.Audio.Calls);
        Assert.Empty(_f.Panel.Calls);
        // At 2.3 s in all the screen change has been sent once and the key is hidden again.
        _f.Host.StepSeconds(0.55f);
        Assert.Equal(new[] { "OnScreenButton(425)" }, _f.Panel.Calls);
        Assert.False(k.Object.ActiveSelf);
    }

    [Fact]
    public void PlayingTheKeyAgainStartsFromItsCreationPose()
    {
        var k = Key();
        k.Object.SetActive(true);
        k.Object.LocalPosition = new Vector3(9, 9, 9);
        k.Object.SendMessage("AnimeKey");
        // Checked before any frame: AnimeKey itself puts the key back, so a pose left over from
        // earlier does not matter.
        Pose.Near(new Vector3(1, 2, 3), k.Object.LocalPosition);
        Pose.Facing(new Vector3(0, 0, 30), k.Object.LocalRotation);
    }
}

/// <summary>Receives the helpers' forwarded presses.</summary>
public sealed class PressReceiver : Component
{
    /// <summary>
    /// Calls in the order received, with the number where one is passed. The methods below are
    /// found by name through messages, so renaming one would break the link without a compile
    /// error.
    /// </summary>
    public readonly List<string> Calls = new();
    public void OnPuzzleButton() => Calls.Add("OnPuzzleButton");
    public void OnToriNekoButton(int no) => Calls.Add($"OnToriNekoButton({no})");
}

public class ButtonHelperTests
{
    [Fact]
    public void HelpersForwardTheirPressesAndShowAPressedFace()
    {
        var f = new ButtonFixture();
        var receiver = new SceneObject(f.World, "jigsaw").AddComponent<PressReceiver>();
        // This helper sends to the object named in m_SendObj.
        f.Tap(f.Button<TamaPuzzleButton>("OnPuzzleButton", b => { b.m_ButtonNo = 3; b.m_SendObj = receiver.Object; }));
        Assert.Equal(new[] { "OnPuzzleButton" }, receiver.Calls);   // the number is dropped

        // The second helper is given no target: its press reaches the canvas above it, and its
        // number goes along.
        var parentReceiver = f.Canvas.AddComponent<PressReceiver>();
        f.Tap(f.Button<ToriNekoButton>("OnToriNekoButton", b => b.m_ButtonNo = 2));
        Assert.Equal(new[] { "OnToriNekoButton(2)" }, parentReceiver.Calls);

        var face = new SceneObject(f.World, "face");
        var s = f.Button<ShikakeButton>("Unused", b => b.m_Obj = face);
        // The button's place on screen is known once the layout has run, so this must come before
        // its centre is read.
        f.World.UI.UpdateLayout();
        var p = s.Object.GetComponent<RectTransform>()!.ScreenCenter;
        // Press and release are sent apart, with a frame after each, because the face is shifted
        // by (2, -2) just while the button is held; a complete tap would leave nothing to see.
        f.World.Input.PointerDown(p.X, p.Y);
        f.Host.Step();
        Assert.Equal(new Vector3(2, -2, 0), face.LocalPosition);
        f.World.Input.PointerUp(p.X, p.Y);
        f.Host.Step();
        Assert.Equal(Vector3.Zero, face.LocalPosition);
    }
}
