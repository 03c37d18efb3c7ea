/*
 * Checks the helpers that other tests rely on to act like a player: tapping an object by its path,
 * and stepping until a condition holds. When the action is impossible they must throw with a
 * message that names the cause, so each failure case also checks the text.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class HeadlessHostTests
{
    [Fact]
    public void TapByPathClicksTheButtonAtItsCentre()
    {
        var f = new UiFixture(1080, 1920);
        var panel = UiFixture.Rect(f.Root, "Panel", 0, 0, 720, 1280);
        var b = UiFixture.Button(panel.Object, "StartButton", -200, -300, 160, 80);
        int clicks = 0;
        b.Clicked += () => clicks++;
        f.Host.Tap("Canvas/Panel/StartButton");
        Assert.Equal(1, clicks);
        Assert.Equal(b.Object, f.Host.HitAt(-200, -300));
    }

    [Fact]
    public void TapByPathFailsClearlyWhenThePlayerCouldNotTapThere()
    {
        var f = new UiFixture();
        var b = UiFixture.Button(f.Root, "Button", 0, 0, 100, 100);
        var cover = UiFixture.Image(f.Root, "Fade", 0, 0, 720, 1280);

        var e = Assert.Throws<InvalidOperationException>(() => f.Host.Tap("Canvas/Button"));
        // The later sibling covers the button, and the message gives the path of what is in the
        // way.
        Assert.Contains("Canvas/Fade", e.Message);

        cover.RaycastTarget = false;
        b.GetComponent<Image>()!.RaycastTarget = false;
        e = Assert.Throws<InvalidOperationException>(() => f.Host.Tap("Canvas/Button"));
        Assert.Contains("nothing there takes taps", e.Message);

        // Neither image takes taps at this point, yet the message must now report the inactive
        // object.
        b.Object.SetActive(false);
        e = Assert.Throws<InvalidOperationException>(() => f.Host.Tap("Canvas/Button"));
        Assert.Contains("not active", e.Message);
        e = Assert.Throws<InvalidOperationException>(() => f.Host.Tap("Canvas/Nope"));
        Assert.Contains("No object at 'Canvas/Nope'", e.Message);
    }

    [Fact]
    public void StepUntilNamesTheConditionThatNeverHeld()
    {
        var f = new UiFixture();
        var e = Assert.Throws<TimeoutException>(() => f.Host.StepUntil(() => false, 0.5f, "the door opens"));
        Assert.Contains("the door opens", e.Message);
        // Half a second in 30 frames means steps of 1/60 s; the range allows one frame more.
        Assert.InRange(f.World.Time.FrameCount, 30, 31);
    }
}
