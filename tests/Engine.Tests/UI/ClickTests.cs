/*
 * Checks how presses and releases become clicks, and which object receives them. Pointer events
 * are queued on World.Input in screen pixels and reach the UI when the host steps a frame;
 * Host.Tap does the press, the release and the stepping in one call, at a point in canvas units.
 * Most tests start from OneButton and read the Recorder's call list to see whether, how often and
 * in what order the button acted.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ClickTests
{
    /// <summary>
    /// Wires one 200 x 100 button at the canvas centre to a recorder in three ways: two bindings
    /// and the Clicked event. One click therefore adds exactly three entries, which is why the
    /// tests below compare the count with 3 rather than 1.
    /// </summary>
    static (UiFixture f, Button button, Recorder rec) OneButton()
    {
        var f = new UiFixture();
        var target = new SceneObject("Receiver");
        var rec = target.AddComponent<Recorder>();
        var b = UiFixture.Button(f.Root, "Button", 0, 0, 200, 100);
        b.OnClick.Add(new TapBinding { Target = target, Operation = "OnTap" });
        b.OnClick.Add(new TapBinding { Target = target, Operation = "Take", Argument = 4 });
        b.Clicked += () => rec.Calls.Add("event");
        return (f, b, rec);
    }

    [Fact]
    public void ClickRunsBindingsInOrderThenTheEvent()
    {
        var (f, _, rec) = OneButton();
        f.Host.Tap(0, 0);
        Assert.Equal(new[] { "OnTap", "Take(4)", "event" }, rec.Calls);
        Assert.Empty(f.Host.Errors);
    }

    // Press and release points in canvas units; the button covers (-100..100, -50..50).
    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(-90, 40, 90, -40, true)]     // moved, but stayed on the button
    [InlineData(0, 0, 300, 0, false)]        // released outside
    [InlineData(300, 0, 0, 0, false)]        // pressed outside
    public void ClickNeedsPressAndReleaseOnTheButton(float x0, float y0, float x1, float y1, bool clicks)
    {
        var (f, _, rec) = OneButton();
        var a = f.Screen(x0, y0);
        var b = f.Screen(x1, y1);
        // The press gets a frame of its own so that the list can be checked before the release;
        // the move and the release then share the next frame.
        f.World.Input.PointerDown(a.X, a.Y);
        f.Host.Step();
        Assert.Empty(rec.Calls);                 // nothing happens on the press
        f.World.Input.PointerMove(b.X, b.Y);
        f.World.Input.PointerUp(b.X, b.Y);
        f.Host.Step();
        Assert.Equal(clicks ? 3 : 0, rec.Calls.Count);
    }

    [Fact]
    public void ReleaseOnAnotherButtonClicksNeither()
    {
        var (f, _, rec) = OneButton();
        var other = UiFixture.Button(f.Root, "Other", 0, 300, 200, 100);
        int otherClicks = 0;
        other.Clicked += () => otherClicks++;
        var a = f.Screen(0, 0); var b = f.Screen(0, 300);
        f.World.Input.PointerDown(a.X, a.Y);
        // The pointer jumps from one button to the other without a move event, and both events
        // fall in one frame. The release must still be matched with the object that was pressed,
        // or the second button would click.
        f.World.Input.PointerUp(b.X, b.Y);
        f.Host.Step();
        Assert.Empty(rec.Calls);
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void OneTouchAtATime()
    {
        var (f, _, rec) = OneButton();
        var other = UiFixture.Button(f.Root, "Other", 0, 300, 200, 100);
        int otherClicks = 0;
        other.Clicked += () => otherClicks++;
        var a = f.Screen(0, 0); var b = f.Screen(0, 300);
        f.World.Input.PointerDown(a.X, a.Y, 0);
        f.World.Input.PointerDown(b.X, b.Y, 1);     // second finger while the first is down
        // A full press and release by pointer 1 while pointer 0 is held. It must neither click the
        // other button nor leave it looking pressed.
        f.World.Input.PointerUp(b.X, b.Y, 1);
        f.Host.Step();
        Assert.Equal(0, otherClicks);
        Assert.False(other.IsPressed);
        // The first finger's press has to survive the ignored second one, so its release still
        // gives a complete click.
        f.World.Input.PointerUp(a.X, a.Y, 0);
        f.Host.Step();
        Assert.Equal(3, rec.Calls.Count);

        // Once the first finger is up, another may press.
        f.World.Input.PointerDown(b.X, b.Y, 1);
        f.World.Input.PointerUp(b.X, b.Y, 1);
        f.Host.Step();
        Assert.Equal(1, otherClicks);
    }

    [Fact]
    public void TapOnALabelClicksTheButtonBehindIt()
    {
        var (f, b, rec) = OneButton();
        var label = UiFixture.Rect(b.Object, "Label", 0, 0, 150, 40).Object.AddComponent<Text>();
        label.Value = "Start";
        // The label is the frontmost hit, not the button. It has no click handling of its own
        // here, so the click has to pass up to its parent for the three calls to appear.
        Assert.Equal(label.Object, f.Host.HitAt(0, 0));
        f.Host.Tap(0, 0);
        Assert.Equal(3, rec.Calls.Count);
    }

    [Fact]
    public void NonInteractableButtonsBlockTheTapButDoNotAct()
    {
        var (f, b, rec) = OneButton();
        var behind = UiFixture.Button(f.Root, "Behind", 0, 0, 400, 400);
        // Puts the larger button behind the first one but still under the tap point, so a tap that
        // leaked through the disabled button would raise behindClicks.
        behind.Object.SetAsFirstSibling();
        int behindClicks = 0;
        behind.Clicked += () => behindClicks++;

        b.Interactable = false;
        f.Host.Tap(0, 0);
        Assert.Empty(rec.Calls);
        Assert.Equal(0, behindClicks);
        Assert.Equal(b.DisabledColor, b.GetComponent<Image>()!.Tint);

        // The button's own flag is restored first, so that only the CanvasGroup can stop the next
        // tap. Turning the group back on must be enough to make the button work again.
        b.Interactable = true;
        var group = b.Object.AddComponent<CanvasGroup>();
        group.Interactable = false;
        f.Host.Tap(0, 0);
        Assert.Empty(rec.Calls);
        group.Interactable = true;
        f.Host.Tap(0, 0);
        Assert.Equal(3, rec.Calls.Count);
    }

    [Fact]
    public void PressedButtonShowsThePressedTintUntilReleased()
    {
        var (f, b, _) = OneButton();
        var img = b.GetComponent<Image>()!;
        var p = f.Screen(0, 0);
        f.World.Input.PointerDown(p.X, p.Y);
        f.Host.Step();
        Assert.Equal(b.PressedColor, img.Tint);
        Assert.Equal(b.PressedColor.R, img.DrawColor.R, 3);
        f.World.Input.PointerUp(p.X, p.Y);
        f.Host.Step();
        // White is the tint of an idle button; it comes back in the frame that handles the
        // release.
        Assert.Equal(Color.White, img.Tint);
    }

    [Fact]
    public void AButtonDestroyedByItsOwnClickDoesNotBreakTheNextTap()
    {
        var f = new UiFixture();
        var b = UiFixture.Button(f.Root, "Close", 0, 0, 100, 100);
        b.Clicked += () => SceneObject.Destroy(b.Object);
        var under = UiFixture.Button(f.Root, "Under", 0, 0, 300, 300);
        under.Object.SetAsFirstSibling();
        int underClicks = 0;
        under.Clicked += () => underClicks++;
        // The first tap destroys the front button from within its own handler, and the second must
        // reach the one below. A count of 2 would mean the first tap went through; 0 would mean
        // the destroyed button still caught the second.
        f.Host.Tap(0, 0);
        f.Host.Tap(0, 0);
        Assert.Equal(1, underClicks);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void PressAndHoldBindingsRunOnPressAndOnRelease()
    {
        var f = new UiFixture();
        var target = new SceneObject("Receiver");
        var rec = target.AddComponent<Recorder>();
        var img = UiFixture.Image(f.Root, "HoldButton", 0, 0, 100, 100);
        var trigger = img.Object.AddComponent<EventTrigger>();
        trigger.PointerDown.Add(new TapBinding { Target = target, Operation = "Pressed" });
        trigger.PointerUp.Add(new TapBinding { Target = target, Operation = "Released" });

        var p = f.Screen(0, 0);
        f.World.Input.PointerDown(p.X, p.Y);
        // Holding for a whole second must not repeat the press binding, nor run the release
        // binding early.
        f.Host.StepSeconds(1f);
        Assert.Equal(new[] { "Pressed" }, rec.Calls);
        f.World.Input.PointerUp(p.X, p.Y);
        f.Host.Step();
        Assert.Equal(new[] { "Pressed", "Released" }, rec.Calls);
    }

    /// <summary>
    /// Throws from inside click dispatch, to show that the exception ends up in the host's error
    /// list instead of escaping from Tap.
    /// </summary>
    sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AFaultyHandlerIsLoggedAndTheUIGoesOn()
    {
        var (f, b, rec) = OneButton();
        var bad = UiFixture.Image(f.Root, "Bad", 0, 300, 100, 100);
        bad.Object.AddComponent<Thrower>();
        f.Host.Tap(0, 300);
        Assert.Contains(f.Host.Errors, e => e.Text.Contains("boom"));
        // The button spans y -50..50 and the faulty image 250..350, so this tap involves only the
        // healthy handler and shows that dispatch still works.
        f.Host.Tap(0, 0);
        Assert.Equal(3, rec.Calls.Count);
    }
}
